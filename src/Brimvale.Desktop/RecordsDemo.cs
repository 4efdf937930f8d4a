using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI;

namespace Brimvale.Desktop;

/// Statistics and top scores of a player with some history, staged for the screenshots of those screens.
/// Demos run on a throwaway copy of the records, so none of this reaches the player's own.
internal static class RecordsDemo
{
    public static void Show(NewGamePage table, string name)
    {
        Stage(table);
        if (name == "statistics") StatisticsPanel.ShowUnder(table.Scene.UIParent);
        else TopScoreScreens.For(table).SetUpTopScoreScreenData();
    }

    private static void Stage(NewGamePage table)
    {
        var p = PlayerData.Instance;
        (p.OneCardPlayCounts, p.OneCardWonCounts, p.OneCardBestTime, p.OneCardBestStep) = (64, 23, 187, 96);
        (p.OneCardStandardHighScore, p.OneCardVegasHighScore, p.OneCardWinStreak) = (8420, 118, 5);
        (p.ThreeCardsPlayCounts, p.ThreeCardsWonCounts, p.ThreeCardBestTime, p.ThreeCardBestStep) = (36, 9, 3912, 131);
        (p.ThreeCardsStandardHighScore, p.ThreeCardsVegasHighScore, p.ThreeCardWinStreak) = (5170, -12, 2);
        var list = new TopScoreMamager();
        (int Score, string Date)[] best = { (8420, "14/12/2026"), (7350, "02/12/2026"), (6980, "21/11/2026"), (5170, "03/11/2026"), (4410, "30/10/2026") };
        foreach (var (score, date) in best) list.topScoreItemDatasList.Add(new TopScoreItemData(score, date));
        TopScoreStore.Save(table.Tree.Services.Store, list);
    }
}
