using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Brimvale.Screen.Tests;

/// Runs the built desktop program (brimvale.dll) with dotnet, on the display there is or on a virtual one
/// started through xvfb-run, or starts it for a test to stop (Start). Every run is killed after a time limit.
public static class DesktopProgram
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(60);
    public const string VIRTUAL_SCREEN = "-screen 0 1280x1024x24";

    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{StdOut}\n--- stderr ---\n{StdErr}";
    }

    /// The folder holding Brimvale.slnx.
    public static string RepositoryRoot { get; } = FindRepositoryRoot();

    /// Where screenshots are kept for a person to look at (git-ignored).
    public static string ScreensFolder
    {
        get
        {
            var folder = Path.Combine(RepositoryRoot, "artifacts", "screens");
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// The program's own build output (next to its deps file, so raylib's native library is found), built
    /// with the same configuration as these tests.
    public static string Locate()
    {
        var here = AppContext.BaseDirectory;
        if (File.Exists(Path.Combine(here, "brimvale.dll")) && File.Exists(Path.Combine(here, "brimvale.deps.json")))
            return Path.Combine(here, "brimvale.dll");
        // tests/Brimvale.Screen.Tests/bin/<Configuration>/<framework>/
        var framework = new DirectoryInfo(here.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = framework.Parent!.Name;
        var built = Path.Combine(RepositoryRoot, "src", "Brimvale.Desktop", "bin", configuration, framework.Name, "brimvale.dll");
        if (File.Exists(built)) return built;
        throw new FileNotFoundException($"brimvale.dll is neither beside the tests ({here}) nor at {built}; build src/Brimvale.Desktop first.");
    }

    /// Runs without a window: for flags that end before one opens.
    public static Result RunWithoutDisplay(params string[] args) => RunWithoutDisplayWith(new Dictionary<string, string?>(), args);

    /// RunWithoutDisplay with these environment variables set (a null value removes one).
    public static Result RunWithoutDisplayWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(Dotnet(), Prepend(Locate(), args), environment);

    /// Runs with a display: the current one, else a virtual screen. Fails clearly when there is neither.
    public static Result RunOnScreen(params string[] args) => RunOnScreenWith(new Dictionary<string, string?>(), args);

    /// RunOnScreen with these environment variables set (a null value removes one).
    public static Result RunOnScreenWith(IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        RunOnScreenAt(Locate(), environment, args);

    /// RunOnScreenWith for a copy of the program elsewhere (its brimvale.dll).
    public static Result RunOnScreenAt(string programDll, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var program = Prepend(programDll, args);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Run(Dotnet(), program, environment);
        return RunOnVirtualScreen(VIRTUAL_SCREEN, program, environment);
    }

    /// Runs the program on a virtual screen started with these server arguments, even where a display exists.
    public static Result RunOnVirtualScreen(string serverArgs, params string[] args) =>
        RunOnVirtualScreen(serverArgs, Prepend(Locate(), args), new Dictionary<string, string?>());

    private static Result RunOnVirtualScreen(string serverArgs, List<string> program, IReadOnlyDictionary<string, string?> environment)
    {
        var (xvfbRun, all) = OnVirtualScreen(serverArgs, Dotnet(), program);
        return Run(xvfbRun, all, environment);
    }

    // A display number of the run's own: xvfb-run's -a takes the first free one, and runs that start together
    // (in this process or elsewhere on the machine) can take the same one and lose the race for it.
    private static int nextDisplay = 1000 + Environment.ProcessId % 500;

    private static (string XvfbRun, List<string> Args) OnVirtualScreen(string serverArgs, string file, IReadOnlyList<string> args)
    {
        var xvfbRun = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException(
                "No DISPLAY and no xvfb-run: screen tests need a display or Xvfb (scripts/ensure-display-deps.sh installs it).");
        int n;
        do n = Interlocked.Increment(ref nextDisplay);
        while (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"));
        var all = new List<string> { "-n", n.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", serverArgs, file };
        all.AddRange(args);
        return (xvfbRun, all);
    }

    /// Runs any program (an unpacked package's, say) on a display like <see cref="RunOnScreen"/>;
    /// <paramref name="adjust"/> sets its working folder or environment.
    public static Result RunProgramOnScreen(string file, IReadOnlyList<string> args, Action<ProcessStartInfo>? adjust = null)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Run(file, args, adjust);
        var (xvfbRun, all) = OnVirtualScreen(VIRTUAL_SCREEN, file, args);
        return Run(xvfbRun, all, adjust);
    }

    /// Starts the program without a display and returns at once; its standard output is collected line by line
    /// while it runs. For tests that end the run themselves.
    public static Running Start(params string[] args)
    {
        var program = Prepend(Locate(), args);
        if (!StopSignalsIgnored()) return new(Dotnet(), program);
        // Run in the background by a shell (or under nohup), these tests ignore SIGINT or SIGHUP and so
        // would the program, as it should; give it the default handling back so that it takes the signals
        // over as it does when started from a terminal.
        program.Insert(0, Dotnet());
        program.Insert(0, "--default-signal=INT,HUP");
        return new("env", program);
    }

    // Whether this process ignores SIGHUP or SIGINT (bits 0 and 1 of the ignored-signal mask in /proc).
    private static bool StopSignalsIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return false;
        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & 3) != 0;
    }

    /// A started program. Disposing it kills the program if it is still running.
    public sealed class Running : IDisposable
    {
        private readonly Process process;
        private readonly List<string> lines = new();
        private readonly Task<string> stderr;
        private (string Prefix, Action Act)? trigger;
        private int triggerCountdown;
        private bool waited;

        internal Running(string file, IReadOnlyList<string> args)
        {
            var start = new ProcessStartInfo(file)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in args) start.ArgumentList.Add(a);
            process = new Process { StartInfo = start };
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                Action? act = null;
                lock (lines)
                {
                    lines.Add(e.Data);
                    if (trigger is { } t && e.Data.StartsWith(t.Prefix, StringComparison.Ordinal) && --triggerCountdown == 0) act = t.Act;
                }
                // Straight from the reading thread, so a kill lands as close to the line as it can.
                act?.Invoke();
            };
            if (!process.Start()) throw new InvalidOperationException($"Could not start {file}.");
            process.BeginOutputReadLine();
            stderr = process.StandardError.ReadToEndAsync();
        }

        /// Kills the program with SIGKILL the moment its <paramref name="n"/>-th line starting with
        /// <paramref name="prefix"/> has been read. Arm it (or <see cref="SignalAtLine"/>) once, before the
        /// program can print such a line.
        public void KillAtLine(string prefix, int n) => AtLine(prefix, n, TryKill);

        /// Sends a signal (SIGTERM, SIGINT) the moment the <paramref name="n"/>-th line starting with
        /// <paramref name="prefix"/> has been read.
        public void SignalAtLine(PosixSignal signal, string prefix, int n)
        {
            int number = signal switch
            {
                PosixSignal.SIGTERM => 15,
                PosixSignal.SIGINT => 2,
                PosixSignal.SIGHUP => 1,
                _ => throw new ArgumentException($"No signal number for {signal}."),
            };
            AtLine(prefix, n, () => kill(process.Id, number));
        }

        private void AtLine(string prefix, int n, Action act)
        {
            bool already;
            lock (lines)
            {
                trigger = (prefix, act);
                triggerCountdown = n;
                foreach (var line in lines)
                    if (line.StartsWith(prefix, StringComparison.Ordinal)) triggerCountdown--;
                already = triggerCountdown <= 0;
            }
            if (already) act();
        }

        [DllImport("libc", SetLastError = true)]
        private static extern int kill(int pid, int signal);

        /// Waits up to <paramref name="time"/> for the program to end by itself; true if it has.
        public bool ExitsWithin(TimeSpan time) => process.WaitForExit(time);

        /// Ends the program with SIGKILL at once (no quit path runs) and waits until it is gone and its output
        /// is read to the end.
        public void KillNow()
        {
            TryKill();
            WaitUntilGone();
        }

        private void TryKill()
        {
            try
            {
                if (!process.HasExited) process.Kill();
            }
            catch (InvalidOperationException) { } // it ended between the check and the kill
        }

        /// The exit code once the program is gone; a killed program reports 137 (128 + SIGKILL).
        public int ExitCode
        {
            get
            {
                WaitUntilGone();
                return process.ExitCode;
            }
        }

        /// Every line written to standard output; complete once the program is gone.
        public IReadOnlyList<string> StdOutLines
        {
            get
            {
                lock (lines) return lines.ToList();
            }
        }

        /// Standard error; waits until the program is gone.
        public string StdErr
        {
            get
            {
                WaitUntilGone();
                return stderr.Result;
            }
        }

        public void Dispose()
        {
            KillNow();
            process.Dispose();
        }

        private void WaitUntilGone()
        {
            if (waited) return;
            if (!process.WaitForExit(TimeLimit)) throw new TimeoutException($"The program did not end within {TimeLimit.TotalSeconds} s.");
            process.WaitForExit(); // the redirected output is read to its end
            waited = true;
        }
    }

    // Environment variables for one run: a null value removes one.
    private static Result Run(string file, IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment) =>
        Run(file, args, start =>
        {
            foreach (var (name, value) in environment)
            {
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }
        });

    /// Runs a program to its end (killed after the time limit), without a display unless it brings one.
    public static Result Run(string file, IReadOnlyList<string> args, Action<ProcessStartInfo>? adjust = null, TimeSpan? limit = null)
    {
        var timeLimit = limit ?? TimeLimit;
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        adjust?.Invoke(start);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {file}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within {timeLimit.TotalSeconds} s.\n{stderr.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    private static string Dotnet()
    {
        // Set by the dotnet CLI for the processes it starts (dotnet test), so the same runtime runs the game.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }

    private static List<string> Prepend(string first, string[] rest)
    {
        var list = new List<string> { first };
        list.AddRange(rest);
        return list;
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No Brimvale.slnx above {AppContext.BaseDirectory}.");
    }
}
