/*
 * Checks the record of played games, which keeps totals for each pair of draw mode and score mode
 * and a list of recent results. Some tests feed a PlayHistory directly with a hand-made GameData,
 * while others play on a table rig, where deals, moves, hints and panels feed the shared instance.
 * A game is opened by a deal and filed when it is won or when the next deal replaces it. The tests
 * about stored data copy the folder while the first rig is still open, then start a second rig on
 * the copy.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;

namespace Brimvale.Solitaire.Tests.Data;

public sealed class PlayHistoryTests
{
    /// <summary>
    /// The first test expects the date of a result played on the rig to equal this moment, so it
    /// has to agree with the rig's clock.
    /// </summary>
    private static readonly DateTime Day = new(2026, 1, 15, 12, 0, 0);

    /// One move on the table: a card drawn from the stock.
    private static void Move(TableRig rig)
    {
        rig.Table.ClickCardBackToOpen(rig.Table.washedCardsList[^1]);
        // Half a second of game time lets the move play out before the next action.
        rig.Host.RunSeconds(0.5);
    }

    /// The result of a win as the win sequence hands it to the panel.
    private static void WinNow(TableRig rig)
    {
        // The result must be in the game record before the panel is shown, because the win is
        // filed from there while the panel opens.
        var game = GameData.Instance;
        (game.score, game.playTotalTime, game.steps, game.state) = (350, 100, 90, GameState.LevelClear);
        WinPanel.ShowFor(rig.Table);
    }

    /// What is on disk at this moment: all a killed process leaves behind.
    private static TempFolder OnDisk(string dataFolder)
    {
        // The copy is taken while the rig is open, so nothing written on closing gets into it.
        // Only files directly in the folder are copied, and the caller has to dispose of the
        // result.
        var copy = new TempFolder();
        foreach (var file in Directory.GetFiles(dataFolder)) File.Copy(file, Path.Combine(copy.Path, Path.GetFileName(file)));
        return copy;
    }

    [Fact]
    public void ALeftGameAndAWonGameEndUpInTheirModesWithTheirHintsAndUndos()
    {
        using var rig = new TableRig();
        rig.NewGame();
        Move(rig);
        rig.Table.Hints.Hint();
        rig.Host.RunSeconds(2);
        rig.Table.UndoSteps.OnPopStepRelease();
        rig.Host.RunSeconds(1);
        Move(rig);
        // Read before the next deal, which starts a new game in the same record.
        int steps = GameData.Instance.steps;

        // Scoring changes in the settings before the next deal: the left game stays filed as it began.
        CommonSetting.Instance.ScoreMode = ScoreMode.Vegas;
        // This deal files the left game. Its modes were noted when it began, so it lands under
        // Standard although the setting now says Vegas.
        rig.NewGame();

        var h = PlayHistory.Instance;
        var standard = h.Find(DrawMode.One, ScoreMode.Standard)!;
        Assert.Equal((1, 0, 0, 1), (standard.Played, standard.Won, standard.Lost, standard.Abandoned));
        Assert.Equal((1, 1), (standard.Hints, standard.Undos));
        var left = Assert.Single(h.Recent);
        Assert.Equal((false, steps, DrawMode.One, ScoreMode.Standard), (left.Won, left.Moves, left.DrawMode, left.ScoreMode));
        Assert.Equal(Day, left.Date);

        WinNow(rig);
        var vegas = h.Find(DrawMode.One, ScoreMode.Vegas)!;
        // The abandoned game belongs to Standard, so it does not touch the Vegas streak. With a
        // single win the averages equal the bests, 100 seconds and 90 moves.
        Assert.Equal((1, 1, 0, 1, 1), (vegas.Played, vegas.Won, vegas.Abandoned, vegas.CurrentStreak, vegas.BestStreak));
        Assert.Equal((100.0, 90.0, 100, 90), (vegas.AverageWinSeconds, vegas.AverageWinMoves, vegas.BestTime, vegas.BestMoves));
        Assert.Equal(new[] { false, true }, h.Recent.Select(r => r.Won));
        Assert.Equal(350, h.Recent[^1].Score);

        // The won game is over: dealing the next one leaves nothing behind.
        rig.NewGame();
        Assert.Equal(2, h.Recent.Count);
    }

    [Fact]
    public void AGameWithNoMoveLeftIsLostAndAnUntouchedOneIsNotCounted()
    {
        using var rig = new TableRig();
        rig.NewGame();
        // The second deal replaces a game without a move, which must leave no result.
        rig.NewGame();
        Assert.Empty(PlayHistory.Instance.Recent);

        Move(rig);
        // The game ends as it does when neither hint finds a move (a dealt game always has one).
        PlayHistory.Instance.MarkStuck();
        rig.Table.Panels.ShowGameOver();
        GameOverPanel.Instance!.OnReStartRelease();
        rig.RunDeal();

        var t = PlayHistory.Instance.Find(DrawMode.One, ScoreMode.Standard)!;
        Assert.Equal((1, 1, 0), (t.Played, t.Lost, t.Abandoned));
    }

    [Fact]
    public void StreaksBreakOnALeftGameAndTheBestStays()
    {
        var h = new PlayHistory();
        var game = new GameData { StartGameDrawStatue = 3, scoreMode = 2, playTotalTime = 60, steps = 100, state = GameState.Playing };
        h.GameStarted(game);
        h.GameWon(game, 10, Day);
        h.GameStarted(game);
        h.GameWon(game, 10, Day);
        h.GameStarted(game);
        // Replacing an unfinished game breaks the streak: the current one runs 1, 2, 0, 1 while
        // the best stays at 2. Three wins in four games give 75 percent.
        h.GameReplaced(game, Day);
        h.GameStarted(game);
        h.GameWon(game, 10, Day);
        var t = h.Find(3, 2)!;
        Assert.Equal((1, 2, 4), (t.CurrentStreak, t.BestStreak, t.Played));
        Assert.Equal(75.0, t.WinPercent);
        // A pair of modes that was never played has no totals, so Find gives null and not an empty
        // entry.
        Assert.Null(h.Find(1, 2));
    }

    [Fact]
    public void OnlyTheLastHundredResultsAreKeptOldestFirst()
    {
        var h = new PlayHistory();
        var game = new GameData { StartGameDrawStatue = 1, scoreMode = 2, state = GameState.Playing };
        for (int i = 1; i <= 130; i++)
        {
            // The step count serves as a serial number, and as it is never 0 no round is passed
            // over as an untouched game.
            game.steps = i;
            h.GameStarted(game);
            h.GameReplaced(game, Day);
        }
        Assert.Equal(PlayHistory.RecentSize, h.Recent.Count);
        // Of 130 results the first 30 are dropped, so the list runs from 31 to 130, while the
        // totals still count all of them.
        Assert.Equal((31, 130), (h.Recent[0].Moves, h.Recent[^1].Moves));
        Assert.Equal(130, h.Find(1, 2)!.Abandoned);
    }

    [Fact]
    public void AWinSurvivesAKilledProcessAndReadsBackWhole()
    {
        using var folder = new TempFolder();
        string written;
        TempFolder killed;
        using (var rig = new ResumeRig(folder.Path))
        {
            rig.NewGame();
            rig.Table.Hints.Hint();
            var game = GameData.Instance;
            (game.score, game.playTotalTime, game.steps, game.state) = (350, 100, 90, GameState.LevelClear);
            WinPanel.ShowFor(rig.Table);
            // Both the text and the copy are taken before the rig closes, so the win must already
            // be on disk when the panel has been shown.
            written = SerializerHelper.Serialize(PlayHistory.Instance);
            killed = OnDisk(folder.Path);
        }

        using var _ = killed;
        using var again = new ResumeRig(killed.Path);
        Assert.Empty(again.Errors);
        var h = PlayHistory.Instance;
        Assert.Equal(written, SerializerHelper.Serialize(h));
        var t = h.Find(DrawMode.One, ScoreMode.Standard)!;
        // The score was set to 350 but is stored as 7350, so the win adds 7000 in this Standard
        // game. The Vegas win in the first test stays at 350.
        Assert.Equal((1, 1, 7350), (t.Won, t.Hints, h.Recent[0].Score));
    }

    [Fact]
    public void AStoreFromBeforeTheRecordStartsItEmptyAndFilesTheOpenGameByItsOwnModes()
    {
        using var folder = new TempFolder();
        TempFolder old;
        using (var rig = new ResumeRig(folder.Path))
        {
            rig.NewGame();
            rig.Table.ClickCardBackToOpen(rig.Table.washedCardsList[^1]);
            rig.Host.RunSeconds(0.5);
            // Only the game record is switched to three cards, not the settings, so the totals at
            // the end show which of the two decides the mode.
            GameData.Instance.StartGameDrawStatue = DrawMode.Three;
            Records.SaveAll(rig.Store, rig.Table);
            // What an older version left: everything but this record.
            rig.Store.DeleteKey(PlayHistory.StoreKey);
            // The deletion has to reach the disk before the folder is copied, or the copy would
            // still hold the record.
            rig.Store.Flush();
            old = OnDisk(folder.Path);
        }

        using var _ = old;
        using var again = new ResumeRig(old.Path);
        Assert.Empty(again.Errors);
        var h = PlayHistory.Instance;
        Assert.Empty(h.Recent);
        // No game was opened in the new record, so the modes have to come from the resumed game
        // when the next deal files it.
        Assert.Equal(0, h.OpenDrawMode);

        again.Host.RunSeconds(1);
        again.NewGame();
        var t = Assert.Single(h.Totals);
        Assert.Equal((DrawMode.Three, ScoreMode.Standard, 1), (t.DrawMode, t.ScoreMode, t.Abandoned));
    }

    [Fact]
    public void TheStatisticsResetEmptiesThisRecordTooAndStoresIt()
    {
        using var rig = new TableRig();
        rig.NewGame();
        Move(rig);
        rig.NewGame();
        Assert.Single(PlayHistory.Instance.Recent);

        var panel = StatisticsPanel.ShowUnder(rig.Table.Scene.UIParent);
        panel.OnClick(StatisticsPanel.AskReset);
        panel.OnClick(StatisticsPanel.ConfirmReset);

        // Loaded from the store and not taken from the instance, which shows that the reset was
        // saved and not just made in memory.
        var stored = (PlayHistory)RecordStore.Current!.Load(PlayHistory.StoreKey, typeof(PlayHistory))!;
        Assert.Empty(stored.Recent);
        Assert.Empty(stored.Totals);
        Assert.Empty(PlayHistory.Instance.Recent);
    }
}
