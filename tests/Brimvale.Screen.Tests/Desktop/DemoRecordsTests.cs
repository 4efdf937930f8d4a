using Brimvale.Engine.Storage;

namespace Brimvale.Screen.Tests.Desktop;

/// The staged records demos play on a copy of the records: the player's own store is the same before and after.
[Collection(Showcase.DesktopRuns.NAME)]
public sealed class DemoRecordsTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("brimvale-demo-records-");

    public void Dispose() => data.Delete(recursive: true);

    [Theory]
    [InlineData("win", 480)]
    [InlineData("statistics-history", 60)]
    [InlineData("item-earned", 480)]
    public void ADemoLeavesThePlayersStoreAsItWas(string demo, int frames)
    {
        var first = DesktopProgram.RunWithoutDisplay("--headless", "--frames", "30", "--data-dir", data.FullName);
        Assert.True(first.ExitCode == 0, first.ToString());
        string store = DataFolder.StorePath(data.FullName);
        var before = File.ReadAllBytes(store);
        var files = Directory.GetFiles(data.FullName).Order().ToArray();

        var run = DesktopProgram.RunWithoutDisplay("--headless", "--frames", frames.ToString(), "--demo", demo, "--data-dir", data.FullName);

        Assert.True(run.ExitCode == 0, run.ToString());
        // A demo's records live in memory only: nothing is flushed, and the folder is as it was.
        Assert.DoesNotContain("saved ", run.StdOut);
        Assert.Equal(before, File.ReadAllBytes(store));
        Assert.Equal(files, Directory.GetFiles(data.FullName).Order().ToArray());
    }
}
