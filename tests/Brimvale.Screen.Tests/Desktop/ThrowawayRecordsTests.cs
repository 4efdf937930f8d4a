using Brimvale.Screen.Tests.Crash;
using Brimvale.Screen.Tests.Showcase;

namespace Brimvale.Screen.Tests.Desktop;

/// Demos, other scenes than the table and the solver's autoplay play on a copy of the records: the data folder is left byte for
/// byte as it was, and a name that does not exist is refused before the folder is looked at.
[Collection(DesktopRuns.NAME)]
public sealed class ThrowawayRecordsTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-throwaway-");

    public void Dispose() => folder.Delete(recursive: true);

    private string DataDir => folder.FullName;

    public static TheoryData<string, string> Runs => new()
    {
        // how, flags
        { "headless", "--demo win" },
        { "headless", "--demo game-over" },
        { "headless", "--demo looks" },
        { "headless", "--scene Showcase" },
        // The solver's autoplay wins games: they must not reach the player's statistics.
        { "headless", "--autoplay solver --speed instant" },
        { "window", "--demo autocomplete" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ADemoLeavesThePlayersRecordsAsTheyWere(string how, string flags)
    {
        PlayARealGame();
        var before = Snapshot();

        var args = new List<string>(flags.Split(' ')) { "--data-dir", DataDir, "--frames", "400", "--seed", "5" };
        var run = how == "headless"
            ? DesktopProgram.RunWithoutDisplay(["--headless", .. args])
            : DesktopProgram.RunOnScreen([.. args, "--width", "360", "--height", "540"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(before, Snapshot());
    }

    [Theory]
    [InlineData("--demo", "no-such-demo", "No demo named 'no-such-demo'")]
    [InlineData("--scene", "NoSuchScene", "No scene named 'NoSuchScene'")]
    public void ABadNameIsRefusedBeforeTheStoreIsOpened(string flag, string name, string message)
    {
        // An unreadable store would be set aside by any run that opened it.
        File.WriteAllText(Path.Combine(DataDir, "preferences.store"), "not a store");
        var before = Snapshot();

        var run = DesktopProgram.RunWithoutDisplay("--headless", flag, name, "--data-dir", DataDir);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.StdErr);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void ADemoOverAnUnreadableStoreLeavesItWhereItIs()
    {
        File.WriteAllText(Path.Combine(DataDir, "preferences.store"), "not a store");
        var before = Snapshot();

        var run = DesktopProgram.RunWithoutDisplay("--headless", "--demo", "win", "--frames", "100", "--data-dir", DataDir);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(before, Snapshot());
    }

    private void PlayARealGame()
    {
        var run = DesktopProgram.RunWithoutDisplay("--headless", "--autoplay", "--frames", "900", "--seed", "2", "--data-dir", DataDir);
        Assert.True(run.ExitCode == 0, run.ToString());
        var saved = SavedState.Read(DataDir);
        Assert.True(saved.HasBoard && saved.Moves > 0, "The real game left no board to resume.");
    }

    // Every file in the folder with its bytes, in name order.
    private SortedDictionary<string, string> Snapshot() =>
        new(Directory.GetFiles(DataDir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(DataDir, f), f => Convert.ToBase64String(File.ReadAllBytes(f))), StringComparer.Ordinal);
}
