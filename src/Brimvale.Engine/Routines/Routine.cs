using System.Collections;
using Brimvale.Engine.Scene;

namespace Brimvale.Engine.Routines;

/// A running routine: a C# iterator stepped by the frame loop. Yield null for the next frame,
/// a wait instruction to wait, or another routine (or iterator) to wait until it finishes.
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    /// The frame the routine was started on; its first step runs on the next routine pass of a later frame
    /// only if it yielded — the code before its first yield runs at once inside StartRoutine.
    internal long StartedFrame { get; init; }

    internal IWaitInstruction? Waiting { get; set; }
    internal Routine? WaitingFor { get; set; }
}
