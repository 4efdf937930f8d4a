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
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines, l => l.Contains("the game runs silent", StringComparison.Ordinal));
        Assert.True(lines.Length == 1, $"Expected the one line about sound, got {lines.Length}:\n{run.StdErr}");
    }
}
