/*
 * Checks the new-game panel over a running table: the pause while it is open and the game that
 * each choice starts. Choices are made through OnClick, where 0 closes, 1 deals a shuffle, 2
 * restarts the same deal and 3 asks for a winnable one, or through OnDailyChallengeBtnClick. After
 * a choice that deals, RunDeal has to finish before the table is read. Results are read from the
 * shared GameData, PlayerData and ScreenState and from the mode saved in the store.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using Brimvale.Solitaire.UI.Dialogs;

namespace Brimvale.Solitaire.Tests.UI.Dialogs;

public sealed class NewGamePanelTests
{
    /// <summary>
    /// The default of -1 marks a key that was never written, which keeps it apart from the saved
    /// modes: 0 for a shuffle, 1 for a winnable deal, 2 for the daily game.
    /// </summary>
    private static int SavedGameMode(DialogRig rig) => rig.Host.Services.Store.GetInt(PrefKeys.SaveGameMode, -1);

    /// <summary>
    /// Adds up the lengths of the lists a card can lie in. A total of 52 shows that the number of
    /// cards is right, not that they are all different.
    /// </summary>
    private static int CardsOnTable(NewGamePage t) =>
        t.washedCardsList.Count + t.OpenCardsList.Count + t.DealCardsTotalList.Sum(c => c.Count) + t.CollectionCardsTotalList.Sum(c => c.Count);

    [Theory]
    [InlineData(GameState.Playing, "close button")]
    [InlineData(GameState.Playing, "back key")]
    [InlineData(GameState.LevelClear, "close button")]
    [InlineData(GameState.LevelClear, "back key")]
    public void TheGameIsPausedWhileThePanelIsOpenAndGetsItsStateBackWhenItCloses(GameState before, string how)
    {
        using var rig = new DialogRig();
        // Set by hand, so the LevelClear rows can show that closing restores the earlier state and
        // does not simply set Playing.
        GameData.Instance.state = before;
        var deal = DialogRig.DealText();
        var panel = NewGamePanel.ShowFor(rig.Table);
        rig.Host.RunFrames(5);
        Assert.Equal(GameState.Pause, GameData.Instance.state);
        // While the game is paused, ScreenState holds the state to go back to.
        Assert.Equal(before, ScreenState.Current.currentGameState);

        if (how == "back key") rig.Escape(); else panel.OnClick(0);
        // The state is checked before the test runs any more time; the node is given another 0.2
        // seconds to become inactive.
        Assert.Equal(before, GameData.Instance.state);
        rig.Host.RunSeconds(0.2);
        Assert.False(panel.Node.ActiveSelf);
        Assert.Equal(deal, DialogRig.DealText());
    }

    [Fact]
    public void TheClockStandsWhileThePanelIsOpen()
    {
        using var rig = new DialogRig();
        // Switched on by hand, so the clock runs in this test without a move having been made.
        GameData.Instance.StartCalcTime = true;
        rig.Host.RunSeconds(1);
        float before = rig.Table.clockTime;
        NewGamePanel.ShowFor(rig.Table);
        rig.Host.RunSeconds(3);
        Assert.Equal(before, rig.Table.clockTime, 3);
        NewGamePanel.Instance!.OnClick(0);
        rig.Host.RunSeconds(1);
        // One second has passed since closing; asking for just over 0.9 leaves room for a few
        // frames.
        Assert.True(rig.Table.clockTime > before + 0.9f);
    }

    [Theory]
    [InlineData(false, ScoreMode.Standard, 1)]
    [InlineData(true, ScoreMode.Standard, 3)]
    [InlineData(true, ScoreMode.Vegas, 3)]
    [InlineData(false, ScoreMode.None, 1)]
    public void NewGameDealsAFreshShuffleInTheModesOfTheSettings(bool draw3, int scoreMode, int expectedCardMode)
    {
        using var rig = new DialogRig();
        var oldDeal = DialogRig.DealText();
        // The flag and the stock click below leave marks of the old game, so the checks for false
        // and for zero steps prove a reset.
        GameData.Instance.WinningDeal = true;
        rig.Table.Stock.ClickCardBackToOpen();
        rig.Host.RunSeconds(0.5);
        Assert.Equal(1, GameData.Instance.steps);
        CommonSetting.Instance.Draw3 = draw3;
        CommonSetting.Instance.ScoreMode = scoreMode;
        var player = PlayerData.Instance;
        // Read just before the choice, so games counted earlier do not matter.
        int ones = player.OneCardPlayCounts, threes = player.ThreeCardsPlayCounts;

        NewGamePanel.ShowFor(rig.Table).OnClick(1);
        rig.Rig.RunDeal();

        var game = GameData.Instance;
        Assert.Equal(expectedCardMode, game.cardMode);
        Assert.Equal(scoreMode, game.scoreMode);
        // Vegas scoring starts with the price of the deck, one for each of the 52 cards, as a
        // debt; the other modes start at 0.
        Assert.Equal(scoreMode == ScoreMode.Vegas ? -52 : 0, game.score);
        Assert.False(game.WinningDeal);
        Assert.False(game.DailyChallenge);
        Assert.Equal(0, game.steps);
        Assert.NotEqual(oldDeal, DialogRig.DealText());
        Assert.Equal(52, CardsOnTable(rig.Table));
        // Only the counter of the draw mode in use goes up, by one.
        Assert.Equal(ones + (draw3 ? 0 : 1), player.OneCardPlayCounts);
        Assert.Equal(threes + (draw3 ? 1 : 0), player.ThreeCardsPlayCounts);
        Assert.Equal(0, SavedGameMode(rig));
        Assert.Equal(GameMode.DefaultMode, ScreenState.Current.GameType);
        Assert.Equal(GameState.Playing, game.state);
    }

    [Fact]
    public void RestartDealsTheSameDealAgainAndClosesTheWinPanel()
    {
        using var rig = new DialogRig();
        var deal = DialogRig.DealText();
        // Takes the last card of each column, so the restart is compared on the table itself and
        // not only by the text of the deal.
        var columnTops = rig.Table.DealCardsTotalList.Select(c => c[^1].Node.Name).ToArray();
        rig.Table.Stock.ClickCardBackToOpen();
        rig.Host.RunSeconds(0.5);
        WinPanel.ShowFor(rig.Table);
        // The win panel appears only after PopupWait, so the run goes 0.1 seconds beyond it.
        rig.Host.RunSeconds(WinPanel.PopupWait + 0.1);
        Assert.True(WinPanel.Instance!.IsShown);
        int played = PlayerData.Instance.OneCardPlayCounts;

        NewGamePanel.ShowFor(rig.Table).OnClick(2);
        // Checked before the deal runs: the choice itself closes the win panel.
        Assert.False(WinPanel.Instance!.IsShown);
        rig.Rig.RunDeal();

        Assert.Equal(deal, DialogRig.DealText());
        Assert.Equal(columnTops, rig.Table.DealCardsTotalList.Select(c => c[^1].Node.Name).ToArray());
        Assert.Equal(0, GameData.Instance.steps);
        Assert.Empty(rig.Table.OpenCardsList);
        // A restart counts as another game played.
        Assert.Equal(played + 1, PlayerData.Instance.OneCardPlayCounts);
    }

    [Fact]
    public void WinnableDealUnderVegasScoringRaisesTheAlertEveryTimeAndLeavesTheGameAlone()
    {
        using var rig = new DialogRig();
        CommonSetting.Instance.ScoreMode = ScoreMode.Vegas;
        var deal = DialogRig.DealText();
        int played = PlayerData.Instance.OneCardPlayCounts;

        // An alert that was shown only once would fail the second round.
        for (int attempt = 0; attempt < 2; attempt++)
        {
            NewGamePanel.ShowFor(rig.Table).OnClick(3);
            rig.Host.RunSeconds(0.3);
            var alert = AlertPanel.Instance!;
            Assert.True(alert.IsShown);
            Assert.Equal("Winning deals are not available when using Vegas scoring", alert.TitleText.Content);
            alert.OnClick(0);
            Assert.False(alert.IsShown);
        }

        Assert.Equal(deal, DialogRig.DealText());
        Assert.Equal(played, PlayerData.Instance.OneCardPlayCounts);
        // Still the default, so the refused choice saved no mode.
        Assert.Equal(-1, SavedGameMode(rig));
        Assert.Equal(GameState.Playing, GameData.Instance.state);
    }

    /// <summary>
    /// The last value is how many deal files the draw mode has, which bounds the number checked
    /// below.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 110)]
    [InlineData(true, 3, 21)]
    public void WinnableDealPlaysOneOfTheShippedDealFilesOfTheDrawMode(bool draw3, int draw, int files)
    {
        using var rig = new DialogRig();
        CommonSetting.Instance.Draw3 = draw3;
        NewGamePanel.ShowFor(rig.Table).OnClick(3);
        rig.Rig.RunDeal();

        var game = GameData.Instance;
        Assert.True(game.WinningDeal);
        Assert.Equal(draw, game.cardMode);
        Assert.Matches("^[0-9]{10}$", game.WinningDealNumber);
        // The deal number counts from 1 and is padded to ten digits, while the files count from 0:
        // 0000000001 is file 0, and with 110 files the last is 0000000110, file 109.
        int n = int.Parse(game.WinningDealNumber!) - 1;
        Assert.InRange(n, 0, files - 1);
        var shipped = rig.Host.Services.Resources.LoadText($"Data/{draw}/{n}")!.Trim();
        Assert.Equal(shipped, DialogRig.DealText());
        Assert.Equal(52, CardsOnTable(rig.Table));
        Assert.Equal(1, SavedGameMode(rig));
        Assert.Equal(GameMode.WinnableDeck, ScreenState.Current.GameType);
    }

    [Fact]
    public void WinnableDealWithoutDealFilesGivesAShuffleThatIsNotCalledWinnable()
    {
        // The assets of this rig hold only the first-game deal, and none for draw three.
        using var rig = new DialogRig(firstGameDeal: TableRig.DealText(TableRig.ReversedDeck()));
        CommonSetting.Instance.Draw3 = true;
        NewGamePanel.ShowFor(rig.Table).OnClick(3);
        rig.Rig.RunDeal();

        var game = GameData.Instance;
        Assert.False(game.WinningDeal);
        // With no file to play, the number is an empty string, and the game is saved as an
        // ordinary shuffle, mode 0 instead of 1.
        Assert.Equal("", game.WinningDealNumber);
        Assert.Equal(52, game.PokerCardsListForRestart.Count);
        Assert.Equal(52, CardsOnTable(rig.Table));
        Assert.Equal(0, SavedGameMode(rig));
    }

    [Fact]
    public void DailyChallengeClosesThePanelAtOnceAndPreparesTodaysGame()
    {
        using var rig = new DialogRig();
        var panel = NewGamePanel.ShowFor(rig.Table);
        panel.OnDailyChallengeBtnClick();

        // No time has run since the click, so the panel must go at once, unlike an ordinary
        // closing, which is given 0.2 seconds.
        Assert.False(panel.Node.ActiveSelf);
        Assert.DoesNotContain("NewGamePanel", rig.KeyStack);
        Assert.Null(rig.Tree.SceneRoot.GetComponentInChildren<PlaceholderPanel>());
        var daily = Solitaire.Guidance.DailyChallenge.Of(rig.Table);
        Assert.True(daily.IsPreparing);
        // The rotating panel is up for as long as the opening moves are being prepared, and is
        // gone when they end.
        Assert.True(Solitaire.UI.Daily.Rotatepanal.Instance!.IsShown);
        rig.Host.RunUntil(() => !daily.IsPreparing, "the opening moves end", 3000);
        Assert.False(Solitaire.UI.Daily.Rotatepanal.Instance!.IsShown);
        // DailyDateTime holds the bare date at midnight, so the clock's time of day is cut off
        // before comparing.
        Assert.Equal(rig.Host.Services.WallClock.Now.Date, GameData.Instance.DailyDateTime);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        Assert.Equal(2, SavedGameMode(rig));
    }
}
