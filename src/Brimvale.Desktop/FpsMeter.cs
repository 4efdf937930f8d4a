using System.Globalization;

namespace Brimvale.Desktop;

/// A run's frame rate and frame times: the mean rate and the 50th and 99th percentile and worst frame time,
/// leaving out the first frames (window set-up, first texture uploads, atlases), and the worst frame counted
/// from the very first one.
public sealed class FpsMeter
{
    public const int WARM_UP_FRAMES = 30;

    private readonly List<double> countedTimes = new();
    private int frames;
    private double firstCountedEnd;
    private double lastEnd;
    private double worstFromStart;
    private TimeSpan? cpuAtWarmUpEnd;

    /// Call at the end of every frame with a steadily increasing time in seconds, counted from the start.
    public void FrameEnded(double seconds)
    {
        frames++;
        double frameTime = seconds - lastEnd;
        worstFromStart = Math.Max(worstFromStart, frameTime);
        if (frames > WARM_UP_FRAMES) countedTimes.Add(frameTime);
        if (frames == WARM_UP_FRAMES)
        {
            firstCountedEnd = seconds;
            cpuAtWarmUpEnd = ProcessCpu();
        }
        lastEnd = seconds;
    }

    public int CountedFrames => Math.Max(0, frames - WARM_UP_FRAMES);

    /// The line a run reports: the mean and the frame times, or why there are none.
    public string Summary()
    {
        var mean = MeanFps;
        if (!mean.HasValue) return $"mean fps: not measured (fewer than {WARM_UP_FRAMES + 1} frames ran)";
        return string.Create(CultureInfo.InvariantCulture,
            $"mean fps: {mean.Value:F1} over {CountedFrames} frames; frame ms p50 {Milliseconds(0.50):F1}, p99 {Milliseconds(0.99):F1}, " +
            $"worst {Milliseconds(1.0):F1}; worst from the first frame {worstFromStart * 1000:F1}; cpu ms per frame {CpuMillisecondsPerFrame():F1}");
    }

    // The process's CPU time (every thread, the graphics driver's included) over the counted frames.
    private double CpuMillisecondsPerFrame() =>
        cpuAtWarmUpEnd is { } start && CountedFrames > 0 ? (ProcessCpu() - start).TotalMilliseconds / CountedFrames : 0;

    private static TimeSpan ProcessCpu()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    /// Frames per second over the frames after the warm-up; null until at least one such frame has ended.
    public double? MeanFps
    {
        get
        {
            double elapsed = lastEnd - firstCountedEnd;
            if (CountedFrames == 0 || elapsed <= 0) return null;
            return CountedFrames / elapsed;
        }
    }

    /// A frame time of the counted frames at a share of them (0.5 the median, 1 the worst), in milliseconds.
    public double Milliseconds(double share)
    {
        if (countedTimes.Count == 0) return 0;
        var sorted = countedTimes.Order().ToList();
        int index = Math.Clamp((int)Math.Ceiling(share * sorted.Count) - 1, 0, sorted.Count - 1);
        return sorted[index] * 1000;
    }

    /// The longest frame from the first one on, start-up included, in milliseconds.
    public double WorstFromStartMilliseconds => worstFromStart * 1000;
}
