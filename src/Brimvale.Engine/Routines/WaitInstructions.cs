using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Routines;

/// Something a routine can yield to wait on. Checked once per frame on the routine pass.
public interface IWaitInstruction
{
    /// Called on the first check to fix the start point.
    void Begin(GameTime time);

    bool IsDone(GameTime time);
}

/// Waits a number of seconds of scaled game time.
public sealed class WaitForSeconds : IWaitInstruction
{
    private readonly double seconds;
    private double until;

    public WaitForSeconds(double seconds) => this.seconds = seconds;

    public void Begin(GameTime time) => until = time.Time + seconds;

    public bool IsDone(GameTime time) => time.Time >= until - 1e-9;
}

/// Waits a number of seconds of real (unscaled) time, so it runs on while the game is slowed or paused.
public sealed class WaitForSecondsRealtime : IWaitInstruction
{
    private readonly double seconds;
    private double until;

    public WaitForSecondsRealtime(double seconds) => this.seconds = seconds;

    public void Begin(GameTime time) => until = time.UnscaledTime + seconds;

    public bool IsDone(GameTime time) => time.UnscaledTime >= until - 1e-9;
}

/// Waits until a condition holds, checked once per frame.
public sealed class WaitUntil : IWaitInstruction
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    public void Begin(GameTime time) { }

    public bool IsDone(GameTime time) => condition();
}
