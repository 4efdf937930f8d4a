using System.Diagnostics;

namespace Brimvale.Screen.Tests;

/// Runs the built desktop program (brimvale.dll) with dotnet, on the display there is or on a virtual one
/// started through xvfb-run. Every run is killed after a time limit.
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
    public static Result RunWithoutDisplay(params string[] args) => Run(Dotnet(), Prepend(Locate(), args));

    /// Runs with a display: the current one, else a virtual screen. Fails clearly when there is neither.
    public static Result RunOnScreen(params string[] args)
    {
        var program = Prepend(Locate(), args);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return Run(Dotnet(), program);
        var xvfbRun = FindOnPath("xvfb-run")
            ?? throw new InvalidOperationException(
                "No DISPLAY and no xvfb-run: screen tests need a display or Xvfb (scripts/ensure-display-deps.sh installs it).");
        var all = new List<string> { "-a", "-s", VIRTUAL_SCREEN, Dotnet() };
        all.AddRange(program);
        return Run(xvfbRun, all);
    }

    private static Result Run(string file, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {file}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish within {TimeLimit.TotalSeconds} s.\n{stderr.Result}");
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
