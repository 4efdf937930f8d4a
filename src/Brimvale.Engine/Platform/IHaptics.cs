namespace Brimvale.Engine.Platform;

/// A light impact on devices that can vibrate; the desktop has none.
public interface IHaptics
{
    void LightImpact();
}

public sealed class NoHaptics : IHaptics
{
    public int Impacts { get; private set; }

    /// Counted only, so tests can see that the game asked.
    public void LightImpact() => Impacts++;
}
