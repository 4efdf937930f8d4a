using System.Diagnostics;

namespace Brimvale.Engine.Timing;

/// Real elapsed time, for the window host only.
public sealed class RealClock : IClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double CurrentTime => watch.Elapsed.TotalSeconds;
}
