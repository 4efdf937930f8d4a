using Brimvale.Desktop;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Screen.Tests.Notices;

/// The game as the program sets it up, without a window: what went wrong with the records is told in the
/// alert panel on the table, once, with the data folder in it.
[Collection(HeadlessGames.NAME)]
public sealed class StoreNoticeTests : IDisposable
{
    private const int StartFrames = 240;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("brimvale-notice-");
    private readonly MemoryLog log = new();

    public void Dispose()
    {
        if (File.Exists(folder.FullName)) File.Delete(folder.FullName);
        if (Directory.Exists(folder.FullName + "-away")) Directory.Move(folder.FullName + "-away", folder.FullName);
        folder.Delete(recursive: true);
    }

    private string StoreFile => DataFolder.StorePath(folder.FullName);

    public static TheoryData<string, string> Troubles => new()
    {
        // what is wrong, words the notice must hold
        { "unreadable store file", "The old file is kept as " },
        { "unreadable record", "could not be read and was kept aside in " },
        { "another copy open", "is already open on " },
    };

    [Theory]
    [MemberData(nameof(Troubles))]
    public void ATroubleAtStartIsToldOnceWithTheFolder(string trouble, string words)
    {
        var store = Prepare(trouble);
        using var host = Start(store);

        host.RunFrames(StartFrames);
        var alert = Assert.IsType<AlertPanel>(AlertPanel.Instance);
        Assert.True(alert.IsShown, $"{trouble}: no notice on the table");
        Assert.Contains(words, alert.TitleText.Content);
        Assert.Contains(folder.FullName, alert.TitleText.Content);

        alert.OnClick(0);
        host.Pause(true);
        host.Pause(false);
        host.RunFrames(StartFrames);
        Assert.False(alert.IsShown, $"{trouble}: the notice came back");
        Assert.Single(StoreNotices.Instance!.Shown);
        // The log keeps its own line too.
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR", StringComparison.Ordinal));
    }

    [Fact]
    public void SavingThatStartsFailingIsToldOnceUntilASaveWorksAgain()
    {
        using var host = Start(new FilePreferenceStore(StoreFile, log));
        host.RunFrames(StartFrames);
        Assert.False(AlertPanel.Instance is { IsShown: true }, "a notice with nothing wrong");

        // A file where the folder was: every save fails from now on, as on a full disk or a read-only folder.
        Directory.Move(folder.FullName, folder.FullName + "-away");
        File.WriteAllText(folder.FullName, "");
        // Each pause has something new to save: a store with nothing new writes nothing, so it cannot fail.
        for (int i = 0; i < 3; i++)
        {
            CommonSetting.Instance.LaunchCount++;
            host.Pause(true);
            host.Pause(false);
            host.RunFrames(30);
            AlertPanel.Instance?.OnClick(0);
        }
        var first = Assert.Single(StoreNotices.Instance!.Shown);
        Assert.Contains("cannot save to " + folder.FullName, first);

        // Saving works again, then fails again: that is a new failure, told again.
        File.Delete(folder.FullName);
        Directory.Move(folder.FullName + "-away", folder.FullName);
        host.Pause(true);
        host.Pause(false);
        host.RunFrames(30);
        Directory.Move(folder.FullName, folder.FullName + "-away");
        File.WriteAllText(folder.FullName, "");
        CommonSetting.Instance.LaunchCount++;
        host.Pause(true);
        host.Pause(false);
        host.RunFrames(30);
        Assert.Equal(2, StoreNotices.Instance.Shown.Count);
    }

    private IPreferenceStore Prepare(string trouble)
    {
        switch (trouble)
        {
            case "unreadable store file":
                File.WriteAllText(StoreFile, "not a store");
                return new FilePreferenceStore(StoreFile, log);
            case "unreadable record":
                var writer = new FilePreferenceStore(StoreFile, new MemoryLog());
                writer.SetString(PrefKeys.GameData, "bm90IGEgcmVjb3Jk");
                Assert.True(writer.TryFlush());
                return new FilePreferenceStore(StoreFile, log);
            default:
                return FilePreferenceStore.OpenReadOnly(StoreFile, log);
        }
    }

    private HeadlessHost Start(IPreferenceStore store)
    {
        var host = HeadlessHost.Create(dataFolder: folder.FullName, log: log, store: store);
        Assert.Null(Program.SetUpGame(host, new DesktopOptions { Headless = true }, log));
        return host;
    }
}

/// Headless games share the process-wide singletons: their tests run one after another.
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class HeadlessGames
{
    public const string NAME = "Headless games";
}
