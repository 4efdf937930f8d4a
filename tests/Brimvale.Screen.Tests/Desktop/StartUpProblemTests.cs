/*
 * Starts the real program in surroundings that lack a sound device, the assets or a usable
 * display, and checks its exit code and standard error. The lack is made through environment
 * variables, a copied program folder or a virtual screen without OpenGL, so the outcome does not
 * hang on what the machine has. Missing sound lets the game run and exit with 0, while missing
 * assets or a missing window end it with 1.
 */
using Brimvale.Screen.Tests.Showcase;

namespace Brimvale.Screen.Tests.Desktop;

/// What a player reads when the machine lacks something the game would use: one plain line each, not the
/// noise of the libraries underneath.
[Collection(DesktopRuns.NAME)]
public sealed class StartUpProblemTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-startup-");

    public void Dispose() => folder.Delete(recursive: true);

    private string DataDir => Path.Combine(folder.FullName, "data");

    [Fact]
    public void WithoutASoundDeviceOneLineSaysTheGameRunsSilent()
    {
        // No sound device whatever this machine has: an empty sound configuration and no sound server.
        var emptyConfig = Path.Combine(folder.FullName, "sound.conf");
        File.WriteAllText(emptyConfig, "");
        var environment = new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = emptyConfig,
            ["PULSE_SERVER"] = "unix:" + Path.Combine(folder.FullName, "no-sound-server"),
            ["JACK_NO_START_SERVER"] = "1",
        };

        var run = DesktopProgram.RunOnScreenWith(environment, "--frames", "3", "--data-dir", DataDir, "--width", "360", "--height", "540");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The services' start writes its own three lines (messaging, then remote configuration); nothing else may.
        string[] serviceStart = ["[info] Initialize", "[info] Messaging initialized", "[info] RemoteConfig configured and ready!"];
        // Lines are dropped only on an exact match after trimming, so a start-up line with
        // anything added still counts as noise and fails the test.
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(l => !serviceStart.Contains(l)).ToArray();
        Assert.Single(lines, l => l.Contains("the game runs silent", StringComparison.Ordinal));
        // The check above allows other lines beside the one about sound; this one rules them out
        // and prints the whole output on failure.
        Assert.True(lines.Length == 1, $"Expected the one line about sound, got {lines.Length}:\n{run.StdErr}");
    }

    [Fact]
    public void AProgramCopiedAwayFromItsAssetsSaysOnceWhereItLookedAndExitsNonZero()
    {
        var copy = Path.Combine(folder.FullName, "elsewhere");
        CopyFolder(Path.GetDirectoryName(DesktopProgram.Locate())!, copy);
        // Null means the variable is unset, so a value on this machine cannot lead the copied
        // program back to the real assets.
        var noVariable = new Dictionary<string, string?> { ["BRIMVALE_ASSETS"] = null };

        var run = DesktopProgram.RunOnScreenAt(Path.Combine(copy, "brimvale.dll"), noVariable, "--frames", "3", "--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.DoesNotContain("Resource not found", run.StdErr);
        // Assert.Single fails on no match and on several, and returns the one line, which must
        // also name the folder that was searched.
        var line = Assert.Single(run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("assets", StringComparison.Ordinal));
        Assert.Contains(copy, line);
        Assert.Contains("Set BRIMVALE_ASSETS to the assets folder", line);
    }

    /// <summary>
    /// The program runs from its usual place here, where the sound test shows it can start, so exit
    /// code 1 proves that a wrong variable is not skipped in favour of the assets found there.
    /// </summary>
    [Fact]
    public void AnAssetsVariableThatNamesNoFolderIsReportedNotPassedOver()
    {
        var missing = Path.Combine(folder.FullName, "no-such-assets");

        var run = DesktopProgram.RunOnScreenWith(new Dictionary<string, string?> { ["BRIMVALE_ASSETS"] = missing }, "--frames", "3", "--data-dir", DataDir);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains($"BRIMVALE_ASSETS names '{missing}', which is not a folder", run.StdErr);
    }

    /// <summary>
    /// These labels are also the keys of the switch in the test below. Its last arm catches
    /// whatever is not named there, so a new label without an arm of its own would quietly run the
    /// case without OpenGL.
    /// </summary>
    public static TheoryData<string> NoWindowCases => new() { "DISPLAY unset", "a display that does not exist", "a display without OpenGL" };

    [Theory]
    [MemberData(nameof(NoWindowCases))]
    public void WithoutAWindowTheGameSaysSoAndExitsOneRatherThanCrashing(string setting)
    {
        string[] args = ["--frames", "3", "--data-dir", DataDir];
        var run = setting switch
        {
            "DISPLAY unset" => DesktopProgram.RunWithoutDisplayWith(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, args),
            "a display that does not exist" => DesktopProgram.RunWithoutDisplayWith(new Dictionary<string, string?> { ["DISPLAY"] = UnusedDisplay() }, args),
            _ => DesktopProgram.RunOnVirtualScreen(DesktopProgram.VIRTUAL_SCREEN + " -extension GLX", args),
        };

        Assert.True(run.ExitCode == 1, $"{setting}: {run}");
        Assert.Contains("No window could be opened", run.StdErr);
        // A crash.log in the data folder would mean the failure had been handled as a crash
        // instead of being reported.
        Assert.False(File.Exists(Path.Combine(DataDir, "crash.log")), "A refusal to start is not a crash.");
    }

    // A display number no X server on this machine holds.
    private static string UnusedDisplay()
    {
        // An X server leaves a socket and a lock file under its number, and either one marks it as
        // taken. If 900 has one and 901 has neither, the result is ":901".
        for (int n = 900; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return ":" + n;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path below the source is kept, so from/a/b.dll becomes to/a/b.dll. Its folder is
            // created first because File.Copy does not create one; folders without files are not
            // carried over.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
