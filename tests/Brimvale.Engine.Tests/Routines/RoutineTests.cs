/*
 * Checks when routines start, wait, resume and end. The fixture joins a hand-moved clock, a
 * GameTime and a SceneTree with one owner component, and Frame plays one frame of 0.1 s by
 * default. A routine runs up to its first yield inside StartRoutine; each later step needs a call
 * to Frame. Tests count steps or note frame numbers to see on which frame a routine went on.
 */
using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Tests.Routines;

public sealed class RoutineTests
{
    /// <summary>
    /// Has no behaviour of its own; routines need a component to belong to.
    /// </summary>
    private sealed class Owner : Component { }

    private readonly GameTime time = new();
    private readonly ManualClock clock = new();
    private readonly SceneTree tree;
    private readonly Owner owner;

    public RoutineTests()
    {
        tree = new SceneTree(time, new MemoryLog()) { RethrowComponentErrors = true };
        owner = tree.SceneRoot.AddChild("owner").AddComponent<Owner>();
        // This first step makes the frame count 1 before a test begins, which is where the frame
        // numbers below start.
        time.Step(clock.CurrentTime);
    }

    /// <summary>
    /// The order matters: the clock moves, GameTime takes over the new time, and only then are the
    /// routines updated, so that waits are judged by this frame's time.
    /// </summary>
    private void Frame(double seconds = 0.1)
    {
        clock.Advance(seconds);
        time.Step(clock.CurrentTime);
        tree.Routines.Update();
    }

    /// <summary>
    /// Notes the frame at the start and after each wait. It takes a function so that each step gets
    /// a new wait object and not one already used up.
    /// </summary>
    private static IEnumerator Record(List<long> frames, GameTime time, Func<object?> wait, int steps = 1)
    {
        frames.Add(time.FrameCount);
        for (int i = 0; i < steps; i++)
        {
            yield return wait();
            frames.Add(time.FrameCount);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARoutineMayStopItselfFromInsideAStep(bool thenFinish)
    {
        Routine? self = null;
        int steps = 0;
        IEnumerator Body()
        {
            // Needed so that StartRoutine can return and self be set; without it the body would
            // pass null to StopRoutine.
            yield return null;
            steps++;
            owner.StopRoutine(self);
            if (thenFinish) yield break;
            yield return null;
            steps++;
        }
        self = owner.StartRoutine(Body());
        Frame();
        Frame();
        Assert.False(self.IsRunning);
        // The step that calls StopRoutine still runs to its next yield or its end, but the second
        // increment is not reached in either case.
        Assert.Equal(1, steps);
        Assert.Equal(0, tree.Routines.Count);
    }

    [Fact]
    public void NullResumesOnTheNextFrameNeverTheSameOne()
    {
        var frames = new List<long>();
        owner.StartRoutine(Record(frames, time, () => null, steps: 3));
        Assert.Equal(new long[] { 1 }, frames);
        // The fourth frame is one more than the three waits need, and shows that nothing is
        // recorded after the end.
        Frame(); Frame(); Frame(); Frame();
        Assert.Equal(new long[] { 1, 2, 3, 4 }, frames);
    }

    public static TheoryData<string, double, double, int> Waits => new()
    {
        // kind, seconds to wait, time scale, frames of 0.1 s until it resumes
        { "scaled", 0.5, 1.0, 5 },
        { "scaled", 0.5, 0.5, 10 },
        { "realtime", 0.5, 0.0, 5 },
        { "realtime", 0.3, 0.5, 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsResumeOnTheFrameTheirTimeIsReached(string kind, double seconds, double scale, int expectedFrames)
    {
        // At scale 0.5 a frame of 0.1 s adds 0.05 s of scaled time, so a scaled wait of 0.5 s
        // takes 10 frames; realtime waits ignore the scale, even 0.
        time.TimeScale = (float)scale;
        bool done = false;
        IEnumerator Body()
        {
            yield return kind == "scaled" ? new WaitForSeconds(seconds) : new WaitForSecondsRealtime(seconds);
            done = true;
        }
        owner.StartRoutine(Body());
        int frames = 0;
        // The cap turns a wait that does not end into a failed count of 100 instead of an endless
        // loop.
        while (!done && frames < 100) { Frame(); frames++; }
        Assert.Equal(expectedFrames, frames);
    }

    [Fact]
    public void ScaledWaitNeverEndsWhileTimeIsStopped()
    {
        time.TimeScale = 0;
        bool done = false;
        IEnumerator Body() { yield return new WaitForSeconds(0.1); done = true; }
        owner.StartRoutine(Body());
        // Fifty frames are 5 s of real time, far more than the 0.1 s asked for, yet no scaled time
        // passes.
        for (int i = 0; i < 50; i++) Frame();
        Assert.False(done);
    }

    [Fact]
    public void WaitUntilChecksOncePerFrame()
    {
        bool flag = false;
        int checks = 0;
        bool done = false;
        IEnumerator Body() { yield return new WaitUntil(() => { checks++; return flag; }); done = true; }
        owner.StartRoutine(Body());
        Frame(); Frame();
        flag = true;
        Frame();
        Assert.True(done);
        // One check for each Frame and none at the start. The third finds the flag set, and the
        // routine goes on in that same frame.
        Assert.Equal(3, checks);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void StoppingTheOwnerEndsItsRoutines(string how)
    {
        int steps = 0;
        IEnumerator Forever() { while (true) { steps++; yield return null; } }
        var routine = owner.StartRoutine(Forever());
        Frame();
        switch (how)
        {
            case "stop": owner.StopRoutine(routine); break;
            case "destroy": owner.Node.Destroy(); break;
            case "deactivate": owner.Node.SetActive(false); break;
        }
        Frame(); Frame();
        // One step at the start and one in the first Frame; the two frames after the stop add
        // none.
        Assert.Equal(2, steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void ARoutineCanWaitForAnotherAndForANestedIterator()
    {
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner start"); yield return null; order.Add("inner end"); }
        IEnumerator Outer()
        {
            // A yielded iterator runs as part of the outer routine, while StartRoutine below makes
            // a second routine that the outer one waits for. Either way the outer goes on only
            // after "inner end".
            yield return Inner();
            order.Add("after nested");
            yield return owner.StartRoutine(Inner());
            order.Add("after awaited");
        }
        owner.StartRoutine(Outer());
        // More frames than the yields need: the test pins the order, not the frame of each entry.
        for (int i = 0; i < 5; i++) Frame();
        Assert.Equal(new[] { "inner start", "inner end", "after nested", "inner start", "inner end", "after awaited" }, order);
    }

    [Fact]
    public void AThrowingRoutineIsLoggedAndStopped()
    {
        var log = (MemoryLog)tree.Log;
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        var routine = owner.StartRoutine(Bad());
        // The exception comes after the first yield, so inside this call. It must not escape
        // Frame, even with RethrowComponentErrors on.
        Frame();
        Assert.False(routine.IsRunning);
        Assert.Contains(log.Lines, l => l.Contains("boom"));
    }
}
