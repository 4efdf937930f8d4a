using System.Runtime.InteropServices;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Raylib;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Timing;

namespace Brimvale.Desktop;

/// The composition root: the game in a raylib window, on the real clock (a fixed step for screenshots),
/// with the preference store in the player's data folder.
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
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLine.USAGE);
            return 0;
        }

        var log = new ConsoleLog();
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

        RaylibLog.Install(log);
        var window = RaylibWindow.Open(options.WindowSize);
        if (window == null)
        {
            log.Error("No window could be opened (no display, or no OpenGL).");
            return 1;
        }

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
                Input = new RaylibInputSource(window.Viewport),
                Screen = new RaylibScreen(window),
                Audio = raylibAudio ?? (IAudioDevice)new SilentAudioDevice(),
            };
            host = new GameHost(backend, new HostOptions { DataFolder = dataFolder, Seed = options.Seed, Log = log });
            Solitaire.Data.RecordStore.Install(host.Services.Store, log);
            if (options.LeftHand) Solitaire.Data.CommonSetting.Instance.LeftHand = true;
            if (options.Demo != null && !ScreenDemos.Names.Contains(options.Demo))
            {
                log.Error($"No demo named '{options.Demo}'.");
                return 2;
            }
            if (options.Demo != null) ScreenDemos.Install(host, options.Demo);
            if (options.AutoPlay)
                host.Services.Scenes.SceneLoaded += _ => host.Tree.SceneRoot.AddChild("AutoPlayer").AddComponent<AutoPlayer>();
            if (!DesktopScenes.Register(host, options.Scene))
            {
                log.Error($"No scene named '{options.Scene}'.");
                return 2;
            }
            return new DesktopLoop(host, window, renderer, steppedClock, log).Run(options, Console.Out);
        }
        catch (Exception e)
        {
            var path = CrashLog.Write(dataFolder, e, DateTime.Now);
            log.Error($"The game stopped after an unexpected error ({e.GetType().Name}: {e.Message}); details in {path ?? "no crash log"}.");
            return 1;
        }
        finally
        {
            CloseCleanly(window, host, graphics, log, dataFolder);
            raylibAudio?.Dispose();
        }
    }

    private static void StopOnSignal(PosixSignalContext context)
    {
        // Let the loop end its frame and run the quit path instead of being cut off.
        context.Cancel = true;
        DesktopLoop.SignalStop();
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
