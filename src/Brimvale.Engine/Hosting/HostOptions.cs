using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Platform;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Timing;
using Brimvale.Engine.Web;

namespace Brimvale.Engine.Hosting;

/// The parts only a backend can give: its clock, drawing, pictures, input, screen and sound.
public sealed class HostBackend
{
    public required IClock Clock { get; init; }
    public required IRenderer Renderer { get; init; }
    public required IGraphicsDevice Graphics { get; init; }
    public required IInputSource Input { get; init; }
    public required IScreen Screen { get; init; }
    public required IAudioDevice Audio { get; init; }

    /// The system clipboard; without one, text is kept in memory.
    public IClipboard? Clipboard { get; init; }
}

/// Choices of the composition root; anything left null gets the desktop default.
public sealed class HostOptions
{
    public string? AssetsRoot { get; init; }

    /// Present a frame only when it would look different from the last one presented (or a second has
    /// passed): a still window costs next to nothing. The frame's update runs every time regardless.
    public bool RenderOnDemand { get; init; }
    public string? DataFolder { get; init; }
    public int? Seed { get; init; }
    public ILog? Log { get; init; }
    public IWallClock? WallClock { get; init; }
    public IPreferenceStore? Store { get; init; }
    /// Makes the web client over the host's main-thread queue; by default the real HTTP client.
    public Func<MainThreadQueue, IWebClient>? Web { get; init; }
    public IUrlOpener? Urls { get; init; }
    public IHaptics? Haptics { get; init; }
}
