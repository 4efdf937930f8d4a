/*
 * Checks that a board stored by SavedBoard.Take comes back when StartGame runs with IsContinue
 * set. Each test deals a game, takes the snapshot into GameData.Instance and starts the same table
 * again. What the first test expects is read before the restart, since the resume lays out the
 * piles anew.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class SavedBoardTests
{
    /// <summary>
    /// Lists stock, waste, columns and foundations in that order by card values, so two boards
    /// compare equal whether or not the card objects are the same.
    /// </summary>
    private static List<List<(int, Suit, bool)>> Board(NewGamePage t) =>
        new[] { t.washedCardsList, t.OpenCardsList }
            .Concat(t.DealCardsTotalList).Concat(t.CollectionCardsTotalList)
            .Select(p => p.Select(c => (c.CardNumber, c.CardSuit, c.isBack)).ToList()).ToList();

    [Fact]
    public void AResumedSnapshotLaysOutTheSamePilesCountersAndHistory()
    {
        using var rig = new TableRig(seed: 5);
        rig.NewGame();
        var t = rig.Table;
        var game = GameData.Instance;
        // A board a little way into a game: two cards on the waste, one on a foundation, a history.
        foreach (var (from, to) in new[] { (t.washedCardsList, t.OpenCardsList), (t.washedCardsList, t.OpenCardsList), (t.washedCardsList, t.CollectionCardsTotalList[2]) })
        {
            // The tuples hold the live lists, so this is a new top card in each round.
            var card = from[^1];
            from.RemoveAt(from.Count - 1);
            card.BackToOpen();
            to.Add(card);
        }
        // The cards went straight from list to list, so the history is filled by hand. The entries
        // differ in IsResetWashedList, which lets the check after the resume see their order.
        t.StepActions.Add(new StepAction { From = -2, To = -1, CardCount = 1 });
        t.StepActions.Add(new StepAction { IsResetWashedList = true });
        game.score = 15;
        game.playTotalTime = 125;
        game.playTimeShow = "00:02:05";
        game.steps = 2;
        var expected = Board(t);
        var column3 = t.DealCardsTotalList[3].Select(c => c.CurrentPosition).ToList();

        SavedBoard.Take(t.Board, t.StepActions, game);
        game.IsContinue = true;
        t.StartGame();

        Assert.Equal(expected, Board(t));
        Assert.Equal(column3, t.DealCardsTotalList[3].Select(c => c.CurrentPosition).ToList());
        Assert.Equal(GameState.Playing, game.state);
        Assert.Equal((15, 125f, "00:02:05"), (t.score, t.clockTime, t.Scene.clockValueNumber.Content));
        Assert.Equal("MOVES : 2", t.Scene.stepCountsNumber.Content);
        Assert.Equal(new[] { false, true }, t.StepActions.Select(a => a.IsResetWashedList));
        Assert.True(t.Scene.btnPopStep.Interactable);
        Assert.False(game.StartCalcTime);
        Assert.Equal(52, t.allCardsList.Count);
        Assert.False(t.Scene.maskForDealCard.ActiveSelf);
    }

    [Fact]
    public void ASnapshotWithMissingPilesRestoresThePilesThatAreThere()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;
        var game = GameData.Instance;
        SavedBoard.Take(t.Board, t.StepActions, game);
        // The stock (52 less the 28 dealt, so 24) and column 0 are among the three piles kept.
        // Column 1, dealt two cards, is cut off and comes back empty.
        game.PokerCardOptionsLists = game.PokerCardOptionsLists.Take(3).ToList();
        game.IsContinue = true;
        t.StartGame();
        Assert.Equal(24, t.washedCardsList.Count);
        Assert.Single(t.DealCardsTotalList[0]);
        Assert.Empty(t.DealCardsTotalList[1]);
    }
}
