/*
 * Plays laid-out boards to their end and checks what follows: the win and its result panel, a lost
 * game, automatic collection and the offer to finish. A test starts a TableRig, runs the host 0.2
 * s so the table is up, lays cards by pile number (0 to 6 are columns, 7 to 10 foundations, Piles
 * names stock and waste) and makes one move. Host time advances only when a test runs it, so
 * state, panels and sounds are read at chosen moments. Results are read from shared Instance
 * objects, so each test disposes its rig before another starts one.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class EndingTests
{
    /// <summary>
    /// Lists the pile from the bottom card up: Foundation("Heart", 3) gives "1|Heart 2|Heart
    /// 3|Heart", and 13 gives a full suit.
    /// </summary>
    private static string Foundation(string suit, int upTo) =>
        string.Join(" ", Enumerable.Range(1, upTo).Select(n => $"{n}|{suit}"));

    /// Three suits home, diamonds home up to the queen; the king of diamonds waits where the case puts it.
    /// The celebration is skipped: its own timing is tested with the celebrations.
    private static TableRig OneCardFromWinning(int kingPile)
    {
        // Despite its name, the flag set to true is what leaves the celebration out, so the result
        // comes up after fixed waits.
        var rig = new TableRig(beforeStart: () => CommonSetting.Instance.WinAnimation = true);
        rig.Host.RunSeconds(0.2);
        // kingPile has to stay outside 7 to 10: the initialiser assigns by key, so the king would
        // replace that foundation's text instead of joining it.
        Lay(rig, new()
        {
            [7] = Foundation("Spade", 13), [8] = Foundation("Heart", 13), [9] = Foundation("Club", 13),
            [10] = Foundation("Diamond", 12), [kingPile] = "13|Diamond",
        });
        return rig;
    }

    /// <summary>
    /// These strings must match the case labels in the test that uses them; one without a case
    /// would play no card and fail at the first win check.
    /// </summary>
    public static TheoryData<string> WaysToPlayTheLastCard => new() { "drop", "tap", "double tap", "collection" };

    [Theory]
    [MemberData(nameof(WaysToPlayTheLastCard))]
    public void EveryWayOfPlayingTheLastKingWinsOnceAndShowsTheResult(string how)
    {
        using var rig = OneCardFromWinning(kingPile: 2);
        var t = rig.Table;
        var king = t.DealCardsTotalList[2][0];
        switch (how)
        {
            case "drop":
                // Lifting the king and releasing it on pile 10, the diamonds, ends a drag without
                // simulating the pointer.
                king.OnSeclected();
                t.Hand.OnPlayerRelease(TableHand.FromDropPosition, 10, false, false, false);
                break;
            case "tap": king.DirectMoveCardUsingHintClick(); break;
            case "double tap":
                // Select and cancel stand in for the first tap, so the double click arrives with
                // nothing held.
                king.OnSeclected();
                t.Hand.CancelSelectCardList(true);
                t.OnPlayerDoubleClick(king);
                break;
            // No card is named here; the collection started from the background has to find the
            // king itself.
            case "collection": t.OnBgDoubleClick(); break;
        }
        // Long enough for the king to land and the win to register, but short of the result panel,
        // so the state is still Win and not yet LevelClear.
        rig.Host.RunFrames(30);
        Assert.Equal(GameState.Win, GameData.Instance.state);
        Assert.False(GameData.Instance.StartCalcTime);
        Assert.False(t.Scene.btnPopStep.Interactable);
        Assert.True(t.Scene.maskForWin.ActiveSelf);
        // Checking a board that is already won must not win it again; a second win would play the
        // sound twice and fail the Single below.
        t.CheckIsWin();
        Assert.Single(rig.Host.Audio.Played, "win");

        // By now the result has taken over from the win, and the game and the streak have each
        // been counted once.
        rig.Host.RunSeconds(1.5 + 3 + 0.2);
        Assert.True(WinPanel.Instance?.IsShown);
        Assert.Equal(GameState.LevelClear, GameData.Instance.state);
        Assert.Equal(1, PlayerData.Instance.OneCardWonCounts);
        Assert.Equal(1, PlayerData.Instance.OneCardWinStreak);
    }

    [Fact]
    public void TheCollectionLoopTakesTheWasteFirstAndOneCardPerSweep()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        // The waste text ends with its top card, so the ace of hearts goes first and frees the
        // two.
        Lay(rig, new() { [Piles.Waste] = "2|Heart 1|Heart", [0] = "1|Spade", [1] = "2|Spade" });
        var t = rig.Table;
        t.OnBgDoubleClick();
        var order = new List<string>();
        // Stepping single frames catches each move as StepActions grows. Only the last action is
        // read, so two moves in one frame would leave an entry out and fail the comparison.
        for (int frame = 0; frame < 120; frame++)
        {
            int before = t.StepActions.Count;
            rig.Host.Step();
            if (t.StepActions.Count > before) order.Add(t.StepActions[^1].From + ">" + t.StepActions[^1].To);
        }
        // -1 is the waste. Each sweep starts there again, so both hearts go up to 7 before column
        // 0 gets its turn; the spades then open 8, the next empty foundation.
        Assert.Equal(new[] { "-1>7", "-1>7", "0>8", "1>8" }, order);
        // Four collected cards at 10 points each.
        Assert.Equal(40, t.score);
    }

    [Fact]
    public void AnAceCollectedAutomaticallyTakesTheLowestEmptyFoundationInEitherHand()
    {
        using var rig = new TableRig(beforeStart: () => CommonSetting.Instance.LeftHand = true);
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [7] = "1|Club", [3] = "1|Diamond" });
        // Clubs hold foundation 7, so the ace belongs on 8, index 1 in the list. The left hand
        // mirrors the foundations on screen, but the choice goes by index, not by place.
        rig.Table.Ending.CheckCollectCard(3);
        Assert.Equal("1|Diamond", Pile(rig.Table.CollectionCardsTotalList[1]));
    }

    [Fact]
    public void TheFinishIsOfferedOnceWhenEverythingIsFaceUpAndCollectable()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        // Three cards are left and none blocks another for good: the king of spades fits on the
        // queen, and the queen of hearts goes up before the king beneath it.
        Lay(rig, new() { [7] = Foundation("Spade", 12), [0] = "13|Spade", [1] = "13|Heart 12|Heart", [8] = Foundation("Heart", 11), [9] = Foundation("Club", 13), [10] = Foundation("Diamond", 13) });
        var t = rig.Table;
        t.Ending.CheckCanAutoCollect();
        Assert.True(t.Ending.showAutoTip);
        Assert.True(AutoCompeltePanel.Instance?.show);

        // This answer closes the offer without collecting; the button then has 0.6 s to reach its
        // shown height.
        AutoCompeltePanel.Instance!.OnClick(0);
        rig.Host.RunSeconds(0.6);
        Assert.True(t.Scene.btnAutoComplete.ActiveSelf);
        Assert.Equal(TableEnding.AutoButtonShownY, t.Scene.btnAutoComplete.LocalPosition.Y, 1);

        // Releasing the button starts the collection, and one second is enough to bring the three
        // cards home.
        t.OnAutoCompleteRelease();
        rig.Host.RunSeconds(1);
        Assert.Equal(GameState.Win, GameData.Instance.state);
    }

    /// <summary>
    /// The first column hides its queen. In the second both cards are face up and could go up, but
    /// no queen or king of hearts is laid, so the foundations cannot be filled.
    /// </summary>
    [Theory]
    [InlineData("#12|Heart 13|Spade")]
    [InlineData("13|Spade 12|Diamond")]
    public void NoOfferWhileACardIsFaceDownOrCollectionCannotFinish(string column)
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [7] = Foundation("Spade", 12), [0] = column, [8] = Foundation("Heart", 11), [9] = Foundation("Club", 13), [10] = Foundation("Diamond", 11) });
        rig.Table.Ending.CheckCanAutoCollect();
        Assert.False(rig.Table.Ending.showAutoTip);
        // No panel was created at all; a declined offer would leave Instance set with show false.
        Assert.Null(AutoCompeltePanel.Instance);
    }

    [Fact]
    public void TheOffersBackKeyDeclinesAndLeavesTheButton()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [7] = Foundation("Spade", 12), [0] = "13|Spade", [8] = Foundation("Heart", 13), [9] = Foundation("Club", 13), [10] = Foundation("Diamond", 13) });
        rig.Table.Ending.CheckCanAutoCollect();
        // The open offer has to take Escape for itself: it closes and leaves the button, and the
        // key does not go on to quit the game.
        rig.Host.TapKey(Engine.Input.Key.Escape);
        rig.Host.RunSeconds(0.6);
        Assert.False(AutoCompeltePanel.Instance!.show);
        Assert.True(rig.Table.Scene.btnAutoComplete.ActiveSelf);
        Assert.False(rig.Host.QuitRequested);
    }

    [Fact]
    public void DrawingTheLastCardWithNoMoveLeftEndsTheGameAndRestartReplaysTheDeal()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        // Not even the magic hint could help: no hidden card fits anywhere.
        Lay(rig, new() { [Piles.Stock] = "12|Diamond", [0] = "#3|Heart 9|Club", [1] = "#5|Heart 4|Heart" });
        var t = rig.Table;
        // A streak above zero gives the restart something to clear; otherwise the zero checked at
        // the end would prove nothing.
        PlayerData.Instance.OneCardWinStreak = 4;
        GameData.Instance.StartGameDrawStatue = 1;
        // Restart deals from this list. The board was laid, not dealt, so the list has to be
        // filled by hand.
        GameData.Instance.PokerCardsListForRestart = Deck.FreshOrder().Select(c => new PokerCardsForRestart(c.Number, c.Suit)).ToList();
        // Opens the only stock card. The queen of diamonds, the nine of clubs and the four of
        // hearts fit neither each other nor an empty foundation, so no move is left.
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        rig.Host.RunFrames(3);
        Assert.True(GameOverPanel.Instance?.IsShown);
        Assert.Contains("lost", rig.Host.Audio.Played);

        var board = Pile(t.DealCardsTotalList[0]);
        GameOverPanel.Instance!.OnContinueAndTryUndosRelease();
        Assert.False(GameOverPanel.Instance.IsShown);
        Assert.Equal(board, Pile(t.DealCardsTotalList[0]));

        // Continuing has closed the panel, so it is raised again to try its other answer.
        GameOverPanel.ShowFor(t);
        GameOverPanel.Instance.OnReStartRelease();
        rig.RunDeal();
        Assert.Equal(0, PlayerData.Instance.OneCardWinStreak);
        // The fresh order is the recorded deal: its top card, the king of diamonds, is dealt first.
        Assert.Equal("13|Diamond", Pile(t.DealCardsTotalList[0]));
    }

    [Fact]
    public void AWholeGameIsWonByPressingHint()
    {
        // No celebration: it would take the won cards off the foundations.
        using var rig = new TableRig(firstRun: true, firstGameDeal: HintWinnableDeal, beforeStart: () => CommonSetting.Instance.WinAnimation = true);
        rig.RunDeal();
        var t = rig.Table;
        // Each press gets 1.3 s to be carried out before the next. The cap of 800 ends the test if
        // the hints go round in circles.
        for (int press = 0; press < 800 && GameData.Instance.state == GameState.Playing; press++)
        {
            t.OnHintRelease();
            rig.Host.RunSeconds(1.3);
        }
        rig.Host.RunSeconds(1);
        // Losing or reaching the cap also ends the loop, so the full foundations are what prove
        // the win.
        Assert.True(t.CollectionCardsTotalList.All(f => f.Count == 13), "the hints did not win the deal");
        Assert.NotEqual(GameState.Playing, GameData.Instance.state);
    }

    // A draw-one deal that the hint alone plays to a win (found by playing hints on seeded shuffles).
    internal const string HintWinnableDeal =
        "3|Heart_11|Club_7|Diamond_10|Spade_3|Club_9|Spade_1|Heart_11|Diamond_7|Heart_9|Heart_2|Club_4|Diamond_10|Club_2|Spade_5|Spade_9|Diamond_7|Spade_5|Diamond_13|Club_12|Heart_12|Spade_6|Club_13|Heart_4|Spade_13|Diamond_11|Heart_4|Club_5|Club_6|Heart_1|Club_2|Heart_13|Spade_8|Club_3|Spade_2|Diamond_10|Diamond_7|Club_8|Heart_6|Diamond_12|Club_3|Diamond_10|Heart_8|Diamond_5|Heart_11|Spade_4|Heart_8|Spade_9|Club_6|Spade_1|Diamond_12|Diamond_1|Spade";
}

/// <summary>
/// Covers the gap between winning and the result panel, when the player can already start another
/// game and the old result is still due.
/// </summary>
public sealed class WinThenNewGameTests
{
    [Fact]
    public void ANewGameStartedRightAfterAWinIsNotTakenOverByTheOldResult()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        BoardFixture.Lay(rig, new()
        {
            [7] = string.Join(" ", Enumerable.Range(1, 13).Select(n => $"{n}|Spade")),
            [8] = string.Join(" ", Enumerable.Range(1, 13).Select(n => $"{n}|Heart")),
            [9] = string.Join(" ", Enumerable.Range(1, 13).Select(n => $"{n}|Club")),
            [10] = string.Join(" ", Enumerable.Range(1, 12).Select(n => $"{n}|Diamond")),
            [2] = "13|Diamond",
        });
        rig.Table.DealCardsTotalList[2][0].DirectMoveCardUsingHintClick();
        rig.Host.RunSeconds(1);
        Assert.Equal(GameState.Win, GameData.Instance.state);

        rig.NewGame();
        // Longer than the 4.7 s within which the result appears when the celebration is skipped,
        // so a result left pending by the old game has time to show itself and fail the checks.
        rig.Host.RunSeconds(5);
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        Assert.Null(Brimvale.Solitaire.UI.WinPanel.Instance);
    }
}
