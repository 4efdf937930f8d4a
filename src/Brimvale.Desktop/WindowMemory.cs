using Brimvale.Engine.Raylib;
using Brimvale.Engine.Storage;

namespace Brimvale.Desktop;

/// The window's place and state between runs, in a key of the store that is the desktop's own (the game's
/// records do not know about windows). Runs that stage, film or measure neither read nor write it, so the
/// same flags always give the same window.
public static class WindowMemory
{
    public const string StoreKey = "DesktopWindow";

    public static bool Applies(DesktopOptions options) =>
        options.WindowSize == null && options.ScreenshotPath == null && options.FrameLimit == null
        && !options.ReportFps && !options.Uncapped && options.Demo == null && options.Scene == null;

    public static WindowPlacement? Load(IPreferenceStore store, DesktopOptions options) =>
        Applies(options) ? WindowPlacement.Parse(store.GetString(StoreKey, "")) : null;

    /// Written before the quit path's flush makes it durable.
    public static void Save(IPreferenceStore store, DesktopOptions options, WindowPlacement placement)
    {
        if (Applies(options)) store.SetString(StoreKey, placement.ToText());
    }
}
