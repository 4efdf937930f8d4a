using System.Globalization;

namespace Brimvale.Desktop;

/// What the player or a script asked for on the command line.
public sealed record DesktopOptions
{
    public const int DEFAULT_SCREENSHOT_FRAMES = 30;

    /// Save the window as a PNG after the last frame, then exit.
    public string? ScreenshotPath { get; init; }

    /// Run without a window or raylib, frames stepped on the manual clock as fast as they go (see HeadlessRun).
    public bool Headless { get; init; }

    /// Frames to run before exiting; null runs until the window closes or a stop signal (30 with a screenshot).
    public int? Frames { get; init; }

    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public bool ReportFps { get; init; }

    /// No frame-rate cap and every frame presented, to measure how fast frames can be made.
    public bool Uncapped { get; init; }
    public bool Multisample { get; init; }

    /// Let the game play itself (random legal moves), for watching and for measuring the frame rate.
    public bool AutoPlay { get; init; }

    /// With AutoPlay: play the solver's winning line of each deal instead (--autoplay solver), on a copy of the
    /// records, so its wins never reach the player's statistics.
    public bool AutoPlaySolver { get; init; }

    /// The animation speed for this run (--speed slow|normal|fast|instant), not stored.
    public int? Speed { get; init; }

    /// A staged moment of play for screenshots (see ScreenDemos).
    public string? Demo { get; init; }

    /// Turn the left-hand layout on, as the setting does (it is kept with the settings).
    public bool LeftHand { get; init; }

    /// Open in full screen, as F11 does.
    public bool Fullscreen { get; init; }
    /// Turn the winnable indicator on, as its setting does (it is kept).
    public bool WinnableIndicator { get; init; }
    /// Play in this language, as if chosen in the language popup (it is kept like that choice).
    public string? Language { get; init; }

    /// The scene to open instead of the table (the engine showcase, for the backend's screen tests).
    public string? Scene { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// Frames to run, with the screenshot default applied.
    public int? FrameLimit => Frames ?? (ScreenshotPath != null ? DEFAULT_SCREENSHOT_FRAMES : null);
}

/// Parses the flags. Never throws: a mistake comes back as an error message for the usage screen.
public static class CommandLine
{
    public const string USAGE = """
        Usage: brimvale [options]

          --screenshot FILE   run some frames, save the window as a PNG file, exit
          --frames N          run N frames, then exit (default 30 with --screenshot)
          --headless          no window: frames of 1/60 s as fast as they go, a line on stdout per save
          --data-dir DIR      keep the player's data in DIR
          --seed N            seed the game's random numbers
          --width W           window width in pixels (with --height; at least 360)
          --height H          window height in pixels (with --width; at least 540)
          --report-fps        print the mean frame rate and frame times (after the first 30 frames) at exit
          --uncapped          no frame-rate cap, every frame drawn (for measuring)
          --msaa              4x multisampling of the window (off: the pictures smooth their own edges)
          --autoplay [solver] let the game play itself (solver: the solver's winning line, on a copy of the records)
          --speed NAME        slow, normal, fast or instant cards for this run (never stored)
          --left-hand         turn the left-hand layout on (kept like the setting)
          --fullscreen        open in full screen (F11 switches back)
          --winnable          turn the winnable indicator on (kept like the setting)
          --language CODE     play in this language (kept like the choice in the menu): en, de, fr, es, it,
                              pt, nl, pl, ru, uk, tr, el, ja, zh-CN, ko, or qps-ploc for long accented texts
          --demo NAME         stage a moment for a screenshot (the names are listed below)
          --scene NAME        open another scene than the table (Showcase: the engine's showcase)
          --version           print the game's version
          --help              show this text
        """;

    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        int? width = null, height = null;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (flag)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    continue;
                case "--version":
                    o = o with { ShowVersion = true };
                    continue;
                case "--report-fps":
                    o = o with { ReportFps = true };
                    continue;
                case "--msaa":
                    o = o with { Multisample = true };
                    continue;
                case "--uncapped":
                    o = o with { Uncapped = true };
                    continue;
                case "--autoplay":
                    o = o with { AutoPlay = true };
                    // An optional way of playing: "random" (the default) or "solver".
                    if (value is "solver" or "random")
                    {
                        o = o with { AutoPlaySolver = value == "solver" };
                        i++;
                    }
                    continue;
                case "--left-hand":
                    o = o with { LeftHand = true };
                    continue;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    continue;
                case "--winnable":
                    o = o with { WinnableIndicator = true };
                    continue;
                case "--headless":
                    o = o with { Headless = true };
                    continue;
            }

            if (flag is not ("--screenshot" or "--frames" or "--data-dir" or "--seed" or "--width" or "--height" or "--scene" or "--demo" or "--speed" or "--language"))
                return (null, $"Unknown option '{flag}'.");
            if (value == null || value.StartsWith("--", StringComparison.Ordinal))
                return (null, $"Option {flag} needs a value.");
            i++;
            switch (flag)
            {
                case "--screenshot": o = o with { ScreenshotPath = value }; break;
                case "--data-dir":
                    // An empty folder name would quietly mean the default folder: say so instead.
                    if (string.IsNullOrWhiteSpace(value)) return (null, "--data-dir needs a folder name, not an empty text.");
                    o = o with { DataDir = value };
                    break;
                case "--scene": o = o with { Scene = value }; break;
                case "--demo": o = o with { Demo = value }; break;
                case "--speed":
                    int speed = Array.FindIndex(Solitaire.Data.AnimationSpeed.Names, n => n.Equals(value, StringComparison.OrdinalIgnoreCase));
                    if (speed < 0) return (null, $"--speed needs slow, normal, fast or instant, not '{value}'.");
                    o = o with { Speed = speed };
                    break;
                case "--language": o = o with { Language = value }; break;
                case "--frames":
                    if (!TryInt(value, 1, out var frames)) return (null, $"--frames needs a whole number of at least 1, not '{value}'.");
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                        return (null, $"--seed needs a whole number, not '{value}'.");
                    o = o with { Seed = seed };
                    break;
                case "--width":
                    if (!TrySide(value, MinWidth, out var w)) return (null, $"--width needs a whole number from {MinWidth} to {max_window_side}, not '{value}'.");
                    width = w;
                    break;
                case "--height":
                    if (!TrySide(value, MinHeight, out var h)) return (null, $"--height needs a whole number from {MinHeight} to {max_window_side}, not '{value}'.");
                    height = h;
                    break;
            }
        }

        if (width.HasValue != height.HasValue) return (null, "--width and --height go together.");
        if (width.HasValue) o = o with { WindowSize = (width.Value, height!.Value) };
        if (o.Headless && o.ScreenshotPath != null) return (null, "--screenshot needs a window; it cannot go with --headless.");
        if (o.Headless && o.Fullscreen) return (null, "--fullscreen needs a window; it cannot go with --headless.");
        if (o.Headless && o.WindowSize != null) return (null, "--width and --height size the window; they cannot go with --headless.");
        return (o, null);
    }

    private static int MinWidth => Engine.Raylib.WindowSizing.MIN_WIDTH;
    private static int MinHeight => Engine.Raylib.WindowSizing.MIN_HEIGHT;

    // Far beyond any screen, and small enough that a window of that size is not a memory accident.
    private const int max_window_side = 16384;

    private static bool TryInt(string text, int min, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min;

    private static bool TrySide(string text, int min, out int value) => TryInt(text, min, out value) && value <= max_window_side;
}
