namespace Brimvale.Engine.Raylib;

/// The window's first size: the largest 2:3 (width:height) rectangle within 90% of the monitor.
public static class WindowSizing
{
    public const int MIN_WIDTH = 360;
    public const int MIN_HEIGHT = 540;
    public const int FALLBACK_WIDTH = 720;
    public const int FALLBACK_HEIGHT = 1080;
    private const float monitor_share = 0.9f;

    /// A monitor of unknown size (0) gives the canvas's own size. Never smaller than the minimum window.
    public static (int Width, int Height) Initial(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (FALLBACK_WIDTH, FALLBACK_HEIGHT);
        float availableWidth = monitorWidth * monitor_share;
        float availableHeight = monitorHeight * monitor_share;
        // Height in steps of 3 pixels keeps the width an exact 2/3 of it.
        int thirds = (int)MathF.Floor(MathF.Min(availableWidth / 2f, availableHeight / 3f));
        int width = thirds * 2, height = thirds * 3;
        return width < MIN_WIDTH ? (MIN_WIDTH, MIN_HEIGHT) : (width, height);
    }
}
