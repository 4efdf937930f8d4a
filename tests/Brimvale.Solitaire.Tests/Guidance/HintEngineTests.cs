/*
 * Tests the ordinary hint: which moves the search lists and in what order, and what a press of the
 * hint button does with them. Board lays out a table in which little besides the given piles can
 * move. Search tests call Hints, which runs the search alone and returns its records as text.
 * Press tests go through OnHintRelease and must let the host run before they read the board, the
 * hint line or the game over panel.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solitaire.Tests.Game;
using Brimvale.Solitaire.UI;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Guidance;

public sealed class HintEngineTests
{
    // Columns that hold something and take nothing, so empty-column and fitting rules stay out of the way.
    private const string Filler = "#1|Club 4|Diamond";

    // Single face-up cards that take nothing and hide nothing: not even the magic hint finds a move.
    private static readonly string[] Stuck = { "5|Heart", "5|Diamond", "7|Heart", "7|Diamond", "9|Heart", "9|Diamond", "3|Heart" };

    /// <summary>
    /// Adds the missing columns to the caller's own dictionary, so a column that should be empty
    /// must be passed as "". Column 2 of the filler becomes "#3|Club 4|Diamond", where # marks a
    /// face-down card. Column 0 of the filler hides the ace of clubs, which the magic hint could
    /// use; a test that needs no move at all passes nothingHidden.
    /// </summary>
    private static TableRig Board(Dictionary<int, string> piles, int drawMode = 1, int scoreMode = 2, bool nothingHidden = false)
    {
        var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        for (int c = 0; c < 7; c++) piles.TryAdd(c, nothingHidden ? Stuck[c] : Filler.Replace("1|Club", (c + 1) + "|Club"));
        Lay(rig, piles, scoreMode, drawMode);
        return rig;
    }

    /// <summary>
    /// Clears haveCanMoveCards first, so the flag a test reads afterwards was set by this search
    /// and not by an earlier one.
    /// </summary>
    private static List<string> Hints(TableRig rig)
    {
        rig.Table.Hints.haveCanMoveCards = false;
        rig.Table.Hints.OperateHint(true);
        return rig.Table.HintObjList.Select(h => h.ToString()).ToList();
    }

    /// <summary>
    /// Records read source-target-flag. Columns are 0 to 6, foundations start at 7, the waste is -1
    /// and the stock -2, so "-1-8-True" takes the waste top to the second foundation. Dealing from
    /// the stock is "-2--1-True" and a recycle "-2--3-False". The order of the expected records
    /// counts, because the test compares whole sequences.
    /// </summary>
    public static TheoryData<string, Dictionary<int, string>, string[]> Boards => new()
    {
        { "a king above position 0 goes to every empty column", new() { [0] = "#3|Heart 13|Heart", [1] = "", [2] = "" }, new[] { "0-1-False", "0-2-False" } },
        { "a king at the bottom is never offered", new() { [0] = "13|Heart", [1] = "" }, Array.Empty<string>() },
        { "a whole face-up run that fits is offered", new() { [0] = "9|Heart 8|Spade", [1] = "#5|Spade 10|Club" }, new[] { "0-1-False" } },
        { "an ace goes to the first empty foundation only", new() { [3] = "#6|Spade 1|Heart" }, new[] { "3-7-True" } },
        { "a waste king is offered for each empty column, lower first", new() { [Piles.Waste] = "13|Spade", [5] = "", [6] = "" }, new[] { "-1-5-True", "-1-6-True" } },
        { "the waste top to a foundation", new() { [Piles.Waste] = "2|Heart", [8] = "1|Heart" }, new[] { "-1-8-True" } },
        { "column moves come before foundation moves", new() { [0] = "#2|Heart 9|Heart", [1] = "#6|Spade 10|Spade", [Piles.Waste] = "1|Spade" }, new[] { "0-1-False", "-1-7-True" } },
        { "with nothing else the stock is dealt", new() { [Piles.Stock] = "12|Heart" }, new[] { "-2--1-True" } },
        { "any other move beats dealing", new() { [Piles.Stock] = "12|Heart", [Piles.Waste] = "2|Heart", [8] = "1|Heart" }, new[] { "-1-8-True" } },
        { "a recycle when a waste card below the top could move", new() { [Piles.Waste] = "2|Heart 12|Diamond", [8] = "1|Heart" }, new[] { "-2--3-False" } },
        { "no move at all", new() { [Piles.Waste] = "12|Diamond" }, Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void TheSearchFindsTheMovesInItsOrder(string situation, Dictionary<int, string> piles, string[] expected)
    {
        _ = situation;
        using var rig = Board(piles);
        Assert.Equal(expected, Hints(rig));
        Assert.Equal(expected.Length > 0, rig.Table.Hints.haveCanMoveCards);
    }

    /// <summary>
    /// The waste is written bottom card first, and after a recycle the bottom cards are dealt
    /// first. In the first row the opening three end on the two of hearts, which fits the ace on
    /// pile 8. In the second row the shown cards are the nine of spades and the last seven, so the
    /// two stays covered. In the third row two cards come together and only the seven shows.
    /// </summary>
    [Theory]
    [InlineData("9|Club 2|Diamond 2|Heart 8|Club 7|Diamond", true)]
    [InlineData("9|Club 7|Diamond 9|Spade 2|Heart 7|Diamond", false)]
    [InlineData("2|Heart 7|Diamond", false)]
    public void InDrawThreeOnlyTheCardsThatWillShowCountForARecycle(string waste, bool recycle)
    {
        using var rig = Board(new() { [Piles.Waste] = waste, [8] = "1|Heart" }, drawMode: 3);
        Assert.Equal(recycle, Hints(rig).Contains("-2--3-False"));
    }

    [Fact]
    public void OnTheLastVegasPassNoRecycleIsOffered()
    {
        // This is the recycle board from Boards, so the empty result comes from score mode 3 and
        // the flip count alone.
        using var rig = Board(new() { [Piles.Waste] = "2|Heart 12|Diamond", [8] = "1|Heart" }, scoreMode: 3);
        GameData.Instance.flipCardCount = 1;
        Assert.Empty(Hints(rig));
    }

    [Fact]
    public void APressPlaysOneMoveAndASecondPressWithinTheCoolDownDoesNothing()
    {
        // Two separate moves are open, the two onto its ace and the nine onto the ten. A second
        // press therefore has something to play, and an unchanged step count shows that the
        // cool-down held it back.
        using var rig = Board(new() { [Piles.Waste] = "2|Heart", [8] = "1|Heart", [0] = "#5|Club 9|Heart", [1] = "#5|Spade 10|Spade" });
        var t = rig.Table;
        t.OnHintRelease();
        rig.Host.Step();
        Settle(rig);
        Assert.Equal(1, t.StepActions.Count);
        t.OnHintRelease();
        rig.Host.RunSeconds(1.0);
        Settle(rig);
        Assert.Equal(1, t.StepActions.Count);
        // Together with the second already waited, this passes the cool-down, so the next press
        // counts again.
        rig.Host.RunSeconds(0.4);
        t.OnHintRelease();
        rig.Host.Step();
        Settle(rig);
        Assert.Equal(2, t.StepActions.Count);
    }

    [Fact]
    public void TheNoMoveTextReadsInTheCurrentLanguage()
    {
        using var rig = Board(new() { [Piles.Waste] = "12|Diamond" }, nothingHidden: true);
        Solitaire.Localisation.Localiser.Current.SetLanguage("de");
        rig.Table.OnHintRelease();
        rig.Host.RunFrames(3);
        Assert.Equal("Kein Zug hilft mehr: Nimm Züge zurück oder starte ein neues Spiel.", rig.Table.Scene.HintDescText.Content);
    }

    [Fact]
    public void WithNoMoveTheHintSaysSoAndTheGameOverPanelOpens()
    {
        using var rig = Board(new() { [Piles.Waste] = "12|Diamond" }, nothingHidden: true);
        rig.Table.OnHintRelease();
        rig.Host.RunFrames(3);
        Assert.Equal(HintEngine.NoMoveText, rig.Table.Scene.HintDescText.Content);
        // Instance may be null, and Assert.True fails on null too, so a panel that was never
        // created does not pass.
        Assert.True(GameOverPanel.Instance?.IsShown);
        Assert.Contains("lost", rig.Host.Audio.Played);
    }

    [Fact]
    public void AfterAWholeFruitlessPassTheHintStopsSendingThePlayerRoundTheStock()
    {
        using var rig = Board(new() { [Piles.Stock] = "12|Heart 11|Diamond" }, nothingHidden: true);
        var t = rig.Table;
        // Draws whatever is left in the stock, top card last in the list, and then turns the waste
        // over. Called in the middle of a pass, it only finishes that pass.
        void Cycle()
        {
            while (t.washedCardsList.Count > 0) { t.ClickCardBackToOpen(t.washedCardsList[^1]); Settle(rig); }
            t.OnResetBackCardsRelease();
            Settle(rig);
        }
        Cycle();
        t.OnHintRelease();
        // After one pass the hint still has something to show, so the silence checked at the end
        // comes from the further passes.
        Assert.True(t.Hints.showHint);
        rig.Host.RunSeconds(1.5);
        // The hint may have drawn a card, so the first call can start in the middle of a pass; the
        // second runs through the stock from its full state.
        Cycle();
        Cycle();
        int steps = t.StepActions.Count;
        t.OnHintRelease();
        rig.Host.RunSeconds(1.5);
        Assert.Equal(HintEngine.NoMoveText, t.Scene.HintDescText.Content);
        Assert.Equal(steps, t.StepActions.Count);
    }

    [Fact]
    public void AHintBeingPlayedEmptiesTheHintLine()
    {
        using var rig = Board(new() { [Piles.Waste] = "2|Heart", [8] = "1|Heart" });
        // The line is filled beforehand so that the empty text can only come from the press.
        rig.Table.Scene.HintDescText.Content = HintEngine.NoMoveText;
        rig.Table.OnHintRelease();
        rig.Host.RunFrames(2);
        Assert.Equal("", rig.Table.Scene.HintDescText.Content);
        Assert.Equal("1|Heart 2|Heart", Pile(rig.Table.CollectionCardsTotalList[1]));
    }
}
