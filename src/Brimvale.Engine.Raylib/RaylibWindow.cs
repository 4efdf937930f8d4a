using System.Numerics;
using Brimvale.Engine.Hosting;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Brimvale.Engine.Raylib;

/// The game's one window: portrait, resizable, 60 frames a second, F11 for full screen. Tells the host when
/// the player leaves it (focus lost or minimised) and comes back, and runs the quit path when it closes.
public sealed class RaylibWindow
{
    public const string TITLE = "Solitaire Brimvale";
    public const int TARGET_FPS = 60;

    private bool reportedPaused;
    private bool focusSeen;
    private Vector2 windowedPosition;
    private (int Width, int Height) windowedSize;

    private RaylibWindow() { }

    public CanvasViewport Viewport { get; } = new();

    public bool IsFullscreen { get; private set; }

    /// True once the player has asked to close the window (its close button).
    public bool CloseRequested => RL.WindowShouldClose();

    /// Opens the window at the given size, or sized to the monitor when none is given. Null if no window
    /// could be made (no display, no OpenGL). Multisampling is off unless asked for: the quads are upright
    /// or their pictures end in transparent pixels, so their edges are smooth without it, and under software
    /// rendering it doubles the cost of every frame.
    /// <param name="wideOnMonitor">Asked with the monitor's size, before a first window (no size given, none
    /// remembered) is sized: whether it should be wide.</param>
    public static RaylibWindow? Open((int Width, int Height)? size = null, WindowPlacement? remembered = null, bool uncapped = false,
        bool multisample = false, Func<int, int, bool>? wideOnMonitor = null)
    {
        // Uncapped (for measuring): no wait for the screen's refresh and no frame-rate limit.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | (uncapped ? 0 : ConfigFlags.VSyncHint);
        var (width, height) = size ?? (WindowSizing.FALLBACK_WIDTH / 2, WindowSizing.FALLBACK_HEIGHT / 2);
        RL.SetConfigFlags(flags | (multisample ? ConfigFlags.Msaa4xHint : 0));
        RL.InitWindow(width, height, TITLE);
        if (!RL.IsWindowReady() && multisample)
        {
            // Some software OpenGL setups offer no multisampled surface; a window without it still works.
            RL.SetConfigFlags(flags);
            RL.InitWindow(width, height, TITLE);
        }
        if (!RL.IsWindowReady()) return null;

        // Escape is the game's back key, not a way out.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(WindowSizing.MIN_WIDTH, WindowSizing.MIN_HEIGHT);
        int monitor = RL.GetCurrentMonitor();
        int monitorWidth = RL.GetMonitorWidth(monitor), monitorHeight = RL.GetMonitorHeight(monitor);
        if (size == null)
        {
            (width, height) = WindowSizing.Initial(monitorWidth, monitorHeight, remembered == null && (wideOnMonitor?.Invoke(monitorWidth, monitorHeight) ?? false));
            RL.SetWindowSize(width, height);
        }
        if (monitorWidth > 0 && monitorHeight > 0)
        {
            var origin = RL.GetMonitorPosition(monitor);
            RL.SetWindowPosition((int)origin.X + Math.Max(0, (monitorWidth - width) / 2), (int)origin.Y + Math.Max(0, (monitorHeight - height) / 2));
        }
        // An asked-for size wins over the one the player left the window at.
        if (size == null && remembered is { } last)
        {
            var placed = last.OnMonitors(Monitors());
            RL.SetWindowSize(placed.Width, placed.Height);
            RL.SetWindowPosition(placed.X, placed.Y);
            remembered = placed;
        }
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        RL.SetTargetFPS(uncapped ? 0 : TARGET_FPS);

        var window = new RaylibWindow();
        if (size == null && remembered is { Maximized: true }) RL.MaximizeWindow();
        if (size == null && remembered is { Fullscreen: true }) window.ToggleFullscreen();
        window.Viewport.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
        return window;
    }

    /// Call before each frame: follows the window size, handles F11, and reports pause changes to the host.
    public void BeginFrame(GameHost host)
    {
        if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
        FollowCanvas(host.Services.Canvas);
        Viewport.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());

        bool focused = RL.IsWindowFocused();
        focusSeen |= focused;
        // A window that has never had focus (started behind others, or on a virtual screen) is not "left".
        bool paused = RL.IsWindowMinimized() || (focusSeen && !focused);
        if (paused == reportedPaused) return;
        reportedPaused = paused;
        host.Pause(paused);
        // Coming back, the window system may have dropped what the window showed.
        if (!paused) host.PresentNextFrame();
    }

    private CanvasSize? followedCanvas;

    // The game may change the canvas in the middle of a frame; the frame's drawing must already use it.
    private void FollowCanvas(CanvasSize canvas)
    {
        if (followedCanvas == canvas) return;
        if (followedCanvas != null) followedCanvas.Changed -= Viewport.SetCanvas;
        followedCanvas = canvas;
        canvas.Changed += Viewport.SetCanvas;
        Viewport.SetCanvas(canvas.Size);
    }

    /// A frame that presented nothing: the window's events are still read, and the loop keeps its pace.
    public static void IdleFrame(double seconds)
    {
        RL.PollInputEvents();
        RL.WaitTime(seconds);
    }

    /// Where the window is now; in full screen, the place it goes back to.
    public WindowPlacement Placement()
    {
        var position = IsFullscreen ? windowedPosition : RL.GetWindowPosition();
        var (width, height) = IsFullscreen ? windowedSize : (RL.GetScreenWidth(), RL.GetScreenHeight());
        return new WindowPlacement((int)position.X, (int)position.Y, width, height, RL.IsWindowMaximized(), IsFullscreen);
    }

    private static List<(int X, int Y, int Width, int Height)> Monitors()
    {
        var monitors = new List<(int, int, int, int)>();
        for (int i = 0; i < RL.GetMonitorCount(); i++)
        {
            var origin = RL.GetMonitorPosition(i);
            int w = RL.GetMonitorWidth(i), h = RL.GetMonitorHeight(i);
            if (w > 0 && h > 0) monitors.Add(((int)origin.X, (int)origin.Y, w, h));
        }
        return monitors;
    }

    /// Borderless full screen and back; coming back restores the size and place the window had.
    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowedSize = (RL.GetScreenWidth(), RL.GetScreenHeight());
            windowedPosition = RL.GetWindowPosition();
            RL.ToggleBorderlessWindowed();
            IsFullscreen = true;
        }
        else
        {
            RL.ToggleBorderlessWindowed();
            RL.SetWindowSize(windowedSize.Width, windowedSize.Height);
            RL.SetWindowPosition((int)windowedPosition.X, (int)windowedPosition.Y);
            IsFullscreen = false;
        }
    }

    /// The quit path first (components hear it, the store is flushed), then the GPU resources, then the window.
    public void Close(GameHost? host, IDisposable? graphics = null)
    {
        try
        {
            host?.Shutdown();
        }
        finally
        {
            graphics?.Dispose();
            RL.CloseWindow();
        }
    }
}
