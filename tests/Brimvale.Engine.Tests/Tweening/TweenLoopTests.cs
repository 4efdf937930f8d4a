/*
 * Checks loop counts and the three loop types, Restart, Yoyo and Incremental, mostly by sampling a
 * linear 0 to 100 move at known times. OnComplete belongs to the whole run, not to a single loop,
 * so the Counter is compared along the way as well as at the end. Endless loops use a count of -1
 * and end only when a test kills them.
 */
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

public sealed class TweenLoopTests
{
    private readonly TweenRig rig = new();
    private readonly Counter completed = new();

    [Theory]
    // loop type, loops, value after each half second of a 0 -> 100 move lasting 1 s per loop
    [InlineData(LoopType.Restart, 2, new[] { 50f, 0f, 50f, 100f })]
    [InlineData(LoopType.Yoyo, 2, new[] { 50f, 100f, 50f, 0f })]
    [InlineData(LoopType.Yoyo, 3, new[] { 50f, 100f, 50f, 0f, 50f, 100f })]
    [InlineData(LoopType.Incremental, 3, new[] { 50f, 100f, 150f, 200f, 250f, 300f })]
    public void LoopsPlayInTurnAndOnCompleteFiresOnlyAtTheVeryEnd(LoopType type, int loops, float[] halves)
    {
        var node = rig.AddNode();
        node.DOLocalMoveX(100f, 1f).SetLoops(loops, type).OnComplete(completed.Hit);

        // A sample on the border of two loops shows the start of the next one: Restart reads 0 at
        // 1 s, and only its last loop is seen at 100.
        for (int i = 0; i < halves.Length; i++)
        {
            rig.Run(0.5f);
            Assert.Equal(halves[i], node.LocalPosition.X, 1e-3f);
            Assert.Equal(i == halves.Length - 1 ? 1 : 0, completed.Count);
        }
        Assert.Equal(halves[^1], node.LocalPosition.X); // exact at the end
        rig.Run(2f);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardsOnTheReturnLoop()
    {
        var node = rig.AddNode();
        node.DOLocalMoveX(100f, 1f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        rig.Run(0.25f);
        float goingOut = node.LocalPosition.X;
        // Now at 1.75 s, 0.75 s into the way back. Playing the ease backwards gives OutQuad(0.25)
        // = 0.4375, so 43.75 again; easing the return afresh would give 100 x (1 - 0.9375) = 6.25.
        rig.Run(1.5f);
        Assert.Equal(goingOut, node.LocalPosition.X, 1e-3f); // 0.25 s before the end mirrors 0.25 s after the start
    }

    [Fact]
    public void EndlessLoopRunsUntilKilledAndNeverCompletesOnItsOwn()
    {
        var node = rig.AddNode();
        var tween = node.DOLocalMoveX(100f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(completed.Hit);

        // 60 s are 120 whole loops, so the next one runs forwards, and 0.25 s of its 0.5 s puts
        // the node at 50.
        rig.Run(60.25f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
        Assert.Equal(0, completed.Count);

        tween.Kill();
        rig.Run(1f);
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
        Assert.Equal(0, completed.Count);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Theory]
    // an endless loop completed partway ends at the end of its current loop
    [InlineData(LoopType.Restart, 100f)]
    [InlineData(LoopType.Yoyo, 0f)]         // second loop runs backwards, so its end is the start
    [InlineData(LoopType.Incremental, 200f)]
    public void CompletingAnEndlessLoopEndsTheCurrentLoopAndFiresOnce(LoopType type, float end)
    {
        var node = rig.AddNode();
        var tween = node.DOLocalMoveX(100f, 1f).SetLoops(-1, type).OnComplete(completed.Hit);
        // Halfway through the second loop, so that the three types end at different places.
        rig.Run(1.5f);

        tween.Kill(complete: true);

        Assert.Equal(end, node.LocalPosition.X);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void IncrementalPathKeepsGoingFromWhereTheLastLoopEnded()
    {
        var node = rig.AddNode();
        node.DOLocalPath(new[] { new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(20, 0) }, 1f)
            .SetLoops(2, LoopType.Incremental);
        rig.Run(2f);
        // The first loop ends at (20, 0) and the second repeats the path shifted by that much,
        // ending at (40, 0).
        Assert.Equal(new System.Numerics.Vector2(40, 0), node.LocalPosition);
    }

    /// <summary>
    /// -1 is the endless marker; 0 and -2 are neither that nor a usable count.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void LoopCountsThatMeanNothingAreRefused(int loops)
    {
        var node = rig.AddNode();
        Assert.Throws<ArgumentOutOfRangeException>(() => node.DOFade(0f, 1f).SetLoops(loops));
    }
}
