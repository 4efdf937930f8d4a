/*
 * Checks that undo restores piles, card faces, score and Vegas passes, while the undo itself
 * counts as a step. Tests lay a small board or deal a game, play through Move or
 * ClickCardBackToOpen, and go back with PressUndo. Undo has a cool-down kept in popStepTime, which
 * PressUndo clears so that repeated calls all count. Both helpers settle the table before they
 * return, so the piles can be read at once.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class UndoTests
{
    private static void PressUndo(TableRig rig)
    {
        rig.Table.popStepTime = 0;
        rig.Table.OnPopStepRelease();
        Settle(rig);
    }

    /// <summary>
    /// Selects the card first, since OnPlayerRelease is given only the target pile and not the
    /// card.
    /// </summary>
    private static void Move(TableRig rig, PokerCard card, int to)
    {
        card.OnSeclected();
        rig.Table.Hand.OnPlayerRelease(TableHand.FromDropPosition, to, false, false, false);
        Settle(rig);
    }

    [Fact]
    public void UndoingAMoveThatTurnedACardTurnsItBackAndTakesItsPoints()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [0] = "#6|Club 9|Heart", [1] = "10|Spade" });
        var t = rig.Table;
        Move(rig, t.DealCardsTotalList[0][1], 1);
        // The nine's move scores 5 for turning the six, and the undo must take exactly that back.
        Assert.Equal(5, t.score);

        PressUndo(rig);
        Assert.Equal("#6|Club 9|Heart", Pile(t.DealCardsTotalList[0]));
        Assert.Equal("10|Spade", Pile(t.DealCardsTotalList[1]));
        Assert.Equal(0, t.score);
        // The move and its undo both count, so the steps go up to 2 while the score returns to 0.
        Assert.Equal(2, GameData.Instance.steps);
        Assert.False(t.Scene.btnPopStep.Interactable);
    }

    [Fact]
    public void TwoPressesWithinTheCoolDownTakeBackOneMove()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        Settle(rig);
        // Cleared once for both presses, so the second one falls inside the cool-down. Of the two
        // cards drawn, one must remain on the waste.
        t.popStepTime = 0;
        t.OnPopStepRelease();
        t.OnPopStepRelease();
        Settle(rig);
        Assert.Single(t.OpenCardsList);
    }

    [Fact]
    public void UndoingADrawOfThreeBringsTheSameThreeBack()
    {
        using var rig = new TableRig(beforeStart: () => CommonSetting.Instance.Draw3 = true);
        rig.NewGame();
        var t = rig.Table;
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        Settle(rig);
        // Copies the list, because the undo empties the waste itself. Drawing again must give the
        // same cards in the same order, which shows that the undo put them back in their old
        // places.
        var drawn = t.OpenCardsList.ToList();
        PressUndo(rig);
        Assert.Empty(t.OpenCardsList);
        Assert.All(drawn, c => Assert.True(c.isBack));
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        Settle(rig);
        Assert.Equal(drawn, t.OpenCardsList);
    }

    [Fact]
    public void UndoingAVegasRecycleGivesThePassBackAndRestoresTheWaste()
    {
        using var rig = new TableRig(beforeStart: () => { CommonSetting.Instance.Draw3 = true; CommonSetting.Instance.ScoreMode = 3; });
        rig.NewGame();
        var t = rig.Table;
        while (t.washedCardsList.Count > 0) { t.ClickCardBackToOpen(t.washedCardsList[^1]); Settle(rig); }
        var waste = t.OpenCardsList.ToList();
        // The second call finds the stock filled again and must not use up another pass: the count
        // goes from 3 to 2 and not to 1.
        t.OnResetBackCardsRelease();
        t.OnResetBackCardsRelease();
        Settle(rig);
        Assert.Equal(2, GameData.Instance.flipCardCount);

        PressUndo(rig);
        Assert.Equal(waste, t.OpenCardsList);
        Assert.All(waste, c => Assert.False(c.isBack));
        // The undo hands the pass back, so the recycle button shows again for the restored waste.
        Assert.Equal(3, GameData.Instance.flipCardCount);
        Assert.True(t.Scene.btnResetBackCards.Node.ActiveSelf);
    }

    [Fact]
    public void UndoOfAPartialRunTakesBackExactlyTheMovedCards()
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, new() { [0] = "#4|Club 9|Heart 8|Spade 7|Heart", [1] = "8|Club" });
        var t = rig.Table;
        Move(rig, t.DealCardsTotalList[0][1], 1);
        PressUndo(rig);
        Assert.Equal("#4|Club 9|Heart 8|Spade 7|Heart", Pile(t.DealCardsTotalList[0]));
        Assert.Equal("8|Club", Pile(t.DealCardsTotalList[1]));
    }

    [Theory]
    [InlineData(2, "#3|Diamond 5|Spade", "1|Spade 2|Spade 3|Spade 4|Spade")]
    [InlineData(3, "#3|Diamond 5|Spade", "1|Spade 2|Spade 3|Spade 4|Spade")]
    public void UndoingFoundationMovesRestoresTheScoreInEveryMode(int scoreMode, string column, string foundation)
    {
        using var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        // Pile 7 is the first foundation and 8 the second, after the columns 0 to 6.
        Lay(rig, new() { [0] = column, [7] = foundation, [Piles.Waste] = "1|Club", [2] = "6|Heart" }, scoreMode);
        var t = rig.Table;
        Move(rig, t.DealCardsTotalList[0][1], 7);
        // Takes the five of spades back off the foundation and onto the six of hearts, so that a
        // move away from a foundation is undone too.
        Move(rig, t.CollectionCardsTotalList[0][^1], 2);
        Move(rig, t.OpenCardsList[^1], 8);
        Assert.Equal("1|Club", Pile(t.CollectionCardsTotalList[1]));
        // Without a score at this point, the zero after the undos would prove nothing.
        Assert.NotEqual(0, t.score);
        for (int i = 0; i < 3; i++) PressUndo(rig);
        Assert.Equal(0, t.score);
        Assert.Equal(column, Pile(t.DealCardsTotalList[0]));
        Assert.Equal(foundation, Pile(t.CollectionCardsTotalList[0]));
        Assert.Equal("1|Club", Pile(t.OpenCardsList));
        Assert.Equal("6|Heart", Pile(t.DealCardsTotalList[2]));
        // Three moves and three undos make 6 steps.
        Assert.Equal(6, GameData.Instance.steps);
    }
}
