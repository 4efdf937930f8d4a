/*
 * Checks that undone moves can be redone by button and by keyboard, that a new move empties the
 * redo list, and that the list survives a save. The tests start from the board that
 * TwoScoringMoves lays and plays, undo with Press or Chord, and then compare piles and score.
 * Move, Press and Chord all end in Settle, so the next call starts from a board at rest. Game
 * state sits in shared instances such as GameData.Instance, so each test disposes its rig.
 */
using Brimvale.Engine.Input;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class RedoTests
{
    private static void Move(TableRig rig, PokerCard card, int to)
    {
        card.OnSeclected();
        rig.Table.Hand.OnPlayerRelease(TableHand.FromDropPosition, to, false, false, false);
        Settle(rig);
    }

    /// <summary>
    /// Clears popStepTime before the press, because an undo pressed inside the cool-down is ignored
    /// and the tests press twice in a row.
    /// </summary>
    private static void Press(TableRig rig, Action press)
    {
        rig.Table.popStepTime = 0;
        press();
        Settle(rig);
    }

    /// <summary>
    /// The modifiers must be down while the key is tapped and the frame runs, so they are released
    /// only afterwards. A Shift left held would turn the next Ctrl+Z from an undo into a redo.
    /// </summary>
    private static void Chord(TableRig rig, Key key, bool shift = false)
    {
        rig.Table.popStepTime = 0;
        rig.Host.Pointer.HoldKey(Key.LeftControl, true);
        if (shift) rig.Host.Pointer.HoldKey(Key.LeftShift, true);
        rig.Host.TapKey(key);
        rig.Host.RunFrames(1);
        rig.Host.Pointer.HoldKey(Key.LeftShift, false);
        rig.Host.Pointer.HoldKey(Key.LeftControl, false);
        Settle(rig);
    }

    // A king with a face-down card under it to a space (turning scores), then the ace of hearts home.
    private static TableRig TwoScoringMoves(int scoreMode)
    {
        var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        // In Standard mode the king's move scores 5 for turning the six, and the ace scores 10 for
        // the foundation plus 5 for turning the four, 20 together. In Vegas only the ace scores,
        // for 5.
        Lay(rig, new() { [0] = "#6|Club 13|Spade", [1] = "", [2] = "#4|Diamond 1|Heart", [Piles.Stock] = "2|Diamond" }, scoreMode: scoreMode);
        var t = rig.Table;
        Move(rig, t.DealCardsTotalList[0][1], 1);
        Move(rig, t.DealCardsTotalList[2][1], Piles.FirstFoundation);
        return rig;
    }

    [Theory]
    [InlineData(ScoreMode.Standard, 20)]
    [InlineData(ScoreMode.Vegas, 5)]
    public void UndoThenRedoGivesBackTheBoardAndTheScoreAndCountsBothAsMoves(int scoreMode, int scoreAfterBoth)
    {
        using var rig = TwoScoringMoves(scoreMode);
        var t = rig.Table;
        // Pile turns the cards into text, so this is a snapshot that later moves cannot alter.
        var board = BoardInvariants.AllPiles(t).Select(p => Pile(p.Cards)).ToList();
        Assert.Equal(scoreAfterBoth, t.score);
        Assert.False(t.Scene.btnRedo.Node.ActiveSelf);

        Press(rig, t.OnPopStepRelease);
        Press(rig, t.OnPopStepRelease);
        Assert.True(t.Scene.btnRedo.Node.ActiveSelf);
        Press(rig, t.OnRedoRelease);
        Press(rig, t.OnRedoRelease);

        Assert.Equal(board, BoardInvariants.AllPiles(t).Select(p => Pile(p.Cards)).ToList());
        Assert.Equal(scoreAfterBoth, t.score);
        // Two moves, two undos and two redos each count as a step, which makes 6.
        Assert.Equal(6, GameData.Instance.steps);
        Assert.False(t.Scene.btnRedo.Node.ActiveSelf);
        Assert.True(t.Scene.btnPopStep.Interactable);
    }

    [Fact]
    public void CtrlYAndCtrlShiftZRedoAndANewMoveLeavesNothingToRedo()
    {
        using var rig = TwoScoringMoves(ScoreMode.Standard);
        var t = rig.Table;
        Chord(rig, Key.Z);
        Chord(rig, Key.Z);
        Assert.Equal("", Pile(t.CollectionCardsTotalList[0]));
        Chord(rig, Key.Y);
        Assert.Equal("13|Spade", Pile(t.DealCardsTotalList[1]));
        Chord(rig, Key.Z, shift: true);
        Assert.Equal("1|Heart", Pile(t.CollectionCardsTotalList[0]));

        // Takes the ace back once more, so that the draw from the stock has a redo entry to wipe
        // out.
        Chord(rig, Key.Z);
        Assert.True(t.Progress.CanRedo);
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        Settle(rig);
        Assert.False(t.Progress.CanRedo);
        Assert.False(t.Scene.btnRedo.Node.ActiveSelf);
        // With nothing left to redo the chord changes nothing, and the ace stays on its column.
        Chord(rig, Key.Y);
        Assert.Equal("#4|Diamond 1|Heart", Pile(t.DealCardsTotalList[2]));
    }

    [Fact]
    public void TheRedoListIsSavedWithTheGameAndRedoesAfterTheResume()
    {
        using var rig = TwoScoringMoves(ScoreMode.Standard);
        var t = rig.Table;
        Press(rig, t.OnPopStepRelease);
        Press(rig, t.OnPopStepRelease);
        GameData.Instance.state = GameState.Playing;
        t.GameDataSave();
        var stored = SerializerHelper.Serialize(GameExtras.Instance);

        // A fresh table over the stored record: nothing in memory survives but what was written.
        GameExtras.SetInstance(SerializerHelper.Deserialize<GameExtras>(stored));
        GameData.Instance.IsContinue = true;
        t.StartGame();
        Settle(rig);
        Assert.Equal(2, t.Progress.RedoSteps.Count);
        Assert.True(t.Scene.btnRedo.Node.ActiveSelf);
        // The move undone last comes back first: the king's, then the ace's.
        Press(rig, t.OnRedoRelease);
        Press(rig, t.OnRedoRelease);
        Assert.Equal("13|Spade", Pile(t.DealCardsTotalList[1]));
        Assert.Equal("1|Heart", Pile(t.CollectionCardsTotalList[0]));
        Assert.Equal(20, t.score);
    }

    [Fact]
    public void ARedoRecordWhoseScoresDoNotMatchIsDroppedOnResume()
    {
        using var rig = TwoScoringMoves(ScoreMode.Standard);
        var t = rig.Table;
        Press(rig, t.OnPopStepRelease);
        GameData.Instance.state = GameState.Playing;
        t.GameDataSave();
        // Only one move was undone, but this text holds two entries and the second is not a
        // number, so the resume gives up the redo list.
        GameExtras.Instance.RedoScores = "20,x";
        GameData.Instance.IsContinue = true;
        t.StartGame();
        Assert.Empty(t.Progress.RedoSteps);
        Assert.False(t.Progress.CanRedo);
    }
}
