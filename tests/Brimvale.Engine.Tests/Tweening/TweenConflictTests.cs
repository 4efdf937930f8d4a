/*
 * Checks which running tweens a newly started tween replaces, and when. A test starts one tween,
 * lets it run some frames, starts another and then looks at IsActive, the callback counts and the
 * node's values. Replacement takes place in the update in which the newcomer starts, not in the
 * call that makes it, so the tests step the rig before looking. Sequences and tweens without a
 * node have rules of their own, tested at the end.
 */
using System.Numerics;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

/// The rule: a node tween that starts kills the running tweens of the same node that write an overlapping property.
public sealed class TweenConflictTests
{
    private readonly TweenRig rig = new();

    [Fact]
    public void NewMoveReplacesARunningMoveWhichThenNeverCompletes()
    {
        var card = rig.AddNode("card");
        var firstDone = new Counter();
        var secondDone = new Counter();
        // The first move is longer: if it kept running it would drag the card away after the second ends.
        var first = card.DOMove(new Vector2(300, 300), 2f).OnComplete(firstDone.Hit);
        rig.Run(0.5f);
        var second = card.DOLocalMove(new Vector2(-100, 0), 0.5f).OnComplete(secondDone.Hit);

        rig.Step();
        Assert.False(first.IsActive);
        // Takes the clock to 2.5625 s, past the 2 s at which the first move would have ended, so a
        // survivor would show both in the position and in firstDone.
        rig.Run(2f);

        Assert.Equal(new Vector2(-100, 0), card.LocalPosition);
        Assert.Equal(0, firstDone.Count);
        Assert.Equal(1, secondDone.Count);
        Assert.True(second.IsComplete);
    }

    [Fact]
    public void ReplacementStartsFromWhereTheReplacedTweenLeftTheNode()
    {
        var node = rig.AddNode();
        node.DOLocalMoveX(100f, 1f);
        rig.Run(0.5f);
        node.DOLocalMoveX(0f, 0.5f);
        rig.Run(0.25f);
        // The replaced tween is earlier in the list, so it still makes its step of the frame the new one starts in
        // (to 56.25); the new one starts from there and is halfway after 0.25 s.
        Assert.Equal(28.125f, node.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// Move and path write both axes, so they clash with a move of either one, while X and Y alone
    /// can run side by side. Scale follows the same pattern.
    /// </summary>
    [Theory]
    // what runs first, what starts second, whether the first survives
    [InlineData("moveX", "moveY", true)]
    [InlineData("moveX", "move", false)]
    [InlineData("move", "moveY", false)]
    [InlineData("path", "moveX", false)]
    [InlineData("scaleX", "scale", false)]
    [InlineData("scaleX", "scaleY", true)]
    [InlineData("move", "scale", true)]
    [InlineData("fade", "rotate", true)]
    [InlineData("fade", "fade", false)]
    [InlineData("rotate", "rotate", false)]
    public void OnlyTweensWritingTheSamePropertyConflict(string first, string second, bool firstSurvives)
    {
        var node = rig.AddNode();
        var a = Start(node, first);
        // One frame lets the first tween start before the second is made; the next Step lets the
        // second start. Only 0.125 s of each 1 s tween can pass, so an inactive first tween was
        // replaced, not finished.
        rig.Step();
        Start(node, second);
        rig.Step();
        Assert.Equal(firstSurvives, a.IsActive);
    }

    [Fact]
    public void TweensOfOtherNodesNeverConflict()
    {
        var a = rig.AddNode("a");
        var b = rig.AddNode("b");
        var first = a.DOLocalMove(Vector2.One, 1f);
        rig.Step();
        b.DOLocalMove(Vector2.One, 1f);
        rig.Step();
        Assert.True(first.IsActive);
    }

    [Fact]
    public void DelayedTweenReplacesTheRunningOneOnlyWhenItsDelayEnds()
    {
        var node = rig.AddNode();
        var first = node.DOLocalMoveX(100f, 1f);
        node.DOLocalMoveX(-100f, 0.5f).SetDelay(0.5f);

        rig.Run(0.25f);
        Assert.True(first.IsActive);
        Assert.Equal(25f, node.LocalPosition.X, 1e-3f);
        // The delay ends at 0.5 s, when the first move still has half its time to go, so only the
        // replacement can have ended it.
        rig.Run(0.25f);
        Assert.False(first.IsActive);
    }

    [Fact]
    public void TweenStartingInsideASequenceReplacesARunningOneOutside()
    {
        var node = rig.AddNode();
        var loose = node.DOFade(0f, 5f);
        // The inner fade starts at 0.25 s and must stop the loose one then. Otherwise the loose
        // fade, which has 5 s to run, would keep pulling alpha below 1.
        rig.Tweens.CreateSequence().AppendInterval(0.25f).Append(node.DOFade(1f, 0.25f));

        rig.Run(0.5f);

        Assert.False(loose.IsActive);
        Assert.Equal(1f, node.Alpha);
    }

    [Fact]
    public void ItemsOfOneSequenceDoNotKillEachOther()
    {
        var node = rig.AddNode();
        var longMove = node.DOLocalMoveX(100f, 1f);
        // Played at 0 to 1 s, 0.25 to 0.5 s and 0.5 to 0.75 s. The last item writes X as well,
        // which would kill longMove if the two were not in the same sequence.
        var seq = rig.Tweens.CreateSequence().Append(longMove).Insert(0.25f, node.DOLocalMoveY(10f, 0.25f)).Insert(0.5f, node.DOLocalMove(new Vector2(0, 50), 0.25f));
        rig.Run(0.75f);
        Assert.True(longMove.IsActive);
        rig.Run(0.25f);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void FreeTweensOnTheSameValueBothRunAndTheLaterOneWins()
    {
        float value = 0f;
        var node = rig.AddNode();
        // With no node to compare, nothing marks these two as rivals. Both write the captured
        // local on each frame, and the second, later in the list, writes last, so the value turns
        // negative.
        var first = rig.Tweens.To(() => value, v => value = v, 100f, 1f);
        var second = rig.Tweens.To(() => value, v => value = v, -100f, 0.5f);
        rig.Run(0.25f);
        Assert.True(first.IsActive);
        Assert.True(second.IsActive);
        Assert.True(value < 0f, $"value {value}");
    }

    /// <summary>
    /// Builds a 1 s tween for a name used in the theory rows. An unknown name throws, so a misspelt
    /// row fails instead of passing by chance.
    /// </summary>
    private static Tween Start(Brimvale.Engine.Scene.Node node, string kind) => kind switch
    {
        "move" => node.DOLocalMove(new Vector2(5, 5), 1f),
        "moveX" => node.DOLocalMoveX(5, 1f),
        "moveY" => node.DOLocalMoveY(5, 1f),
        "path" => node.DOPath(new[] { new Vector2(5, 5), new Vector2(9, 0) }, 1f),
        "scale" => node.DOScale(2f, 1f),
        "scaleX" => node.DOScaleX(2f, 1f),
        "scaleY" => node.DOScaleY(2f, 1f),
        "fade" => node.DOFade(0f, 1f),
        "rotate" => node.DORotate(90f, 1f),
        _ => throw new ArgumentException(kind),
    };
}
