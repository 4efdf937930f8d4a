using System.Diagnostics;
using Brimvale.Engine.Hosting;

namespace Brimvale.Desktop;

/// Runs frames without a window (--headless): the headless host's manual clock moves one 60th of a second
/// per frame and frames follow each other as fast as they run. Ends when the frame limit is reached (none by
/// default), the game quits or a stop signal arrives; disposing the host afterwards runs the quit path.
public sealed class HeadlessRun
{
    private readonly HeadlessHost host;

    public HeadlessRun(HeadlessHost host) => this.host = host;

    /// Returns the process exit code (0).
    public int Run(DesktopOptions options, TextWriter report)
    {
        var fps = options.ReportFps ? new FpsMeter() : null;
        var watch = Stopwatch.StartNew();
        long limit = options.FrameLimit ?? long.MaxValue;
        for (long frame = 1; frame <= limit; frame++)
        {
            if (StopSignal.IsRaised || host.QuitRequested) break;
            host.Step(DesktopLoop.FIXED_STEP_SECONDS);
            fps?.FrameEnded(watch.Elapsed.TotalSeconds);
        }

        if (fps != null) report.WriteLine(fps.Summary());
        return 0;
    }
}
