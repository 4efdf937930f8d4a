/*
 * Checks how a Sequence lays tweens, gaps and callbacks on one timeline and plays them as a single
 * tween. Append places an item at the append point, Join beside the previously appended item, and
 * Insert at a given time. Tests build a sequence, advance the rig to chosen moments and compare
 * node values and callback counts. They also cover looping, killing, nesting and refused calls.
 * The sequence drives its items itself, so the manager sees one tween however many it holds.
 */
using System.Numerics;
using Brimvale.Engine.Tweening;

namespace Brimvale.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenRig rig = new();
    /// <summary>
    /// Its Hit method serves as the callback and Count tells how often it ran, so a completion that
    /// fires twice fails the test as surely as one that is missing.
    /// </summary>
    private readonly Counter completed = new();

    [Fact]
    public void AppendedTweensPlayOneAfterAnotherEachFromWhereThePreviousEnded()
    {
        var node = rig.AddNode();
        rig.Tweens.CreateSequence()
            .Append(node.DOLocalMoveX(100f, 1f))
            .Append(node.DOLocalMoveX(40f, 0.5f))
            .OnComplete(completed.Hit);

        rig.Run(0.5f);
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
        rig.Run(0.5f);
        Assert.Equal(100f, node.LocalPosition.X);
        rig.Run(0.25f);
        // Both tweens were created while X was 0, so the second must read its start when its turn
        // comes: 100 + (40 - 100) * 0.5 = 70, where a start of 0 would give 20.
        Assert.Equal(70f, node.LocalPosition.X, 1e-3f); // second leg halfway from 100, not from 0
        Assert.Equal(0, completed.Count);
        rig.Run(0.25f);
        Assert.Equal(40f, node.LocalPosition.X);
        Assert.Equal(1, completed.Count);
        // Running on past the end shows that completion is not reported again.
        rig.Run(1f);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void JoinedTweenRunsWithThePreviousAppendedOne()
    {
        var node = rig.AddNode();
        // On the timeline the fade takes 0 to 0.5, the move 0.5 to 1.5, the joined scale 0.5 to 1
        // and the rotation 1.5 to 2.
        rig.Tweens.CreateSequence()
            .Append(node.DOFade(0.5f, 0.5f))
            .Append(node.DOLocalMoveX(100f, 1f))
            .Join(node.DOScale(2f, 0.5f))
            .Append(node.DORotate(90f, 0.5f));

        rig.Run(0.5f);
        Assert.Equal(1f, node.LocalScale.X); // the join waits for its partner, not for the start
        rig.Run(0.5f);
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
        Assert.Equal(2f, node.LocalScale.X);
        Assert.Equal(0f, node.LocalRotation);
        rig.Run(0.5f);
        Assert.Equal(0f, node.LocalRotation); // the next append waits for the longer of the pair
        rig.Run(0.25f);
        Assert.Equal(45f, node.LocalRotation, 1e-3f);
    }

    [Fact]
    public void InsertedTweenStartsAtItsTimeWithoutMovingTheAppendPoint()
    {
        var node = rig.AddNode();
        // The fade occupies 0.25 to 0.75 inside the first move, so the append point stays at 1 and
        // the Y move takes 1 to 1.5.
        var seq = rig.Tweens.CreateSequence()
            .Append(node.DOLocalMoveX(100f, 1f))
            .Insert(0.25f, node.DOFade(0f, 0.5f))
            .Append(node.DOLocalMoveY(10f, 0.5f));

        rig.Run(0.25f);
        // The fade is just due at this moment and has made no progress yet.
        Assert.Equal(1f, node.Alpha);
        rig.Run(0.25f);
        Assert.Equal(0.5f, node.Alpha, 1e-5f);
        rig.Run(0.5f);
        Assert.Equal(0f, node.Alpha);
        Assert.Equal(0f, node.LocalPosition.Y);
        rig.Run(0.5f);
        Assert.Equal(new Vector2(100f, 10f), node.LocalPosition);
        Assert.Equal(1.5f, seq.Duration);
    }

    [Fact]
    public void IntervalIsAGapInWhichNothingMoves()
    {
        var node = rig.AddNode();
        rig.Tweens.CreateSequence()
            .Append(node.DOLocalMoveX(10f, 0.25f))
            .AppendInterval(0.5f)
            .Append(node.DOLocalMoveX(20f, 0.25f));

        rig.Run(0.25f);
        // Eight frames of 1/16 s cover the whole 0.5 s gap.
        for (int i = 0; i < 8; i++)
        {
            rig.Step();
            Assert.Equal(10f, node.LocalPosition.X);
        }
        rig.Run(0.25f);
        Assert.Equal(20f, node.LocalPosition.X);
    }

    [Fact]
    public void CallbacksFireOnceEachAtTheirTime()
    {
        // Holds the planned time of each callback as it fires, so one list shows order, timing and
        // repeats.
        var fired = new List<float>();
        rig.Tweens.CreateSequence()
            .AppendCallback(() => fired.Add(0f))
            .AppendInterval(0.25f)
            .AppendCallback(() => fired.Add(0.25f))
            .InsertCallback(0.5f, () => fired.Add(0.5f)) // the insert reaches past the end, so the end moves to 0.5
            .AppendInterval(0.5f)
            .AppendCallback(() => fired.Add(1f))
            .OnComplete(completed.Hit);

        // Sweep: after each frame, exactly the callbacks due by then have fired, in order.
        for (int frame = 1; frame <= 20; frame++)
        {
            rig.Step();
            // Multiples of 1/16 are exact in a float, so a callback due on a frame's very time is
            // not lost to rounding. The last four frames run past the end to catch late repeats.
            float now = frame * TweenRig.Frame;
            var due = new[] { 0f, 0.25f, 0.5f, 1f }.Where(t => t <= now).ToArray();
            Assert.Equal(due, fired);
        }
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void ItemsAreDrivenByTheSequenceAndNotCountedByTheManager()
    {
        var a = rig.AddNode("a");
        var b = rig.AddNode("b");
        var seq = rig.Tweens.CreateSequence().Append(a.DOFade(0f, 0.5f)).Append(b.DOFade(0f, 0.5f));
        // Appending leaves the two fades to the sequence, which is the one tween counted.
        Assert.Equal(1, rig.Tweens.Count);

        rig.Run(0.25f);
        // At 0.25 s the fade is halfway; if the manager advanced it as well, alpha would already
        // be 0.
        Assert.Equal(0.5f, a.Alpha, 1e-5f); // not advanced twice a frame
        Assert.Equal(1f, b.Alpha);
        rig.Run(0.75f);
        Assert.True(seq.IsComplete);
        Assert.Equal(0, rig.Tweens.Count);
    }

    [Fact]
    public void RestartLoopsRewindTheItemsAndReplayTheirCallbacksEachPass()
    {
        var node = rig.AddNode();
        var passes = new Counter();
        var itemDone = new Counter();
        rig.Tweens.CreateSequence()
            .Append(node.DOLocalMoveX(100f, 0.5f))
            .Append(node.DOLocalMoveY(50f, 0.5f).OnComplete(itemDone.Hit))
            .AppendCallback(passes.Hit)
            .SetLoops(3)
            .OnComplete(completed.Hit);

        // A pass lasts 1 s, so this stops a quarter into the second one: Y is back at 0 and X
        // halfway to 100 again.
        rig.Run(1.25f);
        Assert.Equal(new Vector2(50f, 0f), node.LocalPosition); // second pass from the original start
        Assert.Equal(1, passes.Count);
        rig.Run(1.75f);
        Assert.Equal(new Vector2(100f, 50f), node.LocalPosition);
        Assert.Equal(3, passes.Count);
        // An item's own completion fires once per pass, while the sequence's completion waits for
        // the last pass.
        Assert.Equal(3, itemDone.Count);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void YoyoSequenceComesBackToTheStartAfterTwoLoops()
    {
        var node = rig.AddNode();
        rig.Tweens.CreateSequence()
            .Append(node.DOLocalMoveX(100f, 0.5f))
            .Append(node.DOLocalMoveX(200f, 0.5f))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(completed.Hit);

        rig.Run(1f);
        Assert.Equal(200f, node.LocalPosition.X);
        // The second loop plays backwards, so 1.25 s mirrors 0.75 s: halfway through the leg
        // between 100 and 200.
        rig.Run(0.25f);
        Assert.Equal(150f, node.LocalPosition.X, 1e-3f);
        rig.Run(0.5f);
        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
        rig.Run(0.25f);
        // Going back counts as a loop of its own, so two loops end where the node started.
        Assert.Equal(0f, node.LocalPosition.X);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void KillWithCompleteRunsTheRestAtOnceFiringEachCallbackOnce()
    {
        var node = rig.AddNode();
        var calls = new Counter();
        var seq = rig.Tweens.CreateSequence()
            .Append(node.DOLocalMoveX(100f, 1f))
            .AppendCallback(calls.Hit)
            .Append(node.DOScale(2f, 1f))
            .OnComplete(completed.Hit);
        rig.Run(0.5f);

        // The rest plays inside this call: the move lands, the callback fires, the scale that had
        // not begun jumps to its end, and completion is reported.
        seq.Kill(complete: true);

        Assert.Equal(100f, node.LocalPosition.X);
        Assert.Equal(new Vector2(2f, 2f), node.LocalScale);
        Assert.Equal(1, calls.Count);
        Assert.Equal(1, completed.Count);
        // Longer than what was left of the timeline, so a sequence still running would fire its
        // callbacks again here.
        rig.Run(2f);
        Assert.Equal(1, calls.Count);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void KillWithoutCompleteStopsEveryItemWhereItIs()
    {
        var node = rig.AddNode();
        var calls = new Counter();
        var seq = rig.Tweens.CreateSequence()
            .Append(node.DOLocalMoveX(100f, 1f))
            .AppendCallback(calls.Hit)
            .OnComplete(completed.Hit);
        rig.Run(0.5f);

        // The default leaves the move at its halfway value and drops the callback and the
        // completion still to come.
        seq.Kill();
        rig.Run(1f);

        Assert.Equal(50f, node.LocalPosition.X, 1e-3f);
        Assert.Equal(0, calls.Count);
        Assert.Equal(0, completed.Count);
    }

    /// <summary>
    /// Kill(false) must suppress the completion even though the timeline has reached its end, and
    /// Kill(true) must report it once, not again when the interrupted frame resumes.
    /// </summary>
    [Theory]
    // A callback at the very end kills its own sequence while the sequence is finishing.
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void CallbackKillingItsOwnSequenceWhileItFinishesDecidesTheCompletion(bool complete, int expectedCompletions)
    {
        var node = rig.AddNode();
        // Declared before the chain because the callback captures the variable, which is assigned
        // by the time the callback runs.
        Sequence? seq = null;
        seq = rig.Tweens.CreateSequence()
            .Append(node.DOFade(0f, 0.5f))
            .AppendCallback(() => seq!.Kill(complete))
            .OnComplete(completed.Hit);

        rig.Run(1f);

        Assert.Equal(expectedCompletions, completed.Count);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void NestedSequencePlaysAsOneItem()
    {
        var node = rig.AddNode();
        // Created directly and not through the manager, since the outer sequence is to drive it.
        // It takes 0.5 s of the outer pass of 1 s.
        var inner = new Sequence().Append(node.DOLocalMoveX(10f, 0.25f)).Append(node.DOLocalMoveX(20f, 0.25f));
        rig.Tweens.CreateSequence().Append(inner).Append(node.DOLocalMoveY(5f, 0.5f)).SetLoops(2).OnComplete(completed.Hit);

        rig.Run(0.5f);
        Assert.Equal(new Vector2(20f, 0f), node.LocalPosition);
        // At 1.25 s the second pass is 0.25 s old, which is just the end of the inner sequence's
        // first leg.
        rig.Run(0.75f);
        Assert.Equal(new Vector2(10f, 0f), node.LocalPosition); // second pass rewound both, then replayed the inner's first leg
        rig.Run(0.75f);
        Assert.Equal(new Vector2(20f, 5f), node.LocalPosition);
        Assert.Equal(1, completed.Count);
    }

    [Fact]
    public void MisusesOfASequenceAreRefusedLoudly()
    {
        var node = rig.AddNode();
        var seq = rig.Tweens.CreateSequence().Append(node.DOFade(0f, 1f));
        // An endless tween has no end, so nothing could be placed after it.
        var endless = node.DORotate(90f, 1f).SetLoops(-1);
        Assert.Throws<ArgumentException>(() => seq.Append(endless));
        Assert.Throws<NotSupportedException>(() => seq.SetEase(Ease.OutQuad));
        Assert.Throws<NotSupportedException>(() => seq.SetLoops(2, LoopType.Incremental));

        var placed = node.DOScale(2f, 1f);
        // Now owned by this sequence, the tween may not join a second one, where two owners would
        // advance it; a sequence cannot hold itself either.
        seq.Append(placed);
        Assert.Throws<ArgumentException>(() => rig.Tweens.CreateSequence().Append(placed));
        Assert.Throws<ArgumentException>(() => seq.Append(seq));

        // One frame is enough to start the sequence, and from then on its timeline is closed to
        // new items.
        rig.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(node.DOLocalMoveX(1f, 1f)));
    }
}
