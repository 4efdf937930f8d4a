using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Hosting;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Storage;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Data;

/// A memory store with the records installed over it, for tests of loading and saving without a host.
internal sealed class MemoryRecords : IDisposable
{
    public readonly MemoryPreferenceStore Store = new();
    public readonly MemoryLog Log = new();

    public MemoryRecords()
    {
        Singletons.ResetAll();
        RecordStore.Install(Store, Log);
    }

    public IEnumerable<string> Errors => Log.Lines.Where(l => l.StartsWith("ERROR "));

    /// Puts a stored text under a key and drops the records in memory, as a new run would find it.
    public void Stored(string key, string text)
    {
        Store.SetString(key, text);
        DropRecords();
    }

    public static void DropRecords()
    {
        GameData.SetInstance(null);
        CommonSetting.SetInstance(null);
        PlayerData.SetInstance(null);
    }

    public void Dispose() => Singletons.ResetAll();
}

/// A folder under the temporary directory for one test, deleted with everything in it.
internal sealed class TempFolder : IDisposable
{
    public readonly string Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "brimvale-records-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

/// A headless host over a data folder the test owns, with the records installed over the host's store and
/// the table scene loaded: disposing it and making another on the same folder is a restart of the game.
internal sealed class ResumeRig : IDisposable
{
    public readonly HeadlessHost Host;

    /// <param name="beforeTable">Runs after the records are installed, before the table starts.</param>
    public ResumeRig(string dataFolder, int seed = 1, Action? beforeTable = null)
    {
        Host = HeadlessHost.Create(dataFolder: dataFolder, seed: seed);
        RecordStore.Install(Host.Services.Store, Host.Services.Log);
        beforeTable?.Invoke();
        Host.Services.Scenes.Register(TableScene.SceneName, (tree, root) => Brimvale.Solitaire.UI.MainScene.BuildTable(tree, root));
        Host.Services.Scenes.LoadScene(TableScene.SceneName);
        Host.Step();
    }

    public NewGamePage Table => NewGamePage.Instance!;

    public IPreferenceStore Store => Host.Services.Store;

    public IEnumerable<string> Errors => ((MemoryLog)Host.Services.Log).Lines.Where(l => l.StartsWith("ERROR "));

    /// A new shuffled game from the new-game button, run until the deal is over.
    public void NewGame()
    {
        Table.DealNewGame();
        Host.RunUntil(() => GameData.Instance.state == GameState.Playing && !Table.Scene.maskForDealCard.ActiveSelf, "the deal ends", 300);
    }

    public void Dispose() => Host.Dispose();
}
