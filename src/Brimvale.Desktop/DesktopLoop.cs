using System.Diagnostics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Raylib;
using Brimvale.Engine.Timing;

namespace Brimvale.Desktop;

/// Runs frames in the window until it is closed, the game quits, a stop signal arrives or the frame limit is
/// reached; then saves the screenshot and reports the frame rate if asked.
public sealed class DesktopLoop
{
    public const double FIXED_STEP_SECONDS = 1.0 / 60.0;

    private readonly GameHost host;
    private readonly RaylibWindow window;
    private readonly RaylibRenderer renderer;
    private readonly ManualClock? steppedClock;
    private readonly ILog log;

    /// steppedClock, when given, is the host's clock and moves exactly one 60th of a second per frame.
    public DesktopLoop(GameHost host, RaylibWindow window, RaylibRenderer renderer, ManualClock? steppedClock, ILog log)
    {
        this.host = host;
        this.window = window;
        this.renderer = renderer;
        this.steppedClock = steppedClock;
        this.log = log;
    }

    /// Returns the process exit code: 0, or 1 when a screenshot was asked for and not written.
    public int Run(DesktopOptions options, TextWriter report)
    {
        var fps = options.ReportFps ? new FpsMeter() : null;
        var milestones = options.ReportFps ? new StartMilestones() : null;
        if (milestones != null) host.FrameEnded += () => milestones.FrameEnded(host);
        var watch = Stopwatch.StartNew();
        int limit = options.FrameLimit ?? int.MaxValue;
        for (int frame = 1; frame <= limit; frame++)
        {
            if (StopSignal.IsRaised || window.CloseRequested || host.QuitRequested) break;
            window.BeginFrame(host);
            steppedClock?.Advance(FIXED_STEP_SECONDS);
            if (frame == limit && options.ScreenshotPath != null)
            {
                renderer.CaptureNextFrame(options.ScreenshotPath);
                host.PresentNextFrame();
            }
            host.RunFrame();
            if (!host.FramePresented) RaylibWindow.IdleFrame(FIXED_STEP_SECONDS);
            fps?.FrameEnded(watch.Elapsed.TotalSeconds);
        }

        if (fps != null) report.WriteLine(fps.Summary() + milestones!.Summary());
        if (options.ScreenshotPath == null) return 0;
        if (renderer.LastCaptureSucceeded == true)
        {
            log.Info($"Screenshot saved: {options.ScreenshotPath}");
            return 0;
        }
        log.Error($"Screenshot not saved: {options.ScreenshotPath}");
        return 1;
    }
}
