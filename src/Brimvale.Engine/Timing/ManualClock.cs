namespace Brimvale.Engine.Timing;

/// A clock that only moves when told to; tests step it frame by frame.
public sealed class ManualClock : IClock
{
    public double CurrentTime { get; set; }

    public void Advance(double seconds) => CurrentTime += seconds;
}
