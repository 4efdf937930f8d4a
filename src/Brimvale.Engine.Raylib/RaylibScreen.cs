/*
 * Reads size and scale from raylib on every call, caching neither, and leaves full-screen state
 * and switching to the window.
 */
using Brimvale.Engine.Platform;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// The game's window as the engine sees it.
public sealed class RaylibScreen : IScreen
{
    private readonly RaylibWindow window;

    public RaylibScreen(RaylibWindow window) => this.window = window;

    public int PixelWidth => RL.GetScreenWidth();
    public int PixelHeight => RL.GetScreenHeight();
    /// <summary>
    /// Uses the horizontal scale only: 1.5 gives 144.
    /// </summary>
    public float Dpi => 96f * RL.GetWindowScaleDPI().X;
    public bool IsFullscreen => window.IsFullscreen;

    public void ToggleFullscreen() => window.ToggleFullscreen();
}
