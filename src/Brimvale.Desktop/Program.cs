using System.Runtime.InteropServices;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Raylib;
using Brimvale.Engine.Resources;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Timing;

namespace Brimvale.Desktop;

/// The composition root: the game in a raylib window, on the real clock (a fixed step for screenshots), or
/// without a window (--headless) on the manual clock; the preference store in the player's data folder.
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.USAGE);
            return 2;
        }
        if (options.ShowVersion)
        {
            Console.Out.WriteLine($"brimvale {GameVersion.Text}");
            return 0;
        }
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.USAGE);
            Console.Out.WriteLine("Demos: " + string.Join(", ", ScreenDemos.Names));
            return 0;
        }

        var log = new ConsoleLog();
        // Before anything is opened: a mistyped name must not touch the player's folder.
        if (UnknownName(options) is { } unknown)
        {
            log.Error(unknown);
            return 2;
        }
        // Without its pictures the window would open blank and every load would complain: say it once here.
        if (AssetLocator.Find() == null)
        {
            log.Error(AssetLocator.NotFoundMessage());
            return 1;
        }
        string dataFolder;
        try { dataFolder = DataFolder.Resolve(options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The data folder cannot be used: {e.Message}");
            return 1;
        }
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            if (e.ExceptionObject is Exception ex) CrashLog.Write(dataFolder, ex, DateTime.Now);
        };
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopOnSignal);
        // Closing the terminal the game was started from: save and quit as for any other stop.
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, StopOnSignal);

        return options.Headless ? RunHeadless(options, dataFolder, log) : RunInWindow(options, dataFolder, log);
    }

    private static int RunInWindow(DesktopOptions options, string dataFolder, ILog log)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            log.Error($"No window could be opened: {noDisplay}. Start the game from a desktop session, or use --headless.");
            return 1;
        }
        StartWarmUp.Begin();
        // Held until the quit path's flush is done, after the window has closed.
        using var records = DesktopStore.Open(options, dataFolder, log, flushReport: null);
        RaylibLog.Install(log);
        var window = RaylibWindow.Open(options.WindowSize, WindowMemory.Load(records.Store, options), options.Uncapped, options.Multisample, FirstWindowIsWide);
        if (window == null)
        {
            log.Error("No window could be opened (no display, or no OpenGL).");
            return 1;
        }
        if (options.Fullscreen && !window.IsFullscreen) window.ToggleFullscreen();

        GameHost? host = null;
        var graphics = new RaylibGraphicsDevice();
        var raylibAudio = RaylibAudioDevice.TryOpen();
        if (raylibAudio == null) log.Info("No sound device: the game runs silent.");
        try
        {
            // Screenshots run on a fixed step so the same flags give the same picture on every run.
            var steppedClock = options.ScreenshotPath != null ? new ManualClock() : null;
            var renderer = new RaylibRenderer(window.Viewport);
            var backend = new HostBackend
            {
                Clock = steppedClock ?? (IClock)new RealClock(),
                Renderer = renderer,
                Graphics = graphics,
                Input = new RaylibInputSource(window.Viewport, log),
                Screen = new RaylibScreen(window),
                Audio = raylibAudio ?? (IAudioDevice)new SilentAudioDevice(),
                Clipboard = new RaylibClipboard(),
            };
            // A still table presents nothing; under software rendering a redraw costs a core.
            host = new GameHost(backend, new HostOptions { DataFolder = dataFolder, Seed = options.Seed, Log = log, Store = records.Store, RenderOnDemand = !options.Uncapped });
            return SetUpGame(host, options, log) ?? new DesktopLoop(host, window, renderer, steppedClock, log).Run(options, Console.Out);
        }
        catch (Exception e)
        {
            var path = CrashLog.Write(dataFolder, e, DateTime.Now);
            log.Error($"The game stopped after an unexpected error ({e.GetType().Name}: {e.Message}); details in {path ?? "no crash log"}.");
            return 1;
        }
        finally
        {
            WindowMemory.Save(records.Store, options, window.Placement());
            CloseCleanly(window, host, graphics, log, dataFolder);
            raylibAudio?.Dispose();
        }
    }

    // A first window on a wide monitor is wide where the table's own choice (Auto, the first run's setting)
    // would pick the wide layout for a window as large as the monitor allows.
    private static bool FirstWindowIsWide(int monitorWidth, int monitorHeight)
    {
        var (width, height) = WindowSizing.Available(monitorWidth, monitorHeight);
        return Solitaire.Game.OrientationChoice.Pick(Solitaire.Game.OrientationChoice.Auto, (int)width, (int)height, Solitaire.Game.TableOrientation.Portrait)
            == Solitaire.Game.TableOrientation.Landscape;
    }

    // No window and no raylib: the headless host with the real store file in the data folder, reporting its
    // flushes on standard output.
    private static int RunHeadless(DesktopOptions options, string dataFolder, ILog log)
    {
        try
        {
            using var records = DesktopStore.Open(options, dataFolder, log, flushReport: Console.Out);
            using var host = HeadlessHost.Create(
                dataFolder: dataFolder, seed: options.Seed ?? Random.Shared.Next(), log: log, wallClock: new SystemWallClock(), store: records.Store);
            return SetUpGame(host, options, log) ?? new HeadlessRun(host).Run(options, Console.Out);
        }
        catch (Exception e)
        {
            var path = CrashLog.Write(dataFolder, e, DateTime.Now);
            log.Error($"The game stopped after an unexpected error ({e.GetType().Name}: {e.Message}); details in {path ?? "no crash log"}.");
            return 1;
        }
    }

    // The records over the host's store, the flags that shape the game, the scenes; an exit code when a flag
    // names something that does not exist, else null.
    internal static int? SetUpGame(GameHost host, DesktopOptions options, ILog log)
    {
        Solitaire.Data.RecordStore.Install(host.Services.Store, log);
        DesktopServices.Install(host, options, ServiceSettings.Load(host.Services.DataFolder, log));
        host.Tree.SceneRoot.AddChild("StoreNotices").AddComponent<Solitaire.UI.Dialogs.StoreNotices>();
        if (options.LeftHand) Solitaire.Data.CommonSetting.Instance.LeftHand = true;
        if (options.WinnableIndicator) Solitaire.Guidance.WinnabilitySetting.Set(host.Services.Store, true);
        if (options.Speed is int speed) Solitaire.Data.AnimationSpeed.UseForThisRun(speed);
        if (options.Language != null && !Solitaire.Localisation.OfferedLanguages.Choose(host.Services.Store, options.Language))
        {
            log.Error($"No language with the code '{options.Language}'.");
            return 2;
        }
        if (options.Demo != null) ScreenDemos.Install(host, options.Demo);
        if (options.AutoPlay)
            host.Services.Scenes.SceneLoaded += _ =>
            {
                if (options.AutoPlaySolver)
                {
                    var solver = host.Tree.SceneRoot.AddChild("SolverPlayer").AddComponent<SolverPlayer>();
                    solver.NextGameAfterWin = options.ScreenshotPath == null;
                    solver.WaitForSolver = options.ScreenshotPath != null;
                    return;
                }
                var player = host.Tree.SceneRoot.AddChild("AutoPlayer").AddComponent<AutoPlayer>();
                // Headless nobody watches: a player's pace, so that every move is saved as it would be in play.
                if (options.Headless) player.Pace = AutoPlayer.SavingPace;
            };
        if (!DesktopScenes.Register(host, options.Scene))
        {
            log.Error($"No scene named '{options.Scene}'.");
            return 2;
        }
        return null;
    }

    private static string? UnknownName(DesktopOptions options)
    {
        if (options.Demo != null && !ScreenDemos.Names.Contains(options.Demo)) return $"No demo named '{options.Demo}'.";
        if (options.Scene != null && !DesktopScenes.Exists(options.Scene)) return $"No scene named '{options.Scene}'.";
        return null;
    }

    private static void StopOnSignal(PosixSignalContext context)
    {
        // Let the loop end its frame and run the quit path instead of being cut off.
        context.Cancel = true;
        StopSignal.Raise();
    }

    private static void CloseCleanly(RaylibWindow window, GameHost? host, RaylibGraphicsDevice graphics, ILog log, string dataFolder)
    {
        try
        {
            window.Close(host, graphics);
            host?.Dispose();
        }
        catch (Exception e)
        {
            CrashLog.Write(dataFolder, e, DateTime.Now);
            log.Error($"Closing the game failed ({e.GetType().Name}: {e.Message}).");
        }
    }
}
