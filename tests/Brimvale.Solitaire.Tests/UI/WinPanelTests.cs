/*
 * Checks what happens when a game is won: the result and records on the win panel, the top five
 * list, the rating prompt, and the popup's buttons. Win writes a finished game into the shared
 * GameData and calls WinPanel.ShowFor, which files the result at once, while the popup itself
 * opens only after WinPanel.PopupWait. Old records, win counts and stored lists therefore have to
 * be set before Win, and the tests run the host's clock before they look for the popup. An
 * achievement screen or rating prompt holds the popup back until it is closed.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI;

public sealed class WinPanelTests
{
    private static readonly DateTime Today = new(2026, 1, 15);
    private const string G = "gold", W = "white";

    /// Ends a game as won with the given result and shows the panel for it.
    private static WinPanel Win(TableRig rig, int scoreMode, int draw, int score, int seconds, int steps, int cardMode = 0)
    {
        var game = GameData.Instance;
        game.scoreMode = scoreMode;
        game.StartGameDrawStatue = draw;
        // Without an explicit card mode the current draw mode follows the starting one, and a
        // starting mode of 0 falls back to draw-one.
        game.cardMode = cardMode == 0 ? (draw == 0 ? DrawMode.One : draw) : cardMode;
        game.score = score;
        game.playTotalTime = seconds;
        game.steps = steps;
        // Set to true on purpose, so that a test can see the win turn it off.
        game.IsContinue = true;
        WinPanel.ShowFor(rig.Table);
        return WinPanel.Instance!;
    }

    /// <summary>
    /// Names the two expected colours; another colour comes out as its own text, so a failed
    /// comparison shows what was really there.
    /// </summary>
    private static string Colour(Text t) =>
        t.Color == WinPanel.NewRecordColor ? G : t.Color == WinPanel.RecordColor ? W : t.Color.ToString();

    /// <summary>
    /// Times and moves are kept per draw mode only, high scores per draw mode and score mode. With
    /// no scoring there is no high score to set, so high is ignored.
    /// </summary>
    private static void SetBests(int draw, int scoreMode, int high, int time, int moves)
    {
        var p = PlayerData.Instance;
        bool one = draw == DrawMode.One;
        if (scoreMode == ScoreMode.Standard) { if (one) p.OneCardStandardHighScore = high; else p.ThreeCardsStandardHighScore = high; }
        if (scoreMode == ScoreMode.Vegas) { if (one) p.OneCardVegasHighScore = high; else p.ThreeCardsVegasHighScore = high; }
        if (one) { p.OneCardBestTime = time; p.OneCardBestStep = moves; }
        else { p.ThreeCardBestTime = time; p.ThreeCardBestStep = moves; }
    }

    /// <summary>
    /// The bonus in standard games fits 700000 / seconds: 350 points in 100 s give 350 + 7000 =
    /// 7350, and 500 in 250 s give 500 + 2800 = 3300. An old time or move count of 0 means that
    /// none is set, so any result beats it. Less is better for time and moves, and an equal score
    /// is not a new record.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int[], string[]> Results => new()
    {
        // case, score mode, draw, score, seconds, moves, old {high, time, moves},
        // expected {your score, best score, colour, your time, best time, colour, your moves, best moves, colour}
        { "standard bonus, first win", 2, 1, 350, 100, 90, new[] { 0, 0, 0 }, new[] { "7350", "7350", G, "01:40", "01:40", G, "90", "90", G } },
        { "no bonus at 0 s", 2, 1, 350, 0, 90, new[] { 1000, 0, 0 }, new[] { "350", "1000", W, "00:00", "00:00", G, "90", "90", G } },
        { "a new best in moves only", 2, 3, 500, 250, 120, new[] { 5000, 200, 130 }, new[] { "3300", "5000", W, "04:10", "03:20", W, "120", "120", G } },
        { "equal score is no record", 2, 1, 0, 100, 90, new[] { 7000, 50, 40 }, new[] { "7000", "7000", W, "01:40", "00:50", W, "90", "40", W } },
        { "vegas, no bonus", 3, 1, -40, 100, 90, new[] { -52, 90, 80 }, new[] { "-40", "-40", G, "01:40", "01:30", W, "90", "80", W } },
        { "no scoring", 1, 3, 0, 3725, 200, new[] { 0, 4000, 150 }, new[] { "0", "0", W, "01:02:05", "01:02:05", G, "200", "150", W } },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void AWinShowsItsResultBesideTheRecordsInTheirColours(string @case, int scoreMode, int draw, int score, int seconds, int moves, int[] old, string[] expected)
    {
        using var rig = new TableRig();
        SetBests(draw, scoreMode, old[0], old[1], old[2]);

        var panel = Win(rig, scoreMode, draw, score, seconds, moves);

        string[] shown =
        {
            panel.YourScoreText.Content, panel.BestScoreText.Content, Colour(panel.BestScoreText),
            panel.YourTimeText.Content, panel.BestTimeText.Content, Colour(panel.BestTimeText),
            panel.YourMoveText.Content, panel.BestMoveText.Content, Colour(panel.BestMoveText),
        };
        Assert.True(expected.SequenceEqual(shown), $"{@case}: {string.Join(", ", shown)}");
        // Your value and the best value of a row share one colour, so the table above lists it
        // once per row.
        Assert.Equal(Colour(panel.BestScoreText), Colour(panel.YourScoreText));
        Assert.Equal(Colour(panel.BestTimeText), Colour(panel.YourTimeText));
        Assert.Equal(Colour(panel.BestMoveText), Colour(panel.YourMoveText));

        var p = PlayerData.Instance;
        // The score with its bonus is written back to the game, not only shown.
        Assert.Equal(int.Parse(expected[0]), GameData.Instance.score);
        Assert.False(GameData.Instance.IsContinue);
        // With no scoring there is no high score to look up.
        if (!ScoreMode.IsNone(scoreMode)) Assert.Equal(int.Parse(expected[1]), p.HighScore(draw, scoreMode));
        Assert.Equal(int.Parse(expected[7]), p.BestSteps(draw));
        // One win must count once, and the streak goes from 0 to 1, in the draw mode of the game;
        // the next check makes sure that the other mode got nothing.
        Assert.Equal((1, 1), draw == 1 ? (p.OneCardWonCounts, p.OneCardWinStreak) : (p.ThreeCardsWonCounts, p.ThreeCardWinStreak));
        Assert.Equal(0, draw == 1 ? p.ThreeCardsWonCounts : p.OneCardWonCounts);
    }

    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "Deal 31337")]
    [InlineData(true, true, "Deal 0000000042")]
    public void TheDealNumberShowsUnderTheResultOnlyWithItsSetting(bool shown, bool winnable, string expected)
    {
        using var rig = new TableRig();
        PlayOptions.Instance.ShowDealNumber = shown;
        // Set in all three cases, so the last one proves that a winning deal's own number takes
        // precedence. That number is text and keeps its leading zeros.
        GameExtras.Instance.ShuffleNumber = 31337;
        GameData.Instance.WinningDeal = winnable;
        GameData.Instance.WinningDealNumber = winnable ? "0000000042" : "";
        var panel = Win(rig, ScoreMode.Standard, DrawMode.One, score: 100, seconds: 60, steps: 90);
        Assert.Equal(expected, panel.View.DealText.Content);
    }

    [Fact]
    public void AWinWhoseStartingDrawModeWasNeverSetIsFiledUnderItsDrawMode()
    {
        using var rig = new TableRig();
        Win(rig, ScoreMode.Standard, draw: 0, score: 100, seconds: 700, steps: 80, cardMode: DrawMode.Three);

        var p = PlayerData.Instance;
        // The win fills in the missing starting mode from the card mode, and the records below are
        // filed by it.
        Assert.Equal(DrawMode.Three, GameData.Instance.StartGameDrawStatue);
        // 700 s give a bonus of 1000, hence 1100.
        Assert.Equal((1, 1100, 700, 80), (p.ThreeCardsWonCounts, p.ThreeCardsStandardHighScore, p.ThreeCardBestTime, p.ThreeCardBestStep));
        Assert.Equal(0, p.OneCardWonCounts);
    }

    [Fact]
    public void AWinWhileADailyChallengeIsRequestedRecordsNothing()
    {
        using var rig = new TableRig();
        DailyChallengeRequest.Current.IsDailyChallenge = true;
        var panel = Win(rig, ScoreMode.Standard, DrawMode.One, 100, 100, 80);
        // Long enough for a popup to have opened if one had been on its way.
        rig.Host.RunSeconds(1);

        Assert.Equal(0, PlayerData.Instance.OneCardWonCounts);
        Assert.False(panel.IsShown);
        // Without the daily challenge this win would score 7100 and head the list, so a 0 in first
        // place shows that nothing was entered.
        Assert.Equal(0, TopScores(rig)[0]);
    }

    /// <summary>
    /// Reads the list back from the store, so a change that was not saved does not count.
    /// </summary>
    private static int[] TopScores(TableRig rig) =>
        TopScoreStore.Load(rig.Host.Services.Store, Today, rig.Host.Services.Log).topScoreItemDatasList.Select(i => i.scoreValue).ToArray();

    private static void StoreTopScores(TableRig rig, params int[] scores)
    {
        var list = new TopScoreMamager();
        foreach (int s in scores) list.topScoreItemDatasList.Add(new TopScoreItemData(s, "01/01/2026"));
        TopScoreStore.Save(rig.Host.Services.Store, list);
    }

    /// <summary>
    /// A score is put in by size and the last of the five drops out. The achievement screen needs
    /// both a score that goes to first place and at least five draw-one wins including this one: 4
    /// before is enough, 3 is not, and even 11 wins do not help a score in third place. A stored
    /// list of six is not touched, although 7350 would lead it.
    /// </summary>
    public static TheoryData<string, int[], int, int, int[], bool> TopFive => new()
    {
        // case, stored list, draw-one wins before, final score, list after, achievement screen
        { "default list, first win", new[] { 0, 0, 0, 0, 0 }, 0, 7350, new[] { 7350, 0, 0, 0, 0 }, false },
        { "new best, fifth draw-one win", new[] { 900, 800, 700, 600, 500 }, 4, 7350, new[] { 7350, 900, 800, 700, 600 }, true },
        { "new best with four wins", new[] { 900, 800, 700, 600, 500 }, 3, 7350, new[] { 7350, 900, 800, 700, 600 }, false },
        { "enters below the top", new[] { 9000, 8000, 7000, 600, 500 }, 10, 7350, new[] { 9000, 8000, 7350, 7000, 600 }, false },
        { "does not enter", new[] { 9000, 9000, 9000, 9000, 8000 }, 10, 7350, new[] { 9000, 9000, 9000, 9000, 8000 }, false },
        { "equal goes below its twin", new[] { 9000, 7350, 7000, 600, 500 }, 10, 7350, new[] { 9000, 7350, 7350, 7000, 600 }, false },
        { "more than five is left alone", new[] { 6, 5, 4, 3, 2, 1 }, 10, 7350, new[] { 6, 5, 4, 3, 2, 1 }, false },
    };

    [Theory]
    [MemberData(nameof(TopFive))]
    public void TheWinFeedsTheTopFiveAndANewBestOpensItsScreen(string @case, int[] before, int wins, int score, int[] after, bool achievement)
    {
        using var rig = new TableRig();
        StoreTopScores(rig, before);
        // These totals are prices of looks; with every look already had, no item-earned screen comes between.
        foreach (var category in CustomCategory.EarningOrder)
            for (int i = 0; i < category.Count; i++) rig.Host.Services.Store.SetInt(category.LockKey(i), 1);
        PlayerData.Instance.OneCardWonCounts = wins;
        // Far above 7350, so the win is no new high score in the records: the achievement screen
        // has to follow from the stored list alone.
        PlayerData.Instance.OneCardStandardHighScore = 100000;

        // 350 points in 100 s: 7350 with the bonus.
        var panel = Win(rig, ScoreMode.Standard, DrawMode.One, score - 7000, 100, 90);

        // Checked before any time has run: the list is saved during ShowFor and does not wait for
        // the popup.
        Assert.True(after.SequenceEqual(TopScores(rig)), @case + ": " + string.Join(",", TopScores(rig)));
        var top = TopScoreScreens.Instance!;
        Assert.Equal(achievement, top.IsAchievementShown);
        rig.Host.RunSeconds(WinPanel.PopupWait + 0.1);
        // Exactly one of the two is open at this moment; the small extra time above covers the
        // step in which the wait ends.
        Assert.Equal(!achievement, panel.IsShown);
        if (!achievement) return;

        var rows = top.Rows(top.topScoreAchivedContainer);
        // The old best moves to rank 2 and keeps its own date.
        Assert.Equal(new[] { "1 7350 15/01/2026", "2 900 01/01/2026" },
            rows.Take(2).Select(r => $"{r.rankText.Content} {r.scoreText.Content} {r.dateText.Content}"));
        // The back key closes the achievement screen, not the win panel waiting under it.
        rig.Host.TapKey(Key.Escape);
        // Half the wait is too short for the popup, so it must still be closed even though nothing
        // covers it any more.
        rig.Host.RunSeconds(WinPanel.PopupWait / 2);
        Assert.False(panel.IsShown);
        // After the achievement screen closes, its own delay runs first and the popup's wait may
        // follow, so both are allowed for.
        rig.Host.RunSeconds(TopScoreScreens.AfterCloseWait + WinPanel.PopupWait);
        Assert.True(panel.IsShown);
        Assert.False(top.IsAchievementShown);
    }

    [Fact]
    public void TheTwentiethDrawOneWinAsksForARatingAndThePopupWaitsForTheAnswer()
    {
        using var rig = new TableRig();
        // One short of 20, so the next draw-one win reaches the count at which the prompt appears.
        PlayerData.Instance.OneCardWonCounts = 19;
        var panel = Win(rig, ScoreMode.None, DrawMode.One, 0, 100, 90);

        // The next prompt is moved from 20 to 40 wins as soon as this one opens, before the player
        // answers.
        Assert.Equal(40, rig.Host.Services.Store.GetInt(PrefKeys.RatePopUpCount, 0));
        var rate = RateUsPanel.Instance!;
        // Well beyond the popup's normal wait, which shows that the prompt holds it back and not
        // the clock.
        rig.Host.RunSeconds(2.5);
        Assert.False(panel.IsShown);
        rate.OnLaterRelease();
        rig.Host.RunSeconds(WinPanel.PopupWait + 0.1);
        Assert.True(panel.IsShown);

        // The next win is the 21st: no prompt, the popup follows by itself.
        panel.OnClick(WinPanel.Close);
        // Lets the closed popup finish before the next win uses the panel again.
        rig.Host.RunSeconds(1.5);
        Win(rig, ScoreMode.None, DrawMode.One, 0, 100, 90);
        rig.Host.RunSeconds(WinPanel.PopupWait + 0.1);
        Assert.True(panel.IsShown);
        Assert.Equal(40, rig.Host.Services.Store.GetInt(PrefKeys.RatePopUpCount, 0));
    }

    [Fact]
    public void ARestartWhileAPromptIsOpenLeavesThePopupClosed()
    {
        using var rig = new TableRig();
        rig.NewGame();
        PlayerData.Instance.OneCardWonCounts = 19;
        var panel = Win(rig, ScoreMode.None, DrawMode.One, 0, 100, 90);
        rig.Host.RunSeconds(2.5);
        // Starts a new deal while the prompt is still waiting for its answer, so the win it
        // belongs to is over.
        NewGamePanel.ShowFor(rig.Table).OnClick(2);
        rig.RunDeal();

        RateUsPanel.Instance!.OnLaterRelease();
        rig.Host.RunSeconds(WinPanel.PopupWait + 0.5);
        // Answering the old prompt must not bring up the popup over the new game, nor take that
        // game out of Playing.
        Assert.False(panel.winPopupScreen.ActiveSelf);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
    }

    [Fact]
    public void DrawThreeWinsDoNotBringTheRatePrompt()
    {
        using var rig = new TableRig();
        // Both counts stand at 19, so this win is the 20th in draw-three while draw-one stays at
        // 19; only the draw-one count may bring the prompt.
        PlayerData.Instance.OneCardWonCounts = 19;
        PlayerData.Instance.ThreeCardsWonCounts = 19;
        Win(rig, ScoreMode.None, DrawMode.Three, 0, 100, 90);
        Assert.Null(RateUsPanel.Instance);
        Assert.Equal(20, rig.Host.Services.Store.GetInt(PrefKeys.RatePopUpCount, PrefKeys.DefaultRatePopUpCount));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("clear table")]
    [InlineData("back key")]
    [InlineData("next game")]
    public void ThePopupsButtonsLeaveTheTableAsTheySay(string how)
    {
        using var rig = new TableRig();
        rig.NewGame();
        var panel = Win(rig, ScoreMode.Standard, DrawMode.One, 100, 100, 90);
        rig.Host.RunSeconds(WinPanel.PopupWait + 0.1);
        Assert.True(panel.IsShown);
        // Read after the first deal, so only a game dealt by the button can raise it.
        int played = PlayerData.Instance.OneCardPlayCounts;
        // Switched off first, so that a pulse seen later can only come from the action under test.
        rig.Table.SetNewGameEffect(false);

        switch (how)
        {
            case "close": panel.OnClick(WinPanel.Close); break;
            case "clear table": panel.OnClick(WinPanel.ClearTable); break;
            case "back key": rig.Host.TapKey(Key.Escape); break;
            case "next game": panel.OnClick(WinPanel.NextGame); break;
        }
        // IsShown turns false at once, but the popup's node stays active until its closing has
        // run, hence the 0.3 s before the next check.
        Assert.False(panel.IsShown);
        rig.Host.RunSeconds(0.3);
        Assert.False(panel.winPopupScreen.ActiveSelf);
        Assert.Null(Brimvale.Solitaire.Controls.BackKeyManager.Init!.GetDelegateFromKey(WinPanel.BackKeyName));

        var t = rig.Table;
        // Win only sets the result and moves no card, so the dealt deck is still spread over the
        // table. Adding up all four places gives 52 for a full deck wherever the cards lie, and 0
        // for a cleared table.
        int cardsOnTable = t.DealCardsTotalList.Sum(c => c.Count) + t.CollectionCardsTotalList.Sum(c => c.Count) + t.washedCardsList.Count + t.OpenCardsList.Count;
        bool pulses = rig.Table.Scene.btnNewGameEffect.IsEnable;
        switch (how)
        {
            case "close":
                Assert.Equal((52, false, played), (cardsOnTable, pulses, PlayerData.Instance.OneCardPlayCounts));
                break;
            // The back key acts as clear table, not as close: the cards go, and the new game
            // button pulses to invite the next deal.
            case "clear table" or "back key":
                Assert.Equal((0, true, played), (cardsOnTable, pulses, PlayerData.Instance.OneCardPlayCounts));
                break;
            case "next game":
                // The deal has to finish before the new game counts as played and is in Playing;
                // its moves start again from 0 after the 90 of the won game.
                rig.RunDeal();
                Assert.Equal(played + 1, PlayerData.Instance.OneCardPlayCounts);
                Assert.Equal(0, GameData.Instance.steps);
                Assert.Equal(GameState.Playing, GameData.Instance.state);
                break;
        }
    }
}
