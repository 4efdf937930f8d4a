namespace Brimvale.Engine.Timing;

/// A source of elapsed time in seconds. The host reads it once per frame; nothing else should.
public interface IClock
{
    double CurrentTime { get; }
}
