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

    /// Plays `actions` random actions as a careless player would: a draw (or recycle) a third of the time,
    /// with `collect` a card to a foundation another third, else a random legal move between columns (a draw
    /// when there is none).
    public static void PlayRandomly(HeadlessHost host, NewGamePage table, Random random, int actions, bool collect = false)
    {
        for (int i = 0; i < actions; i++)
        {
            int pick = random.Next(3);
            if (collect && pick == 1 && TryCollect(table, random)) { }
            else if (pick == 0 || !TryColumnMove(table, random))
            {
                if (table.washedCardsList.Count > 0) table.ClickCardBackToOpen(table.washedCardsList[^1]);
                else table.OnResetBackCardsRelease();
            }
            host.Tree.Tweens.CompleteAll();
        }
    }

    private static bool TryCollect(NewGamePage table, Random random)
    {
        int before = table.StepActions.Count;
        int start = random.Next(8);
        for (int k = 0; k < 8 && table.StepActions.Count == before; k++) table.Ending.CheckCollectCard((start + k) % 8 - 1);
        return table.StepActions.Count > before;
    }

    private static bool TryColumnMove(NewGamePage table, Random random)
    {
        var moves = new List<(PokerCard, int)>();
        var sources = table.DealCardsTotalList.SelectMany(c => c.Where(x => !x.isBack)).ToList();
        if (table.OpenCardsList.Count > 0) sources.Add(table.OpenCardsList[^1]);
        foreach (var card in sources)
            for (int c = 0; c < 7; c++)
            {
                var column = table.DealCardsTotalList[c];
                if (c != card.CardColumn && column.Count > 0 && MoveRules.FitsColumn(card, column[^1])) moves.Add((card, c));
            }
        if (moves.Count == 0) return false;
        var (pick, to) = moves[random.Next(moves.Count)];
        pick.OnSeclected();
        table.Hand.OnPlayerRelease(TableHand.FromDropPosition, to, false, false, false);
        return true;
    }
}

