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
