/*
 * Checks how delays, pauses and the time scale decide what a tween plays. The rig's clock advances
 * 1/16 s per frame whatever TimeScale is; only tweens on scaled time slow down or stop. A tween
 * reads its start values when its delay ends, and several tests depend on that moment, so they
 * place their changes before or after it with whole numbers of frames.
 */
using System.Numerics;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

public sealed class TweenTimeTests
{
    private readonly TweenRig rig = new();

    [Fact]
    public void WithTimeStoppedAnUnscaledTweenFinishesAndAScaledOneDoesNotMove()
    {
        var menu = rig.AddNode("menu");
        var card = rig.AddNode("card");
        var menuDone = new Counter();
        menu.DOFade(0f, 0.5f).SetUpdate(unscaled: true).OnComplete(menuDone.Hit);
        var cardTween = card.DOLocalMoveX(100f, 0.5f);
        rig.Time.TimeScale = 0f;

        rig.Run(1f);

        Assert.Equal(0f, menu.Alpha);
        Assert.Equal(1, menuDone.Count);
        Assert.Equal(0f, card.LocalPosition.X);
        Assert.True(cardTween.IsActive);
    }

    [Fact]
    public void ScaledTweenFollowsTheTimeScale()
    {
        var node = rig.AddNode();
        node.DOLocalMoveX(100f, 1f);
        rig.Time.TimeScale = 0.5f;
        rig.Run(1f);
        // 1 s on the clock at half speed is 0.5 s played, half of the move.
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void NothingMovesBeforeTheDelayIsOver()
    {
        var node = rig.AddNode();
        var tween = node.DOLocalMove(new Vector2(100, 100), 1f).SetDelay(0.5f);

        for (int i = 0; i < 7; i++)
        {
            rig.Step();
            Assert.Equal(Vector2.Zero, node.LocalPosition);
            Assert.False(tween.HasStarted);
        }
        rig.Step(); // 0.5 s: the delay is over, start values are read, nothing has played yet
        Assert.True(tween.IsPlaying);
        Assert.Equal(Vector2.Zero, node.LocalPosition);
        // The first frame that plays after the delay: 1/16 of 100 = 6.25.
        rig.Step();
        Assert.Equal(6.25f, node.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void StartValuesAreReadWhenTheDelayEndsNotWhenTheTweenIsMade()
    {
        var node = rig.AddNode();
        node.DOLocalMoveX(100f, 1f).SetDelay(0.5f);
        rig.Run(0.25f);
        node.LocalPosition = new Vector2(60f, 0f); // something else moves the node during the delay

        rig.Run(0.25f + 0.5f);

        Assert.Equal(80f, node.LocalPosition.X, 1e-3f); // halfway from 60, not from 0
    }

    [Fact]
    public void ChainedDelayedTweenStartsWhereThePreviousOneEnded()
    {
        var node = rig.AddNode();
        node.DOLocalMoveX(100f, 0.5f);
        // This delay ends on the very frame in which the first move finishes. The first is earlier
        // in the list and writes its 100 before the second reads its start value, so the way back
        // begins at exactly 100.
        node.DOLocalMoveX(0f, 0.5f).SetDelay(0.5f);

        rig.Run(0.5f);
        Assert.Equal(100f, node.LocalPosition.X);
        rig.Run(0.25f);
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
        rig.Run(0.25f);
        Assert.Equal(0f, node.LocalPosition.X);
    }

    [Fact]
    public void PausedTweenHoldsItsPlaceAndCarriesOnAfterResume()
    {
        var node = rig.AddNode();
        var tween = node.DOLocalMoveX(100f, 1f);
        rig.Run(0.25f);
        tween.Pause();
        // The paused second must not count, or the move would be over; after Resume, 0.25 s more
        // brings it from 25 to 50.
        rig.Run(1f);
        Assert.Equal(25f, node.LocalPosition.X, 1e-3f);
        Assert.False(tween.IsPlaying);

        tween.Resume();
        rig.Run(0.25f);
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
    }

    [Fact]
    public void DelayAndLoopsCannotChangeOnceStarted()
    {
        var node = rig.AddNode();
        var tween = node.DOFade(0f, 1f);
        // One frame starts a tween without delay, and from then on both setters throw.
        rig.Step();
        Assert.Throws<InvalidOperationException>(() => tween.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => tween.SetLoops(2));
    }
}
