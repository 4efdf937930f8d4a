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
        if (name == "top-scores") TopScoreScreens.For(table).SetUpTopScoreScreenData();
        else
        {
            var panel = StatisticsPanel.ShowUnder(table.Scene.UIParent);
            if (name == "statistics-history") panel.ShowPage(StatisticsPanel.HistoryPage);
            if (name == "statistics-reset") panel.OnClick(StatisticsPanel.AskReset);
        }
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
        StageHundredGames(PlayHistory.Instance, table.Tree.Services.WallClock.Now);
    }

    // A player getting better: about one win in five at first, three in five by the end, mostly draw one.
    private static void StageHundredGames(PlayHistory history, DateTime now)
    {
        history.Reset();
        var random = new Random(7);
        for (int i = 0; i < PlayHistory.RecentSize; i++)
        {
            var game = new GameData
            {
                StartGameDrawStatue = i % 4 == 3 ? DrawMode.Three : DrawMode.One,
                scoreMode = ScoreMode.Standard,
                state = GameState.Playing,
                playTotalTime = 150 + random.Next(400),
                steps = 80 + random.Next(90),
            };
            game.score = 400 + random.Next(300);
            history.GameStarted(game);
            for (int h = random.Next(3); h > 0; h--) history.HintUsed();
            for (int u = random.Next(5); u > 0; u--) history.UndoUsed();
            var date = now.AddDays(-PlayHistory.RecentSize + i);
            if (random.NextDouble() < 0.2 + 0.4 * i / PlayHistory.RecentSize) history.GameWon(game, game.score + 700000 / game.playTotalTime, date);
            else history.GameReplaced(game, date);
        }
    }
}
