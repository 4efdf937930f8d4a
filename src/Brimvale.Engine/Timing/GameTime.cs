namespace Brimvale.Engine.Timing;

/// One frame's view of time, built by the host from its clock once per frame.
/// Tweens, routines and components read this and never a clock.
public sealed class GameTime
{
    /// Longest step a single frame may take, so a stall (a breakpoint, a dragged window) does not jump animations.
    public const double MaxFrameStep = 0.1;

    private double lastClockReading = double.NaN;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    /// Moves the frame forward to a new clock reading. The first reading only sets the origin.
    public void Step(double clockReading)
    {
        double step = double.IsNaN(lastClockReading) ? 0 : clockReading - lastClockReading;
        lastClockReading = clockReading;
        if (step < 0) step = 0;
        if (step > MaxFrameStep) step = MaxFrameStep;

        UnscaledDeltaTime = (float)step;
        DeltaTime = (float)(step * TimeScale);
        UnscaledTime += step;
        Time += step * TimeScale;
        FrameCount++;
    }
}
