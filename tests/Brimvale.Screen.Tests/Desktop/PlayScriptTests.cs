/*
 * Runs the shell script in a child process and checks its exit code, its output and the picture it
 * writes. RunPlayScript strips the display variables, points the script at Shot for its picture
 * and returns the result once the process has ended. The picture and the data folder lie in a
 * temporary folder that Dispose deletes.
 */
using System.Diagnostics;
using Brimvale.Screen.Tests.Showcase;

namespace Brimvale.Screen.Tests.Desktop;

/// scripts/play.sh as a new player runs it on a machine without a display.
[Collection(DesktopRuns.NAME)]
public sealed class PlayScriptTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-play-");

    public void Dispose() => folder.Delete(recursive: true);

    private string Shot => Path.Combine(folder.FullName, "play.png");

    [Fact]
    public void HelpPrintsTheUsageAndClaimsNoScreenshot()
    {
        var run = RunPlayScript("--help");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Usage: brimvale", run.StdOut);
        Assert.DoesNotContain("Screenshot saved", run.StdOut + run.StdErr);
        Assert.Contains("No screenshot was written", run.StdOut);
        Assert.False(File.Exists(Shot));
    }

    [Fact]
    public void ThePlayScreenshotShowsTheDealFinished()
    {
        var run = RunPlayScript("--seed", "1", "--width", "720", "--height", "1080", "--data-dir", Path.Combine(folder.FullName, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Screenshot saved: " + Shot, run.StdOut);
        // Ten seconds in, nothing on the table moves any more: the script's picture must already be that one.
        var settled = ScreenCapture.Take("play-settled", 720, 1080, 600);
        var shot = PngImage.Load(Shot);
        // Sizes are compared first because the loop below uses one image's bounds to index both.
        Assert.Equal((settled.Image.Width, settled.Image.Height), (shot.Width, shot.Height));
        int differing = 0;
        // Pixels must match exactly, so this holds only while ScreenCapture.Take deals the same
        // table as --seed 1 and both runs draw alike.
        for (int y = 0; y < shot.Height; y++)
            for (int x = 0; x < shot.Width; x++)
                if (shot[x, y] != settled.Image[x, y]) differing++;
        Assert.True(differing == 0, $"{differing} pixels of {Shot} differ from the settled table in {settled.Path}: the deal was still moving.");
    }

    private DesktopProgram.Result RunPlayScript(params string[] args)
    {
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DesktopProgram.RepositoryRoot,
        };
        // The relative path works because the working directory is the repository root.
        start.ArgumentList.Add(Path.Combine("scripts", "play.sh"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // The path the script takes on a machine without a screen, whatever this one has.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["BRIMVALE_PLAY_SHOT"] = Shot;
        using var process = Process.Start(start)!;
        // Both streams are read while the script runs. Waiting first could hang, since a child
        // blocks once a pipe nobody reads is full.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // Killing bash alone could leave the game it started running, so the whole tree goes.
            // Assert.Fail then throws, and the results below are not reached.
            process.Kill(entireProcessTree: true);
            Assert.Fail("play.sh did not finish within 3 minutes.");
        }
        process.WaitForExit();
        return new DesktopProgram.Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
