namespace Brimvale.Desktop;

/// Ctrl+C or a terminate signal asking whichever loop runs (window or headless) to end after its
/// current frame and go through the quit path; safe to raise from any thread.
public static class StopSignal
{
    private static volatile bool raised;

    public static bool IsRaised => raised;

    public static void Raise() => raised = true;
}
