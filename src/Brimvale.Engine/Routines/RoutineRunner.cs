using System.Collections;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Routines;

/// Steps every running routine once per frame.
/// A routine runs up to its first yield inside Start; later steps happen on routine passes of later frames.
/// A routine started during a pass takes its next step on the next frame's pass, never twice in one frame.
public sealed class RoutineRunner
{
    private readonly GameTime time;
    private readonly ILog log;
    private readonly List<Routine> running = new();

    public RoutineRunner(GameTime time, ILog log)
    {
        this.time = time;
        this.log = log;
    }

    public int Count => running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body) { StartedFrame = time.FrameCount };
        running.Add(routine);
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        routine.IsRunning = false;
        routine.Frames.Clear();
    }

    public void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) Stop(r);
    }

    /// The routine pass of one frame.
    public void Update()
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.StartedFrame == time.FrameCount) continue;
            if (r.Owner.IsDestroyed || !r.Owner.Node.ActiveInHierarchy) { Stop(r); continue; }
            if (!IsWaitOver(r)) continue;
            Step(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    private bool IsWaitOver(Routine r)
    {
        if (r.WaitingFor != null)
        {
            if (r.WaitingFor.IsRunning) return false;
            r.WaitingFor = null;
            return true;
        }
        if (r.Waiting != null)
        {
            if (!r.Waiting.IsDone(time)) return false;
            r.Waiting = null;
        }
        return true;
    }

    // Advances the routine until it yields something to wait on or finishes. A nested iterator runs inline.
    private void Step(Routine r)
    {
        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                log.Error($"Routine of {r.Owner.GetType().Name} failed: {e}");
                Stop(r);
                return;
            }
            // A routine may stop itself from inside its own step: its frames are gone then.
            if (!r.IsRunning) return;
            if (!moved) { r.Frames.Pop(); continue; }

            switch (top.Current)
            {
                case null:
                    return;
                case IWaitInstruction wait:
                    wait.Begin(time);
                    r.Waiting = wait;
                    return;
                case Routine other:
                    r.WaitingFor = other;
                    return;
                case IEnumerator nested:
                    r.Frames.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        r.IsRunning = false;
    }
}
