namespace Brimvale.Desktop;

/// The mean frame rate of a run, leaving out the first frames (window set-up, first texture uploads, atlases).
public sealed class FpsMeter
{
    public const int WARM_UP_FRAMES = 30;

    private int frames;
    private double firstCountedEnd;
    private double lastEnd;

    /// Call at the end of every frame with a steadily increasing time in seconds.
    public void FrameEnded(double seconds)
    {
        frames++;
        if (frames == WARM_UP_FRAMES) firstCountedEnd = seconds;
        lastEnd = seconds;
    }

    public int CountedFrames => Math.Max(0, frames - WARM_UP_FRAMES);

    /// The line a run reports: the mean, or why there is none.
    public string Summary()
    {
        var mean = MeanFps;
        return mean.HasValue
            ? FormattableString.Invariant($"mean fps: {mean.Value:F1} over {CountedFrames} frames")
            : $"mean fps: not measured (fewer than {WARM_UP_FRAMES + 1} frames ran)";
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
}
