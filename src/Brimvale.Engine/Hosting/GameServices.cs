using Brimvale.Engine.Audio;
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

/// Everything a game reaches of its platform, in one place. The host builds it; components find it
/// through their tree (`Tree.Services`).
public sealed class GameServices
{
    public required GameTime Time { get; init; }
    public required ILog Log { get; init; }
    public required RandomSource Random { get; init; }
    public required IWallClock WallClock { get; init; }
    public required IPreferenceStore Store { get; init; }
    public required ResourceStore Resources { get; init; }
    public required IAudioDevice Audio { get; init; }
    public required IRenderer Renderer { get; init; }
    public required IWebClient Web { get; init; }
    public required MainThreadQueue MainThread { get; init; }
    public required PointerInput Pointer { get; init; }
    public required RawInput Input { get; init; }
    public required SceneManager Scenes { get; init; }
    public required IHaptics Haptics { get; init; }
    public required IUrlOpener Urls { get; init; }
    public IClipboard Clipboard { get; init; } = new MemoryClipboard();
    public required IScreen Screen { get; init; }
    /// The canvas's size in units; the window maps it to its pixels.
    public CanvasSize Canvas { get; init; } = new();
    public required IApplication Application { get; init; }
    public required string DataFolder { get; init; }
}

/// The application's own life: asking to quit.
public interface IApplication
{
    bool QuitRequested { get; }

    /// The colour behind the canvas, which also fills the bars beside it in a window of another shape.
    Color ClearColor { get; set; }

    void Quit();
}
