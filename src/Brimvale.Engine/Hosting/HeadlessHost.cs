using System.Numerics;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Timing;

namespace Brimvale.Engine.Hosting;

/// The same frame as the window, without a window: a manual clock stepped per frame, a renderer that draws
/// nothing, silent audio, and a pointer a test moves by canvas position. Owns a temporary data folder
/// (deleted on dispose) unless given one.
public sealed class HeadlessHost : GameHost
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly string? ownedDataFolder;

    private HeadlessHost(Parts parts, HostOptions options, string? ownedDataFolder) : base(parts.Backend, options)
    {
        Clock = parts.Clock;
        Pointer = parts.Input;
        Renderer = parts.Renderer;
        Audio = parts.Audio;
        this.ownedDataFolder = ownedDataFolder;
        Tree.RethrowComponentErrors = true;
    }

    private sealed record Parts(HostBackend Backend, ManualClock Clock, ScriptedInput Input, NullRenderer Renderer, SilentAudioDevice Audio);

    /// Makes a headless host. Without a data folder, a fresh temporary one is used and deleted on dispose.
    public static HeadlessHost Create(
        string? assetsRoot = null, string? dataFolder = null, int seed = 1,
        ILog? log = null, IWallClock? wallClock = null, IPreferenceStore? store = null,
        Web.IWebClient? web = null, bool renderOnDemand = false)
    {
        var owned = dataFolder == null ? Path.Combine(Path.GetTempPath(), "brimvale-test-" + Guid.NewGuid().ToString("N")) : null;
        var folder = dataFolder ?? owned!;
        Directory.CreateDirectory(folder);
        var parts = new Parts(null!, new ManualClock(), new ScriptedInput(), new NullRenderer(), new SilentAudioDevice());
        parts = parts with
        {
            Backend = new HostBackend
            {
                Clock = parts.Clock,
                Renderer = parts.Renderer,
                Graphics = new HeadlessGraphicsDevice(),
                Input = parts.Input,
                Screen = new FixedScreen(),
                Audio = parts.Audio,
            },
        };
        var options = new HostOptions
        {
            AssetsRoot = assetsRoot,
            DataFolder = folder,
            Seed = seed,
            Log = log ?? new MemoryLog(),
            WallClock = wallClock ?? new ManualWallClock(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Local)),
            Store = store,
            // A test reaches no server unless it brings one: what listens on this machine must not matter.
            Web = web != null ? _ => web : queue => new Web.FakeWebClient(queue),
            Urls = new RecordingUrlOpener(),
            RenderOnDemand = renderOnDemand,
        };
        return new HeadlessHost(parts, options, owned);
    }

    public ManualClock Clock { get; }
    public ScriptedInput Pointer { get; }
    public NullRenderer Renderer { get; }
    public SilentAudioDevice Audio { get; }

    /// Advances the clock by one frame's time and runs the frame.
    public void Step(double seconds = DefaultFrameSeconds)
    {
        Clock.Advance(seconds);
        RunFrame();
    }

    public void RunFrames(int frames, double frameSeconds = DefaultFrameSeconds)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// Runs frames until the given game time in seconds has passed.
    public void RunSeconds(double seconds, double frameSeconds = DefaultFrameSeconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        RunFrames(frames, frameSeconds);
    }

    /// Runs frames until the condition holds; fails with the description and the frame it stopped on.
    public void RunUntil(Func<bool> condition, string description, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition())
            throw new TimeoutException($"'{description}' did not happen within {maxFrames} frames (frame {Services.Time.FrameCount}).");
    }

    public void PointerDownAt(Vector2 canvas)
    {
        Pointer.PointerPosition = canvas;
        Pointer.PointerDown = true;
        Step();
    }

    public void PointerMoveTo(Vector2 canvas)
    {
        Pointer.PointerPosition = canvas;
        Step();
    }

    public void PointerUpAt(Vector2 canvas)
    {
        Pointer.PointerPosition = canvas;
        Pointer.PointerDown = false;
        Step();
    }

    /// Press and release on the same spot over two frames.
    public void Click(Vector2 canvas)
    {
        PointerDownAt(canvas);
        PointerUpAt(canvas);
    }

    /// Press and release on the same spot between two frames, as a quick tap does: one frame.
    public void QuickClick(Vector2 canvas)
    {
        Pointer.QueuePointerEdge(true, canvas);
        Pointer.QueuePointerEdge(false, canvas);
        Pointer.PointerPosition = canvas;
        Pointer.PointerDown = false;
        Step();
    }

    /// Press at one point, move there in even steps (one frame each), release.
    public void Drag(Vector2 from, Vector2 to, int steps = 8)
    {
        PointerDownAt(from);
        for (int i = 1; i <= steps; i++) PointerMoveTo(Vector2.Lerp(from, to, i / (float)steps));
        PointerUpAt(to);
    }

    public void TapKey(Key key)
    {
        Pointer.TapKey(key);
        Step();
    }

    public override void Dispose()
    {
        base.Dispose();
        if (ownedDataFolder != null)
        {
            try { Directory.Delete(ownedDataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
