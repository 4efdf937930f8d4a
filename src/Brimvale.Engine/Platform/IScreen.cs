/*
 * Describes the display's pixel size, density and fullscreen state, with an implementation that
 * keeps these values in memory and opens no window.
 */
namespace Brimvale.Engine.Platform;

/// The window or screen the game is shown on.
public interface IScreen
{
    int PixelWidth { get; }
    int PixelHeight { get; }
    float Dpi { get; }
    bool IsFullscreen { get; }

    void ToggleFullscreen();
}

public sealed class FixedScreen : IScreen
{
    public FixedScreen(int width = 720, int height = 1080)
    {
        PixelWidth = width;
        PixelHeight = height;
    }

    public int PixelWidth { get; set; }
    public int PixelHeight { get; set; }
    public float Dpi => 96f;
    public bool IsFullscreen { get; private set; }

    /// <summary>
    /// Flips the flag only; PixelWidth and PixelHeight keep their values.
    /// </summary>
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
}
