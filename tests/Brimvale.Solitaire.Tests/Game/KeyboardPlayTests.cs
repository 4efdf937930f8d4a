/*
 * Plays the table by keys alone: moving the cursor, lifting and dropping runs, drawing, undoing
 * and starting a new deal. Board starts a rig and lays the piles, and Keys taps keys one by one,
 * settling the table after each, so every key acts on the outcome of the one before. Tests often
 * place the cursor with MoveCursorTo first, then read the piles, the selected cards and the
 * cursor's outline. Enter both lifts and drops: on another pile it is a drop, on the pile of
 * origin a tap.
 */
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class KeyboardPlayTests
{
    /// <summary>
    /// The caller owns the rig and disposes it. The 0.2 s come before Lay because the table applies
    /// its layout shortly after it starts.
    /// </summary>
    private static TableRig Board(Dictionary<int, string> piles)
    {
        var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, piles);
        return rig;
    }

    private static void Keys(TableRig rig, params Key[] keys)
    {
        foreach (var key in keys)
        {
            rig.Host.TapKey(key);
            Settle(rig);
        }
    }

    [Fact]
    public void ArrowsAndEnterMoveARunFromOneColumnToAnother()
    {
        using var rig = Board(new() { [0] = "#4|Club 9|Heart 8|Spade", [3] = "10|Club", [Piles.Stock] = "2|Diamond" });
        var t = rig.Table;
        var kb = t.Scene.Keyboard;
        // The first arrow only has to bring the cursor up; its landing place is not checked, so
        // the cursor is then put on column 0 explicitly.
        Keys(rig, Key.Right);
        Assert.True(kb.CursorVisible);
        kb.MoveCursorTo(0);
        // Up widens the choice from the eight to the nine and the eight, and Enter lifts both.
        // Three steps right then lead from column 0 to column 3.
        Keys(rig, Key.Up, Key.Enter);
        Assert.Equal(2, t.SelectedCardsList.Count);
        Keys(rig, Key.Right, Key.Right, Key.Right, Key.Enter);
        Assert.Equal("10|Club 9|Heart 8|Spade", Pile(t.DealCardsTotalList[3]));
        Assert.Equal("4|Club", Pile(t.DealCardsTotalList[0]));
        // The 5 points come from turning the uncovered four of clubs, not from moving the run.
        Assert.Equal(5, t.score);
    }

    [Fact]
    public void TheCursorOutlinesTheWholeRunAndTheHeldRunRisesOutlinedUntilPutDown()
    {
        using var rig = Board(new() { [0] = "#4|Club 9|Heart 8|Spade", [3] = "10|Club", [Piles.Stock] = "2|Diamond" });
        var t = rig.Table;
        var kb = t.Scene.Keyboard;
        kb.MoveCursorTo(0);
        var oneCard = kb.CursorArea;
        Keys(rig, Key.Up);
        var run = kb.CursorArea;
        // Taking two cards, the outline reaches from the nine down over the eight.
        Assert.Equal(oneCard.Size.Y + t.Geometry.dealcardAreaIntervalY, run.Size.Y, 3);
        // The outline has to grow upwards to the nine; growth downwards would pass the size check
        // alone.
        Assert.True(run.Center.Y > oneCard.Center.Y);

        // Read before Enter, which changes the positions. Skip(1) leaves out the face-down four,
        // which is not lifted.
        var homes = t.DealCardsTotalList[0].Skip(1).Select(c => c.CurrentPosition).ToArray();
        Keys(rig, Key.Enter);
        Assert.Equal(homes.Select(h => h + new System.Numerics.Vector2(0, KeyboardPlay.LiftHeight)), t.SelectedCardsList.Select(c => c.CurrentPosition));
        var held = t.Scene.CardArea.Find("KeyboardHeld")!;
        Assert.True(held.ActiveSelf);

        // Enter on its own column is a tap: the run goes down and the outline with it.
        Keys(rig, Key.Enter);
        Settle(rig);
        Assert.Empty(t.SelectedCardsList);
        Assert.False(held.ActiveSelf);
    }

    [Fact]
    public void EnterOnTheOriginIsATapAndARefusedDropPutsTheCardsBack()
    {
        using var rig = Board(new() { [2] = "1|Heart", [4] = "7|Spade", [Piles.Stock] = "2|Diamond" });
        var t = rig.Table;
        var kb = t.Scene.Keyboard;
        kb.MoveCursorTo(4);
        // Lifts the seven and tries the empty column 3 beside it, which takes only a king, so the
        // drop is refused.
        Keys(rig, Key.Enter, Key.Left, Key.Enter);
        Assert.Equal("7|Spade", Pile(t.DealCardsTotalList[4]));
        Assert.Empty(t.SelectedCardsList);
        Assert.Contains("error", rig.Host.Audio.Played);

        kb.MoveCursorTo(2);
        // Lifting and dropping on the same column counts as a tap, and a tap sends the ace to the
        // first empty foundation.
        Keys(rig, Key.Enter, Key.Enter);
        Assert.Equal("1|Heart", Pile(t.CollectionCardsTotalList[0]));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.D)]
    public void SpaceOrDDrawsAndRecyclesWhenTheStockIsEmpty(Key key)
    {
        // The ace keeps a move on the board, so drawing the stock out does not end the game.
        using var rig = Board(new() { [Piles.Stock] = "2|Diamond 5|Club", [0] = "13|Spade", [1] = "1|Heart" });
        var t = rig.Table;
        // Two presses open both stock cards; the third finds the stock empty and turns the waste
        // back over, which is recorded as a step of its own.
        Keys(rig, key, key);
        Assert.Equal(2, t.OpenCardsList.Count);
        Keys(rig, key);
        Assert.Equal(2, t.washedCardsList.Count);
        Assert.True(t.StepActions[^1].IsResetWashedList);
    }

    [Fact]
    public void UAndControlZUndoAndNDealsANewGame()
    {
        using var rig = Board(new() { [Piles.Stock] = "2|Diamond 5|Club", [0] = "13|Spade", [1] = "1|Heart" });
        var t = rig.Table;
        Keys(rig, Key.Space);
        t.popStepTime = 0;
        Keys(rig, Key.U);
        Assert.Empty(t.OpenCardsList);
        Keys(rig, Key.Space);
        t.popStepTime = 0;
        // Control is held around the tap and let go afterwards, or the N further down would be
        // pressed with it.
        rig.Host.Pointer.HoldKey(Key.LeftControl, true);
        Keys(rig, Key.Z);
        rig.Host.Pointer.HoldKey(Key.LeftControl, false);
        Assert.Empty(t.OpenCardsList);

        // Moves were made, so N asks through the new-game panel first.
        Keys(rig, Key.N);
        // Answer 1 goes ahead with the new deal.
        Brimvale.Solitaire.UI.Dialogs.NewGamePanel.Instance!.OnClick(1);
        rig.RunDeal();
        Assert.Equal(52, t.allCardsList.Count);
        // The columns take 1 + 2 + ... + 7 = 28 of the 52 cards, which leaves 24 in the stock.
        Assert.Equal(24, t.washedCardsList.Count);
    }

    [Fact]
    public void AWholeGameCanBeWonWithoutTheMouse()
    {
        // Every card already sorted in columns: the keyboard sends each top card to a foundation by taps.
        var piles = new Dictionary<int, string>
        {
            [0] = "13|Spade 12|Spade 11|Spade 10|Spade 9|Spade 8|Spade 7|Spade 6|Spade 5|Spade 4|Spade 3|Spade 2|Spade 1|Spade",
            [1] = "13|Heart 12|Heart 11|Heart 10|Heart 9|Heart 8|Heart 7|Heart 6|Heart 5|Heart 4|Heart 3|Heart 2|Heart 1|Heart",
            [2] = "13|Club 12|Club 11|Club 10|Club 9|Club 8|Club 7|Club 6|Club 5|Club 4|Club 3|Club 2|Club 1|Club",
            [3] = "13|Diamond 12|Diamond 11|Diamond 10|Diamond 9|Diamond 8|Diamond 7|Diamond 6|Diamond 5|Diamond 4|Diamond 3|Diamond 2|Diamond 1|Diamond",
        };
        using var rig = Board(piles);
        var t = rig.Table;
        // The board can finish by itself, so the offer comes first; Escape declines it and play goes on by keys.
        Keys(rig, Key.Escape);
        var kb = t.Scene.Keyboard;
        kb.MoveCursorTo(0);
        // Each column has its king at the bottom and its ace on top, so 13 taps empty it in the
        // order a foundation needs. The cursor stays on the column meanwhile and steps right only
        // between columns.
        for (int column = 0; column < 4; column++)
        {
            for (int i = 0; i < 13; i++) Keys(rig, Key.Enter, Key.Enter);
            if (column < 3) Keys(rig, Key.Right);
        }
        Assert.True(t.CheckIsWin());
    }
}
