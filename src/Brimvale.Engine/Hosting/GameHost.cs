using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Timing;
using Brimvale.Engine.Web;

namespace Brimvale.Engine.Hosting;

/// Runs the frame: clock, main-thread work, scene loads, input, routines, tweens, component updates, draw.
/// The window host and the headless host share this loop; only the backend differs.
public class GameHost : IApplication, IDisposable
{
    private readonly HostBackend backend;
    private bool shutDown;
    private readonly SingletonScope scope;
    private readonly FrameSignature? signature;
    private int presentedSignature;
    private double presentedAt = double.NegativeInfinity;
    private bool presentNext = true;

    public GameHost(HostBackend backend, HostOptions options)
    {
        this.backend = backend;
        scope = Singletons.ResetAll();
        var time = new GameTime();
        var log = options.Log ?? new ConsoleLog();
        Tree = new SceneTree(time, log);
        var mainThread = new MainThreadQueue();
        var dataFolder = options.DataFolder ?? Storage.DataFolder.Resolve(null);
        var assets = AssetLocator.Find(options.AssetsRoot) ?? options.AssetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets");
        if (!Directory.Exists(assets)) log.Error($"Assets folder not found: {assets}");

        Services = new GameServices
        {
            Time = time,
            Log = log,
            Random = new RandomSource(options.Seed),
            WallClock = options.WallClock ?? new SystemWallClock(),
            Store = options.Store ?? new FilePreferenceStore(Path.Combine(dataFolder, Storage.DataFolder.StoreFileName), log),
            Resources = new ResourceStore(assets, backend.Graphics, backend.Audio, log),
            Audio = backend.Audio,
            Renderer = backend.Renderer,
            Web = options.Web?.Invoke(mainThread) ?? new HttpWebClient(mainThread),
            MainThread = mainThread,
            Pointer = new PointerInput(Tree, time),
            Input = new RawInput(),
            Scenes = new SceneManager(Tree),
            Haptics = options.Haptics ?? new NoHaptics(),
            Urls = options.Urls ?? new SystemUrlOpener(),
            Clipboard = backend.Clipboard ?? new MemoryClipboard(),
            Screen = backend.Screen,
            Application = this,
            DataFolder = dataFolder,
        };
        Tree.Services = Services;
        if (options.RenderOnDemand) signature = new FrameSignature(backend.Renderer);
    }

    public GameServices Services { get; }
    public SceneTree Tree { get; }

    /// Colour behind everything, also used for the letterbox bars.
    public Color ClearColor { get; set; } = Color.FromRgb(0x0B3D2E);

    public bool QuitRequested { get; private set; }

    /// Raised after each frame has been drawn.
    public event Action? FrameEnded;

    public void Quit() => QuitRequested = true;

    /// Whether the last frame was presented (drawn to the window); false for a frame skipped as unchanged.
    public bool FramePresented { get; private set; }

    /// Frames after a still one are checked again; this one is presented whatever it shows (a screenshot,
    /// a window that was uncovered).
    public void PresentNextFrame() => presentNext = true;

    /// Pictures prepared ahead go to the GPU this many a frame, and this many bytes of them (a large picture,
    /// the felt at 4 MB, goes alone): a few milliseconds under software rendering.
    public const int PicturesUploadedPerFrame = 4;
    public const long PictureBytesUploadedPerFrame = 2 * 1024 * 1024;

    /// A frame skipped as unchanged still shows; after this long one is presented all the same.
    public const double StillRepresentSeconds = 1.0;

    public void RunFrame()
    {
        using var inScope = Singletons.Enter(scope);
        var s = Services;
        s.Time.Step(backend.Clock.CurrentTime);
        s.MainThread.RunPending();
        s.Resources.UploadPrepared(PicturesUploadedPerFrame, PictureBytesUploadedPerFrame);
        s.Scenes.ProcessPendingLoad();
        backend.Input.Poll(s.Input);
        s.Pointer.UnitsPerPixel = CanvasUnitsPerPixel(s.Screen, s.Canvas.Size);
        s.Pointer.Process(s.Input);
        Tree.Routines.Update();
        Tree.Tweens.Update();
        Tree.UpdateComponents();
        FramePresented = ShouldPresent();
        if (FramePresented)
        {
            s.Renderer.BeginFrame(ClearColor);
            DrawWalk.Draw(Tree.Root, s.Renderer);
        }
        // A scene asked for during this frame is built now that the frame is drawn, before it is shown (the
        // time the frame would wait for its turn), and starts in the next one: the building and the first
        // frame of the new scene do not add up in a single frame.
        s.Scenes.ProcessPendingLoad();
        if (FramePresented) s.Renderer.EndFrame();
        s.Input.EndFrame();
        FrameEnded?.Invoke();
    }

    // Draws the frame into the signature first: only a frame that would look different is presented.
    private bool ShouldPresent()
    {
        if (signature == null) return true;
        signature.BeginFrame(ClearColor);
        DrawWalk.Draw(Tree.Root, signature);
        signature.EndFrame();
        int value = HashCode.Combine(signature.Value, Services.Screen.PixelWidth, Services.Screen.PixelHeight, Services.Canvas.Size);
        double now = Services.Time.UnscaledTime;
        if (!presentNext && value == presentedSignature && now - presentedAt < StillRepresentSeconds) return false;
        presentNext = false;
        presentedSignature = value;
        presentedAt = now;
        return true;
    }

    /// The canvas keeps its aspect inside the window, so one pixel spans the larger of the two ratios.
    public static float CanvasUnitsPerPixel(IScreen screen, System.Numerics.Vector2 canvas)
    {
        if (screen.PixelWidth <= 0 || screen.PixelHeight <= 0) return 1f;
        return MathF.Max(canvas.X / screen.PixelWidth, canvas.Y / screen.PixelHeight);
    }

    /// The portrait canvas every screen is designed on; the canvas starts at this size.
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1080f;

    /// The application went to the background (true) or came back (false): window focus or minimising.
    public void Pause(bool paused)
    {
        using var inScope = Singletons.Enter(scope);
        if (paused) Services.Pointer.Cancel();
        Tree.BroadcastPause(paused);
    }

    /// The quit path: every component hears it once, then the store is flushed and its last write waited for.
    /// Safe to call twice.
    public void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        using var inScope = Singletons.Enter(scope);
        Tree.BroadcastQuit();
        Services.Store.Flush();
        (Services.Store as IPendingWrites)?.WaitForWrites();
    }

    public virtual void Dispose()
    {
        Shutdown();
        // Only this host's instances go; a host made after it keeps its own.
        if (Singletons.Current == scope) Singletons.ResetAll();
        GC.SuppressFinalize(this);
    }
}
