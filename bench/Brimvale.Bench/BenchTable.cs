using Brimvale.Engine.Hosting;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Bench;

/// A headless host with the records installed and a dealt table, as every table benchmark starts.
public static class BenchTable
{
    public static (HeadlessHost Host, NewGamePage Table) Deal(
        int seed = 1, string? dataFolder = null, bool drawThree = false, Brimvale.Engine.Storage.IPreferenceStore? store = null)
    {
        var host = HeadlessHost.Create(dataFolder: dataFolder, seed: seed, store: store);
        RecordStore.Install(host.Services.Store, host.Services.Log);
        PlayerData.Instance.NotFirstGame = true;
        CommonSetting.Instance.Draw3 = drawThree;
        host.Services.Scenes.Register(TableScene.SceneName, (tree, root) => Brimvale.Solitaire.UI.MainScene.BuildTable(tree, root));
        host.Services.Scenes.LoadScene(TableScene.SceneName);
        host.Step();
        var table = NewGamePage.Instance!;
        table.DealNewGame();
        host.RunSeconds(2);
        return (host, table);
    }
}
