/*
 * Checks on which frame OnStart, OnUpdate and OnComplete fire, and what ending a tween by Kill or
 * Complete does to them. A test makes a node in the rig, chains callbacks that bump a Counter or
 * append to a list, then runs frames of 1/16 s and compares counts with node values. xUnit builds
 * a new instance for each test and theory row, so the rig and both counters start fresh. Some
 * tests stop one frame short of the expected moment and then step once, which pins the callback to
 * a single frame.
 */
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

public sealed class TweenCallbackTests
{
    private readonly TweenRig rig = new();
    private readonly Counter started = new();
    private readonly Counter completed = new();

    [Fact]
    public void OnCompleteFiresOnceWhenTheDurationIsOverAndNeverAgain()
    {
        var node = rig.AddNode();
        node.DOLocalMoveX(10f, 0.5f).OnComplete(completed.Hit);
        Assert.Equal(0, completed.Count);

        // 0.5 s is 8 frames: this runs 7 of them, so the Step below is the one that ends the
        // tween.
        rig.Run(0.5f - TweenRig.Frame);
        Assert.Equal(0, completed.Count);
        rig.Step();
        Assert.Equal(1, completed.Count);
        rig.Run(2f);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void KillWithCompletePutsTheEndStateAndFiresOnCompleteOnce()
    {
        var node = rig.AddNode();
        var tween = node.DOLocalMoveX(10f, 1f).OnComplete(completed.Hit);
        rig.Run(0.25f);

        tween.Kill(complete: true);
        Assert.Equal(10f, node.LocalPosition.X);
        Assert.Equal(1, completed.Count);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);

        // The tween is already over, so neither a second Kill nor Complete may fire the callback
        // again.
        tween.Kill(complete: true);
        tween.Complete();
        rig.Run(1f);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void KillWithoutCompleteKeepsTheCurrentValueAndFiresNothing()
    {
        var node = rig.AddNode();
        var tween = node.DOLocalMoveX(10f, 1f).OnComplete(completed.Hit);
        rig.Run(0.25f);

        tween.Kill();
        rig.Run(1f);

        // A quarter of the way from 0 to 10, with no rounding because 4/16 is exact in a float;
        // the second after Kill adds nothing.
        Assert.Equal(2.5f, node.LocalPosition.X);
        Assert.Equal(0, completed.Count);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Fact]
    public void KillWithCompleteDuringTheDelayStartsThenEndsInOrder()
    {
        var node = rig.AddNode();
        node.LocalPosition = new(4f, 0f);
        var order = new List<string>();
        var tween = node.DOLocalMoveX(10f, 1f).SetDelay(1f)
            .OnStart(() => order.Add("start"))
            .OnComplete(() => order.Add("complete"));
        // Halfway through the delay, so OnStart has not fired yet. Kill then has to start the
        // tween before completing it, or "start" would be missing from the list.
        rig.Run(0.5f);

        tween.Kill(complete: true);

        Assert.Equal(new[] { "start", "complete" }, order);
        Assert.Equal(10f, node.LocalPosition.X);
    }

    [Fact]
    public void OnStartFiresOnceWhenTheDelayIsOver()
    {
        var node = rig.AddNode();
        node.DOLocalMoveX(10f, 0.5f).SetDelay(0.25f).OnStart(started.Hit);

        rig.Run(0.25f - TweenRig.Frame);
        Assert.Equal(0, started.Count);
        rig.Step();
        Assert.Equal(1, started.Count);
        rig.Run(1f);
        Assert.Equal(1, started.Count);
    }

    [Fact]
    public void OnUpdateFiresOnEveryPlayingFrameIncludingTheLast()
    {
        var updates = new Counter();
        var node = rig.AddNode();
        node.DOFade(0f, 0.5f).SetDelay(0.25f).OnUpdate(updates.Hit);

        // The delay ends on frame 4 and the tween on frame 12, so 12 - 4 + 1 = 9 updates; the
        // other 20 of the 32 frames must add none.
        rig.Run(2f);

        // Frames at 0.25, 0.3125 ... 0.75 s: from the frame the delay ends on to the frame it ends on, no others.
        Assert.Equal(9, updates.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void ZeroDurationTweenCompletesOnItsFirstUpdateAfterTheDelayExactlyOnce(float delay)
    {
        var node = rig.AddNode();
        var tween = node.DOScale(3f, 0f).SetDelay(delay).OnStart(started.Hit).OnComplete(completed.Hit);
        Assert.Equal(0, completed.Count); // not at creation, so the settings chained above still count
        Assert.Equal(1f, node.LocalScale.X);

        // Without a delay the first Step must do everything. With 0.25 s, three frames pass here
        // and the fourth is the Step below.
        if (delay > 0f)
        {
            rig.Run(delay - TweenRig.Frame);
            Assert.Equal(0, completed.Count);
        }
        rig.Step(); // the frame on which the delay is over
        Assert.Equal(1, started.Count);
        Assert.Equal(1, completed.Count);
        Assert.Equal(3f, node.LocalScale.X);
        Assert.True(tween.IsComplete);

        rig.Run(1f);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void ZeroDurationTweenCompletesEvenWithTimeStopped()
    {
        // Scaled time adds nothing per frame here, so completion cannot depend on elapsed time
        // growing; a duration of 0 is already reached at 0.
        rig.Time.TimeScale = 0f;
        var node = rig.AddNode();
        node.DOFade(0f, 0f).OnComplete(completed.Hit);
        rig.Step();
        Assert.Equal(1, completed.Count);
        Assert.Equal(0f, node.Alpha);
    }

    [Fact]
    public void OnCompleteAddedAfterCompletionFiresAtOnce()
    {
        var node = rig.AddNode();
        var tween = node.DOFade(0f, 0.25f);
        rig.Run(0.25f);

        // The callback runs inside this call, before any further frame, so the count is 1 before
        // the Step.
        tween.OnComplete(completed.Hit);

        Assert.Equal(1, completed.Count);
        rig.Step();
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void SeveralOnCompleteCallbacksRunInTheOrderAdded()
    {
        var order = new List<int>();
        var node = rig.AddNode();
        node.DOFade(0f, 0.25f).OnComplete(() => order.Add(1)).OnComplete(() => order.Add(2));
        rig.Run(0.25f);
        Assert.Equal(new[] { 1, 2 }, order);
    }

    [Fact]
    public void ElapsedCountsPlayedTimeAfterTheDelayAndStopsAtTheEnd()
    {
        var node = rig.AddNode();
        var tween = node.DOFade(0f, 0.5f).SetDelay(0.25f).SetLoops(2);
        // The delay uses up these 4 frames and does not count as played time. Elapsed then runs on
        // across both loops and stops at 2 x 0.5 = 1 s, not at the 2.75 s that were played after
        // the delay.
        rig.Run(0.25f);
        Assert.Equal(0f, tween.Elapsed);
        rig.Run(0.75f);
        Assert.Equal(0.75f, tween.Elapsed);
        rig.Run(2f);
        Assert.Equal(1f, tween.Elapsed);
    }
}
