/*
 * Tests the magic hint, which plays a card the player cannot reach, from under a column or from
 * inside the stock or waste, once no ordinary move is left. Search tests list the records without
 * moving a card. The others start the move by the hint button or directly as a routine, run the
 * host until the card has landed, and then check piles, positions, score and history. The move
 * clears both undo and redo, and several tests depend on that.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Services;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Guidance;

public sealed class MagicHintTests
{
    // Single face-up cards that take nothing and hide nothing, so only the fixture's own cards can move.
    private static readonly string[] Stuck = { "5|Heart", "5|Diamond", "7|Heart", "7|Diamond", "9|Heart", "9|Diamond", "3|Heart" };

    /// A table where only the given piles' cards can move (the other columns hold stuck single cards).
    internal static TableRig Board(Dictionary<int, string> piles, int drawMode = 1, int scoreMode = 2)
    {
        var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        // TryAdd keeps columns the test has set, including "" for an empty one, and writes the
        // rest into the caller's dictionary.
        for (int c = 0; c < 7; c++) piles.TryAdd(c, Stuck[c]);
        Lay(rig, piles, scoreMode, drawMode);
        return rig;
    }

    /// <summary>
    /// Runs only the search, so the board stays as laid and the records can be compared with it.
    /// </summary>
    private static List<string> MagicHints(TableRig rig)
    {
        rig.Table.Hints.haveCanMoveCards = false;
        rig.Table.Hints.Magic.Search.OperateMagicHint();
        return rig.Table.Hints.MagicHintObjList.Select(h => h.ToString()).ToList();
    }

    /// <summary>
    /// Records read source-target-number-flag. In these rows the number is 1 for an ace pulled out
    /// of the stock or waste, and the flag is True for a king going to an empty column. In the row
    /// on order, foundations 7 and 8 are taken, so the ace of hearts goes to 9. Then the hidden two
    /// of clubs goes to 8 and the two of diamonds to 7. Last, the four of spades fits the red fives
    /// of columns 0 and 1, and the two of clubs the three in column 6.
    /// </summary>
    public static TheoryData<string, int, Dictionary<int, string>, string[]> Boards => new()
    {
        { "draw one: the first ace of the stock, at any depth, to the first empty foundation", 1,
            new() { [Piles.Stock] = "12|Spade 1|Heart 1|Spade", [7] = "1|Club" }, new[] { "-2-8-1-False" } },
        { "draw three: an ace in the stock gives no record", 3,
            new() { [Piles.Stock] = "1|Heart 12|Spade 13|Spade" }, Array.Empty<string>() },
        { "draw three: the lowest ace of the waste does", 3,
            new() { [Piles.Waste] = "12|Spade 1|Heart 1|Spade" }, new[] { "-1-7-1-False" } },
        { "a face-down card playable to a started foundation", 1,
            new() { [0] = "#2|Heart 9|Spade", [8] = "1|Heart" }, new[] { "0-8-0-False" } },
        { "a face-down ace to the first empty foundation only", 1,
            new() { [0] = "#1|Diamond 9|Spade" }, new[] { "0-7-0-False" } },
        { "any stock card to a started foundation", 1,
            new() { [Piles.Stock] = "2|Heart 12|Spade", [8] = "1|Heart" }, new[] { "-2-8-0-False" } },
        { "a king buried in the waste to an empty column", 1,
            new() { [Piles.Waste] = "13|Spade 12|Diamond", [6] = "" }, new[] { "-1-6-0-True" } },
        { "a buried waste card onto every column top it fits", 1,
            new() { [Piles.Waste] = "4|Spade 12|Diamond" }, new[] { "-1-0-0-False", "-1-1-0-False" } },
        { "a face-down card onto its own column's top and another's", 1,
            new() { [0] = "#4|Spade 5|Heart" }, new[] { "0-0-0-False", "0-1-0-False" } },
        { "the checks keep their order: aces, face-down to foundations, talon to foundations, to columns", 1,
            new() { [0] = "#4|Spade 5|Heart", [Piles.Waste] = "2|Diamond 1|Heart 12|Spade", [7] = "1|Diamond", [1] = "#2|Club 5|Diamond", [8] = "1|Club" },
            new[] { "-1-9-1-False", "1-8-0-False", "-1-7-0-False", "0-0-0-False", "0-1-0-False", "1-6-0-False" } },
        { "nothing hidden fits anywhere", 1, new() { [Piles.Waste] = "12|Diamond" }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheSearchFindsHiddenCardsInItsOrder(string situation, int drawMode, Dictionary<int, string> piles, string[] expected)
    {
        _ = situation;
        using var rig = Board(piles, drawMode);
        Assert.Equal(expected, MagicHints(rig));
    }

    /// <summary>
    /// The limit concerns aces: AKingBuriedInTheWasteLandsOnTheEmptyColumnsBase plays a buried king
    /// in the same score mode and at the same flip count.
    /// </summary>
    [Fact]
    public void OnTheLastVegasPassAWasteAceIsNotPulled()
    {
        using var rig = Board(new() { [Piles.Waste] = "1|Heart 12|Spade" }, scoreMode: ScoreMode.Vegas);
        GameData.Instance.flipCardCount = 1;
        Assert.Empty(MagicHints(rig));
    }

    // Presses the hint and lets the lift, the flight and the re-lay finish.
    private static void PressAndFly(TableRig rig)
    {
        rig.Table.OnHintRelease();
        rig.Host.RunSeconds(1.0);
        Settle(rig);
    }

    [Fact]
    public void AStuckBoardPaysForTheMagicMoveWithItsUndoHistory()
    {
        // The first press plays the ordinary move (the waste card onto the nine); then only the hidden ace can move.
        using var rig = Board(new() { [0] = "#1|Heart 9|Spade", [Piles.Waste] = "8|Heart" });
        var events = new RecordingAnalyticsSink();
        AnalyticsEventHandler.Instance.AddSink(events);
        var t = rig.Table;
        PressAndFly(rig);
        // Gives the cool-down time to end and the hint icon time to change to the magic one before
        // the second press.
        rig.Host.RunSeconds(1.5);
        Assert.Equal("#1|Heart 9|Spade 8|Heart", Pile(t.DealCardsTotalList[0]));
        Assert.Single(t.StepActions);
        Assert.Equal((1, 5), (GameData.Instance.steps, t.score));
        Assert.Equal(HintIcon.Magic, t.Hints.Icon);

        PressAndFly(rig);
        Assert.Equal("1|Heart", Pile(t.CollectionCardsTotalList[0]));
        // The ace leaves from beneath the run, so the nine and the eight stay behind as a column
        // with nothing face down.
        Assert.Equal("9|Spade 8|Heart", Pile(t.DealCardsTotalList[0]));
        // The history is emptied, yet the move still counts: the steps go from 1 to 2 and the
        // score from 5 to 10.
        Assert.Empty(t.StepActions);
        Assert.False(t.Scene.btnPopStep.Interactable);
        Assert.Equal(TableScene.DisabledLabelColor, t.Scene.btnPopStepText.Color);
        Assert.Equal((2, 10), (GameData.Instance.steps, t.score));
        Assert.Equal(new[] { "NormalHint", "MagicHint" }, events.Names);
        // The flown card is booked where it landed, under its pile's holder, and touchable again.
        var ace = t.CollectionCardsTotalList[0][0];
        Assert.Equal(t.Board.HolderOf(7), ace.Node.Parent);
        // Geometry counts foundations from 0 while the board counts piles from 0 across columns
        // and foundations, so pile 7 and end position 0 are the same place.
        Assert.Equal(t.Geometry.EndPositionGet(0), ace.CurrentPosition);
        Assert.False(ace.isBack);
        Assert.Empty(t.SelectedCardsList);
        // A panel that was never created gives null, which passes here as "not shown".
        Assert.NotEqual(true, GameOverPanel.Instance?.IsShown);
    }

    [Fact]
    public void TheNextOrdinaryMoveBringsUndoBack()
    {
        using var rig = Board(new() { [0] = "#1|Heart 9|Spade", [Piles.Stock] = "8|Heart", [Piles.Waste] = "12|Diamond" });
        var t = rig.Table;
        // The stock's card is the ordinary move, so the magic hint is started directly.
        t.StartRoutine(t.Hints.Magic.Start());
        rig.Host.RunSeconds(1.0);
        Settle(rig);
        // The magic move has landed and left nothing to undo. The draw that follows is then the
        // single entry in StepActions, so the history starts afresh after the magic move.
        Assert.False(t.Scene.btnPopStep.Interactable);
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        Settle(rig);
        Assert.Single(t.StepActions);
        Assert.True(t.Scene.btnPopStep.Interactable);
    }

    [Fact]
    public void TheMagicMoveWipesTheRedoListWithTheUndoHistory()
    {
        using var rig = Board(new() { [0] = "#1|Heart 9|Spade", [Piles.Stock] = "8|Heart", [Piles.Waste] = "12|Diamond" });
        var t = rig.Table;
        // A draw taken back leaves a redo that fits the history as it stands.
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        Settle(rig);
        t.popStepTime = 0;
        t.OnPopStepRelease();
        Settle(rig);
        // Makes sure a redo is really waiting; without it the check after the magic move would
        // pass for nothing.
        Assert.True(t.Progress.CanRedo);

        t.StartRoutine(t.Hints.Magic.Start());
        rig.Host.RunSeconds(1.0);
        Settle(rig);

        Assert.Equal("1|Heart", Pile(t.CollectionCardsTotalList[0]));
        Assert.False(t.Progress.CanRedo);
        Assert.False(t.Scene.btnRedo.Node.ActiveSelf);
    }

    [Fact]
    public void AKingBuriedInTheWasteLandsOnTheEmptyColumnsBase()
    {
        // On the last Vegas pass, so the ordinary hint does not offer a recycle to reach the king.
        using var rig = Board(new() { [Piles.Waste] = "13|Spade 12|Diamond", [6] = "" }, scoreMode: ScoreMode.Vegas);
        GameData.Instance.flipCardCount = 1;
        var t = rig.Table;
        PressAndFly(rig);
        Assert.Equal("13|Spade", Pile(t.DealCardsTotalList[6]));
        Assert.Equal("12|Diamond", Pile(t.OpenCardsList));
        var king = t.DealCardsTotalList[6][0];
        // With no card under it the king must lie on the column's bare slot, and its holder and
        // CardColumn must name column 6 as well, since it came from the waste.
        Assert.Equal(t.Geometry.ColumnSlot(6), king.CurrentPosition);
        Assert.Equal(t.Board.HolderOf(6), king.Node.Parent);
        Assert.Equal(6, king.CardColumn);
    }

    [Fact]
    public void AFaceDownCardUnderItsOwnTopEndsOnTopOfIt()
    {
        // The four of spades fits the red five that covers it, so source and target are the same
        // column. The card is taken out from below and added on top, which turns "#4|Spade
        // 5|Heart" into "5|Heart 4|Spade".
        using var rig = Board(new() { [0] = "#4|Spade 5|Heart" });
        var t = rig.Table;
        PressAndFly(rig);
        Assert.Equal("5|Heart 4|Spade", Pile(t.DealCardsTotalList[0]));
        var column = t.DealCardsTotalList[0];
        // The five moved from second place to first without flying itself, so its index and its
        // position must both be brought up to date.
        Assert.Equal(new[] { 0, 1 }, column.Select(c => c.CardIndex));
        Assert.Equal(t.Geometry.ColumnSlot(0, 0, 1), column[1].CurrentPosition);
        Assert.Equal(t.Geometry.ColumnSlot(0, 0, 0), column[0].CurrentPosition);
    }

    [Fact]
    public void TheStockRunningOutIsNoGameOverWhileAMagicMoveIsLeft()
    {
        // Drawing the queen empties the stock and no ordinary move remains. The hidden ace in
        // column 0 is the one card that keeps the game going.
        using var rig = Board(new() { [Piles.Stock] = "12|Diamond", [0] = "#1|Heart 9|Spade" });
        var t = rig.Table;
        t.ClickCardBackToOpen(t.washedCardsList[^1]);
        // A few frames are enough to catch a panel that opens at once; the icon is given a little
        // longer below.
        rig.Host.RunFrames(3);
        Assert.NotEqual(true, GameOverPanel.Instance?.IsShown);
        rig.Host.RunSeconds(0.3);
        Assert.Equal(HintIcon.Magic, t.Hints.Icon);
        var icon = t.Scene.btnHint.Find("Icon")!.GetComponent<Engine.Rendering.Image>()!;
        Assert.Equal(rig.Host.Services.Resources.LoadSprite(HintEngine.MagicHintSprite), icon.Sprite);
    }

    [Fact]
    public void WithTheMagicHintOffAStuckBoardSaysSoAndPlaysNothing()
    {
        // The hidden ace could still go to a foundation, so the "no move" text depends on the
        // switch being off.
        using var rig = Board(new() { [0] = "#1|Heart 9|Spade", [Piles.Waste] = "12|Diamond" });
        var t = rig.Table;
        t.Hints.IsMagicHintEnable = false;
        PressAndFly(rig);
        Assert.Equal(HintEngine.NoMoveText, t.Scene.HintDescText.Content);
        Assert.Equal("#1|Heart 9|Spade", Pile(t.DealCardsTotalList[0]));
        Assert.Equal(0, GameData.Instance.steps);
    }

    [Fact]
    public void TheDailyChallengesFastOpeningNeverPlaysAHiddenCard()
    {
        using var rig = Board(new() { [0] = "#1|Heart 9|Spade", [Piles.Waste] = "12|Diamond" });
        var t = rig.Table;
        // IsMagicHintEnable is left alone here, unlike in the test above, so it is FastMode that
        // must keep the hidden ace in place.
        t.Hand.FastMode = true;
        t.Hints.Hint();
        rig.Host.RunSeconds(1.0);
        Settle(rig);
        Assert.Equal("#1|Heart 9|Spade", Pile(t.DealCardsTotalList[0]));
        Assert.False(t.Hints.showMagicHint);
        Assert.Equal(0, GameData.Instance.steps);
    }
}
