/*
 * Starts the program with different flags and checks its exit code, standard output and standard
 * error, as a calling script would rely on them. Help, version and mistaken options run without a
 * display, while the frame-rate report needs a screen. The crash log test instead calls
 * CrashLog.Write inside the test process. Tests that write data use a temporary folder and delete
 * it even when an assertion fails.
 */
using System.Text.RegularExpressions;

namespace Brimvale.Screen.Tests.Showcase;

/// The program's flags as a script sees them: exit codes, what goes to standard out and what to standard error.
[Collection(DesktopRuns.NAME)]
public sealed class ProgramFlagsTests
{
    [Fact]
    public void HelpPrintsTheUsageAndExitsZero()
    {
        var run = DesktopProgram.RunWithoutDisplay("--help");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Usage: brimvale", run.StdOut);
        Assert.Contains("--screenshot FILE", run.StdOut);
        Assert.Contains("Demos: hint, game-over", run.StdOut);
    }

    [Fact]
    public void VersionPrintsTheOneVersionOfTheBuildAndExitsZero()
    {
        // The expected version is read from the build's own props file, so a version bump needs no
        // change here. If the pattern finds nothing, the group is empty and the comparison below
        // fails.
        var props = File.ReadAllText(Path.Combine(DesktopProgram.RepositoryRoot, "Directory.Build.props"));
        var version = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;

        var run = DesktopProgram.RunWithoutDisplay("--version");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal($"brimvale {version}", run.StdOut.Trim());
    }

    [Fact]
    public void TheCrashLogNamesTheVersionThatCrashed()
    {
        var data = Directory.CreateTempSubdirectory("brimvale-crash-");
        try
        {
            // The time is passed in, so the header line can be compared exactly.
            var path = Brimvale.Desktop.CrashLog.Write(data.FullName, new InvalidOperationException("boom"), new DateTime(2026, 1, 2, 3, 4, 5));

            var text = File.ReadAllText(path!);
            Assert.StartsWith($"--- 2026-01-02 03:04:05 brimvale {Engine.Hosting.GameVersion.Text} ---", text);
            Assert.Contains("boom", text);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each case pairs the arguments with a piece of the expected message. The last one splits into
    /// "--headless", "--data-dir" and "", which tests an empty folder name rather than a missing
    /// value.
    /// </summary>
    [Theory]
    [InlineData("--full-screen", "Unknown option '--full-screen'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--width 800", "--width and --height go together")]
    [InlineData("--headless|--data-dir|", "--data-dir needs a folder name")]
    public void AMistakeOnTheCommandLineExitsTwoWithTheUsageOnStandardError(string args, string message)
    {
        // '|' splits the cases that hold an empty argument; the others split at spaces.
        var run = DesktopProgram.RunWithoutDisplay(args.Contains('|') ? args.Split('|') : args.Split(' '));

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.StdErr);
        Assert.Contains("Usage: brimvale", run.StdErr);
        // Standard output must stay empty on a mistake, so a script reading it never takes the
        // usage text for a result.
        Assert.Equal("", run.StdOut);
    }

    [Fact]
    public void ReportFpsPrintsOneLineOnStandardOutAndNothingElse()
    {
        var data = Directory.CreateTempSubdirectory("brimvale-fps-");
        try
        {
            // The run lasts 45 frames but the expected line gives its mean over 15, so 30 frames
            // are left out of that figure. The pattern is anchored with \A and \z, so any extra
            // output before or after the line fails the test.
            var run = DesktopProgram.RunOnScreen("--frames", "45", "--report-fps", "--width", "360", "--height", "540", "--data-dir", data.FullName);

            Assert.True(run.ExitCode == 0, run.ToString());
            // Raylib's and the engine's own messages go to standard error, so this line can be read by a script.
            Assert.Matches(new Regex(@"\Amean fps: \d+\.\d over 15 frames; frame ms p50 \d+\.\d, p99 \d+\.\d, worst \d+\.\d; worst from the first frame \d+\.\d; cpu ms per frame \d+\.\d; first frame \d+\.\d\d s, table playable (\d+\.\d\d s|never) after start\r?\n\z"), run.StdOut);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
