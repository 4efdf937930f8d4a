namespace Brimvale.Engine.Raylib;

/// The window's first size: the largest 2:3 (width:height) rectangle within 90% of the monitor, or the
/// largest 16:9 one where the game would rather be wide there.
public static class WindowSizing
{
    public const int MIN_WIDTH = 360;
    public const int MIN_HEIGHT = 540;
    public const int FALLBACK_WIDTH = 720;
    public const int FALLBACK_HEIGHT = 1080;
    private const float monitor_share = 0.9f;

    /// A monitor of unknown size (0) gives the canvas's own size. Never smaller than the minimum window; a
    /// wide window that would be lower than the minimum height falls back to the upright one.
    public static (int Width, int Height) Initial(int monitorWidth, int monitorHeight, bool wide = false)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (FALLBACK_WIDTH, FALLBACK_HEIGHT);
        var (availableWidth, availableHeight) = Available(monitorWidth, monitorHeight);
        if (wide)
        {
            int ninths = (int)MathF.Floor(MathF.Min(availableWidth / 16f, availableHeight / 9f));
            if (ninths * 9 >= MIN_HEIGHT) return (ninths * 16, ninths * 9);
        }
        // Height in steps of 3 pixels keeps the width an exact 2/3 of it.
        int thirds = (int)MathF.Floor(MathF.Min(availableWidth / 2f, availableHeight / 3f));
        int width = thirds * 2, height = thirds * 3;
        return width < MIN_WIDTH ? (MIN_WIDTH, MIN_HEIGHT) : (width, height);
    }

    /// The share of the monitor a first window may take.
    public static (float Width, float Height) Available(int monitorWidth, int monitorHeight) =>
        (monitorWidth * monitor_share, monitorHeight * monitor_share);
}
