/*
 * Checks how tweens end early: when their node is destroyed, through DOKill, KillAll or
 * CompleteAll, or because of what a callback or setter does in the middle of an update. Tests run
 * some frames, trigger the ending, then usually run on past the time at which the tween would have
 * finished, so that a survivor would show in a count or a value. The tween manager's Count shows
 * what is still live, and rig.Errors holds the ERROR lines of the memory log, where exceptions
 * from callbacks and setters end up instead of reaching the test.
 */
using System.Numerics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    private readonly TweenRig rig = new();
    private readonly Counter completed = new();

    [Fact]
    public void DestroyedTargetKillsItsTweenSilently()
    {
        var card = rig.AddNode("card");
        var tween = card.DOLocalMoveX(100f, 1f).OnComplete(completed.Hit);
        rig.Run(0.5f);

        card.Destroy();
        rig.Run(1f);

        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completed.Count);
        // The node's values can still be read after Destroy and stay where the last frame put
        // them: half of 100 after 0.5 s.
        Assert.Equal(50f, card.LocalPosition.X, 1e-3f);
        Assert.Equal(0, rig.Tweens.Count);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void DestroyedTargetKillsItsItemButTheSequenceGoesOn()
    {
        var doomed = rig.AddNode("doomed");
        var other = rig.AddNode("other");
        var doomedDone = new Counter();
        var seq = rig.Tweens.CreateSequence()
            .Append(doomed.DOFade(0f, 0.5f).OnComplete(doomedDone.Hit))
            .Join(other.DOFade(0f, 0.5f))
            .OnComplete(completed.Hit);
        rig.Run(0.25f);

        doomed.Destroy();
        // Brings the sequence to its full 0.5 s. The dead item neither fires its own callback nor
        // holds up the sequence's completion.
        rig.Run(0.25f);

        Assert.Equal(0, doomedDone.Count);
        Assert.Equal(0f, other.Alpha);
        Assert.Equal(1, completed.Count);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void DestroyedTargetMeansNoCompletionEvenWhenKilledWithComplete()
    {
        var node = rig.AddNode();
        var tween = node.DOFade(0f, 1f).OnComplete(completed.Hit);
        node.Destroy();
        // Destruction outranks complete: true, so no end value is written (alpha stays 1) and no
        // callback fires, even though no frame ran between Destroy and Kill.
        tween.Kill(complete: true);
        Assert.Equal(0, completed.Count);
        Assert.Equal(1f, node.Alpha);
    }

    /// <summary>
    /// SetTarget ties a tween that writes a plain local to the life of a node, so destroying the
    /// node freezes fill at the 0.25 reached after 4 frames.
    /// </summary>
    [Fact]
    public void FreeTweenBoundToANodeDiesWithIt()
    {
        float fill = 0f;
        var node = rig.AddNode();
        var tween = Tweens.To(() => fill, v => fill = v, 1f, 1f).SetTarget(node).OnComplete(completed.Hit);
        rig.Run(0.25f);
        node.Destroy();
        rig.Run(1f);
        Assert.False(tween.IsActive);
        Assert.Equal(0.25f, fill, 1e-5f);
        Assert.Equal(0, completed.Count);
    }

    [Fact]
    public void TweenMadeForADestroyedNodeIsDeadAndANodeOutsideAnyTreeIsRefused()
    {
        var gone = rig.AddNode();
        gone.Destroy();
        // Zero duration on purpose: a live tween of this kind would complete on the next Step, so
        // a count of 0 shows that this one was dead from the start.
        var tween = gone.DOFade(0f, 0f).OnComplete(completed.Hit);
        rig.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(0, completed.Count);

        var loose = new Node("loose");
        Assert.Throws<InvalidOperationException>(() => loose.DOFade(0f, 1f));
    }

    [Fact]
    public void DOKillStopsEveryTweenOfTheNodeAndNoOther()
    {
        var card = rig.AddNode("card");
        var other = rig.AddNode("other");
        card.DOLocalMoveX(100f, 1f).OnComplete(completed.Hit);
        card.DOFade(0f, 1f).OnComplete(completed.Hit);
        var inSequence = card.DORotate(90f, 1f).OnComplete(completed.Hit);
        var seq = rig.Tweens.CreateSequence().Append(other.DOScale(2f, 1f)).Join(inSequence);
        var otherTween = other.DOLocalMoveX(5f, 1f);
        rig.Run(0.5f);

        // Counts the move, the fade and the rotation inside the sequence. Killing that item leaves
        // the sequence running, and it still completes through the scale of the other node.
        Assert.Equal(3, card.DOKill());

        rig.Run(1f);
        Assert.Equal(0, completed.Count);
        Assert.Equal(50f, card.LocalPosition.X, 1e-3f);
        Assert.Equal(45f, card.LocalRotation, 1e-3f);
        Assert.True(otherTween.IsComplete);
        Assert.True(seq.IsComplete);
    }

    [Fact]
    public void DOKillWithCompleteFinishesEveryTweenOfTheNodeOnce()
    {
        var card = rig.AddNode("card");
        card.DOLocalMoveX(100f, 1f).OnComplete(completed.Hit);
        // Still in its 5 s delay when DOKill comes, yet it is counted, put to its end value and
        // completed like the running one.
        card.DOFade(0f, 1f).SetDelay(5f).OnComplete(completed.Hit);
        rig.Run(0.25f);

        Assert.Equal(2, card.DOKill(complete: true));

        Assert.Equal(100f, card.LocalPosition.X);
        Assert.Equal(0f, card.Alpha);
        Assert.Equal(2, completed.Count);
        rig.Run(1f);
        Assert.Equal(2, completed.Count);
    }

    // The fixture: when A finishes, its callback kills B (later in the list, not yet stepped this frame)
    // and starts C. B must not move again, and C must take its first step on the next frame, not this one.
    [Fact]
    public void CallbacksMayStartAndKillTweensDuringTheUpdate()
    {
        var a = rig.AddNode("a");
        var b = rig.AddNode("b");
        var c = rig.AddNode("c");
        // Declared ahead of the lambda because it captures the variables, not their values; tweenB
        // is set before the first frame, so it is not null when the callback runs. A must be made
        // before B to come earlier in the list.
        Tween? tweenB = null;
        Tween? tweenC = null;
        a.DOFade(0f, 0.25f).OnComplete(() =>
        {
            tweenB!.Kill();
            tweenC = c.DOLocalMoveX(16f, 1f);
        });
        tweenB = b.DOLocalMoveX(100f, 1f);
        rig.Run(0.25f);

        Assert.False(tweenB.IsActive);
        Assert.Equal(18.75f, b.LocalPosition.X, 1e-3f); // three frames of B, not four
        Assert.NotNull(tweenC);
        Assert.Equal(0f, c.LocalPosition.X);
        Assert.Equal(1, rig.Tweens.Count);
        rig.Step();
        Assert.Equal(1f, c.LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void TweenKillingItselfFromItsOwnUpdateStopsAtOnce()
    {
        var node = rig.AddNode();
        Tween? self = null;
        int updates = 0;
        self = node.DOLocalMoveX(100f, 1f).OnUpdate(() => { if (++updates == 2) self!.Kill(); }).OnComplete(completed.Hit);
        rig.Run(1f);
        // The kill comes on the second update, after that frame's value was written, so X stops at
        // 2/16 of 100 = 12.5.
        Assert.Equal(2, updates);
        Assert.Equal(12.5f, node.LocalPosition.X, 1e-3f);
        Assert.Equal(0, completed.Count);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndNeitherItsTweenNorOthersBreak()
    {
        var a = rig.AddNode("a");
        var b = rig.AddNode("b");
        var after = new Counter();
        a.DOFade(0f, 0.5f).OnStart(() => throw new InvalidOperationException("boom"))
            .OnComplete(() => throw new InvalidOperationException("bang")).OnComplete(after.Hit);
        b.DOFade(0f, 0.5f).OnComplete(completed.Hit);

        rig.Run(0.5f);

        Assert.Equal(0f, a.Alpha);
        Assert.Equal(0f, b.Alpha);
        Assert.Equal(1, completed.Count);
        // One line for OnStart and one for the first OnComplete. Neither exception stops the fade
        // of a, which still reaches 0.
        Assert.Equal(2, rig.Errors.Count());
        Assert.Contains(rig.Errors, e => e.Contains("boom"));
        Assert.Contains(rig.Errors, e => e.Contains("bang"));
    }

    [Fact]
    public void ThrowingSetterIsLoggedAndKillsOnlyItsOwnTween()
    {
        var node = rig.AddNode();
        int calls = 0;
        var broken = rig.Tweens.To(() => 0f, _ => { calls++; throw new InvalidOperationException("setter"); }, 1f, 1f);
        var fine = node.DOFade(0f, 0.5f);

        rig.Run(0.5f);

        Assert.False(broken.IsActive);
        // Unlike a throwing callback, a throwing setter ends its tween at the first failure, so
        // there is one call and one log line rather than one per frame.
        Assert.Equal(1, calls);
        Assert.Single(rig.Errors);
        Assert.True(fine.IsComplete);
    }

    [Fact]
    public void CountKillAllAndCompleteAllSeeEveryLiveTween()
    {
        var node = rig.AddNode();
        var other = rig.AddNode("other");
        node.DOLocalMoveX(10f, 1f).OnComplete(completed.Hit);
        other.DORotate(90f, 1f).SetLoops(-1).OnComplete(completed.Hit);
        rig.Tweens.CreateSequence().Append(other.DOFade(0f, 1f)).AppendCallback(completed.Hit);
        // The sequence counts as one; its fade and its callback are not counted on their own.
        Assert.Equal(3, rig.Tweens.Count);

        rig.Tweens.KillAll();

        Assert.Equal(0, rig.Tweens.Count);
        rig.Run(2f);
        Assert.Equal(0, completed.Count);
        // KillAll came before any frame and writes no end values, so alpha is untouched.
        Assert.Equal(1f, other.Alpha);
    }

    [Fact]
    public void CompleteAllFinishesChainsStartedByCompletionCallbacksAndEndlessLoops()
    {
        var node = rig.AddNode();
        var spinner = rig.AddNode("spinner");
        node.DOLocalMoveX(10f, 1f).OnComplete(() => node.DOLocalMoveY(20f, 1f).OnComplete(completed.Hit));
        spinner.DORotate(360f, 1f).SetLoops(-1).OnComplete(completed.Hit);

        // No frame runs in this test. Completing the X move starts the Y move from its callback,
        // and the same CompleteAll must finish that one too; the endless spin ends at the end of
        // its current loop, 360.
        rig.Tweens.CompleteAll();

        Assert.Equal(new Vector2(10f, 20f), node.LocalPosition);
        Assert.Equal(360f, spinner.LocalRotation);
        Assert.Equal(2, completed.Count);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Fact]
    public void CompleteAllGivesUpOnCallbacksThatRestartForEver()
    {
        var node = rig.AddNode();
        void Again() => node.DOFade(0f, 1f).OnComplete(Again);
        Again();

        rig.Tweens.CompleteAll();

        // Each completion starts a new fade, so CompleteAll has to stop by itself. It logs a
        // single error and leaves the latest fade live, hence a count of 1.
        Assert.Single(rig.Errors);
        Assert.Equal(1, rig.Tweens.Count);
    }
}
