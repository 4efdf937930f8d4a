/*
 * Checks the rules for moving cards, and the score, steps and sounds that come with a move. Board
 * lays the piles on a started table in a given score mode, 2 for standard and 3 for Vegas. Move
 * lifts a card with the run on it, releases it on a pile by number and lets the table settle; tap
 * tests call the card's own click method instead. A legal move is recorded in StepActions, while a
 * refused one must leave piles, steps and score as they were.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;
using static Brimvale.Solitaire.Tests.Game.BoardFixture;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class MoveTests
{
    private static TableRig Board(Dictionary<int, string> piles, int scoreMode = 2)
    {
        var rig = new TableRig();
        rig.Host.RunSeconds(0.2);
        Lay(rig, piles, scoreMode);
        return rig;
    }

    /// <summary>
    /// Lifting comes first, as the release works on the selected cards. The target is a pile
    /// number, so no pointer position is involved.
    /// </summary>
    private static void Move(TableRig rig, PokerCard card, int to)
    {
        card.OnSeclected();
        rig.Table.Hand.OnPlayerRelease(TableHand.FromDropPosition, to, false, false, false);
        Settle(rig);
    }

    /// <summary>
    /// Piles 7 and 8 are foundations, which start with an ace; an empty column takes only a king.
    /// In the last row the standard score is 10 for the foundation plus 5 for turning the five of
    /// spades, while Vegas counts only its 5 for the foundation.
    /// </summary>
    public static TheoryData<string, string, int, bool, int, int> Cases => new()
    {
        // source pile text (card moved is the first face-up card), target pile text, target pile, legal, standard score, Vegas score
        { "7|Heart", "8|Spade", 1, true, 0, 0 },
        { "7|Heart", "8|Diamond", 1, false, 0, 0 },
        { "7|Heart", "9|Spade", 1, false, 0, 0 },
        { "13|Club", "", 1, true, 0, 0 },
        { "12|Club", "", 1, false, 0, 0 },
        { "#4|Club 9|Heart 8|Spade", "10|Club", 1, true, 5, 0 },
        { "1|Heart", "", 7, true, 10, 5 },
        { "2|Heart", "1|Heart", 7, true, 10, 5 },
        { "2|Heart", "1|Diamond", 7, false, 0, 0 },
        { "3|Heart", "1|Heart", 7, false, 0, 0 },
        { "#5|Spade 1|Club", "", 8, true, 15, 5 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ColumnMovesFollowTheRulesAndScore(string source, string target, int targetPile, bool legal, int standard, int vegas)
    {
        // Every row is played once in each score mode, on a fresh rig that is disposed at the end
        // of its pass, so no score carries over.
        foreach (var (mode, expected) in new[] { (2, standard), (3, vegas) })
        {
            using var rig = Board(new() { [0] = source, [targetPile] = target }, mode);
            var t = rig.Table;
            var sourceBefore = Pile(t.DealCardsTotalList[0]);
            // The lowest face-up card, so the whole run moves: for "#4|Club 9|Heart 8|Spade" it is
            // the nine, with the eight on it.
            var card = t.DealCardsTotalList[0].First(c => !c.isBack);

            Move(rig, card, targetPile);

            var targetCards = t.Board.PileOf(targetPile)!;
            Assert.Equal(legal, targetCards.Contains(card));
            // A refused drop must not leave a step behind, or undo would have an entry with
            // nothing to take back.
            Assert.Equal(legal ? 1 : 0, t.StepActions.Count);
            Assert.Equal(legal ? 1 : 0, GameData.Instance.steps);
            if (!legal) Assert.Equal(sourceBefore, Pile(t.DealCardsTotalList[0]));
            Assert.Equal(expected, t.score);
            Assert.Empty(t.SelectedCardsList);
        }
    }

    /// <summary>
    /// Standard gives 5 for the waste card and takes 10 for the foundation card, Vegas gives 0 and
    /// takes 5. Both end at -5, so the score may fall below zero.
    /// </summary>
    [Theory]
    [InlineData(2, 5, -10)]
    [InlineData(3, 0, -5)]
    public void WasteAndFoundationCardsScoreWhenTheyComeToAColumn(int mode, int fromWaste, int fromFoundation)
    {
        using var rig = Board(new() { [Piles.Waste] = "7|Heart", [7] = "1|Club 2|Club 3|Club 4|Club 5|Club 6|Club", [1] = "8|Spade", [2] = "7|Diamond" }, mode);
        var t = rig.Table;
        Move(rig, t.OpenCardsList[^1], 1);
        Assert.Equal(fromWaste, t.score);
        // The six of clubs needs the seven of hearts just moved there, so the two moves cannot
        // change places.
        Move(rig, t.CollectionCardsTotalList[0][^1], 1);
        Assert.Equal(fromWaste + fromFoundation, t.score);
        Assert.Equal("8|Spade 7|Heart 6|Club", Pile(t.DealCardsTotalList[1]));
    }

    [Fact]
    public void ALongerRunDropsOnlyItsFittingPartAndTheRestGoesBack()
    {
        using var rig = Board(new() { [0] = "#4|Club 9|Heart 8|Spade 7|Heart", [1] = "8|Club" });
        var t = rig.Table;
        // Lifts the nine, eight and seven together. Only the seven of hearts fits on the eight of
        // clubs, so the other two return to their column.
        Move(rig, t.DealCardsTotalList[0][1], 1);
        Assert.Equal("8|Club 7|Heart", Pile(t.DealCardsTotalList[1]));
        Assert.Equal("#4|Club 9|Heart 8|Spade", Pile(t.DealCardsTotalList[0]));
        Assert.Equal(1, Assert.Single(t.StepActions).CardCount);
        // The card now on top is the eight of spades, which was face up already, so the step
        // records no turned card.
        Assert.False(t.StepActions[0].PreCardIsBack);
    }

    [Fact]
    public void ARunThatBreaksThePatternIsRefusedWhole()
    {
        using var rig = Board(new() { [0] = "9|Heart 8|Spade 7|Heart", [1] = "8|Heart" });
        var t = rig.Table;
        // No part of the run fits the eight of hearts: the nine and the eight have the wrong rank,
        // the seven the wrong colour.
        Move(rig, t.DealCardsTotalList[0][0], 1);
        Assert.Equal("9|Heart 8|Spade 7|Heart", Pile(t.DealCardsTotalList[0]));
        Assert.Equal("8|Heart", Pile(t.DealCardsTotalList[1]));
        Assert.Empty(t.StepActions);
        Assert.Contains("error", rig.Host.Audio.Played);
    }

    [Fact]
    public void AKingDroppedOnItsOwnEmptiedColumnStaysWithoutAMove()
    {
        using var rig = Board(new() { [3] = "13|Spade 12|Heart" });
        var t = rig.Table;
        // Lifting the king empties the column, where a king would be a legal move. The drop has to
        // count as putting it back, without a step.
        Move(rig, t.DealCardsTotalList[3][0], 3);
        Assert.Equal("13|Spade 12|Heart", Pile(t.DealCardsTotalList[3]));
        Assert.Empty(t.StepActions);
    }

    [Fact]
    public void ARunOnAFoundationMovesOnlyItsTopCard()
    {
        using var rig = Board(new() { [0] = "#9|Club 3|Spade 2|Heart", [7] = "1|Heart" });
        var t = rig.Table;
        // The three of spades is lifted with the two of hearts on it, but a foundation takes one
        // card at a time, so only the two stays.
        Move(rig, t.DealCardsTotalList[0][1], 7);
        Assert.Equal("1|Heart 2|Heart", Pile(t.CollectionCardsTotalList[0]));
        Assert.Equal("#9|Club 3|Spade", Pile(t.DealCardsTotalList[0]));
        // Just the 10 for the foundation: the three still covers the nine of clubs, so no card is
        // turned.
        Assert.Equal(10, t.score);
    }

    [Fact]
    public void ARefusedFoundationDropPutsTheCardBackInItsPile()
    {
        using var rig = Board(new() { [0] = "5|Heart", [7] = "1|Heart" });
        var t = rig.Table;
        // The foundation holds only the ace, so it needs the two next.
        Move(rig, t.DealCardsTotalList[0][0], 7);
        Assert.Equal("5|Heart", Pile(t.DealCardsTotalList[0]));
        Assert.Equal(0, t.score);
    }

    [Fact]
    public void TapToMovePrefersTheFirstFreeFoundationThenAColumn()
    {
        using var rig = Board(new() { [Piles.Waste] = "1|Diamond", [7] = "1|Spade", [0] = "2|Spade", [2] = "3|Heart" });
        var t = rig.Table;
        // The ace of spades occupies foundation 7, so the tap has to send this ace to the next
        // one, index 1.
        var ace = t.OpenCardsList[^1];
        ace.DirectMoveCardUsingHintClick();
        Settle(rig);
        Assert.Contains(ace, t.CollectionCardsTotalList[1]);

        // 2 of spades fits foundation 7 and the 3 of hearts: the foundation wins for a single card.
        t.DealCardsTotalList[0][0].DirectMoveCardUsingHintClick();
        Settle(rig);
        Assert.Equal("1|Spade 2|Spade", Pile(t.CollectionCardsTotalList[0]));
    }

    [Fact]
    public void ATapThatFitsNowhereShakesAndLeavesThePileAsItWas()
    {
        using var rig = Board(new() { [0] = "9|Heart", [1] = "4|Club" });
        var t = rig.Table;
        var card = t.DealCardsTotalList[0][0];
        card.DirectMoveCardUsingHintClick();
        // Read before settling, while the shake is still running.
        Assert.True(card.shakeornot);
        Settle(rig);
        Assert.Equal("9|Heart", Pile(t.DealCardsTotalList[0]));
        // The pile text comes from the list, so the node's parent is checked as well: a card could
        // be back in the list yet still hang under another node.
        Assert.Same(t.Scene.DealAreaStorageTransforms[0], card.Node.Parent);
        Assert.Contains("error", rig.Host.Audio.Played);
    }

    [Fact]
    public void WithTapToMoveOffATapLeavesTheRunLiftedUntilABackgroundTapMovesIt()
    {
        using var rig = Board(new() { [0] = "9|Heart", [4] = "10|Spade" });
        // With this off, the tap only lifts the run, and the background tap then chooses the
        // column.
        CommonSetting.Instance.TapToMove = false;
        var t = rig.Table;
        var card = t.DealCardsTotalList[0][0];
        card.DirectMoveCardUsingHintClick();
        Assert.Single(t.SelectedCardsList);

        // Column 0 stands at X -300 and the columns are 100 apart, so column 4 is at 100. The tap
        // at 110, far below the cards, shows that it need not hit the centre or a card.
        t.OnBgClick(new System.Numerics.Vector2(-300 + 100 * 4 + 10, 0));
        Settle(rig);
        Assert.Equal("10|Spade 9|Heart", Pile(t.DealCardsTotalList[4]));
    }

    [Fact]
    public void UncoveringAFaceDownCardTurnsItAndScores()
    {
        using var rig = Board(new() { [0] = "#6|Club 9|Heart", [1] = "10|Spade" });
        var t = rig.Table;
        Move(rig, t.DealCardsTotalList[0][1], 1);
        Assert.False(t.DealCardsTotalList[0][0].isBack);
        // The step remembers that the card beneath was face down before the move.
        Assert.True(t.StepActions[0].PreCardIsBack);
        Assert.Equal(5, t.score);
    }

    [Fact]
    public void TheCollectSoundRisesAndWrapsAfterTen()
    {
        using var rig = Board(new() { [0] = "1|Heart" });
        var t = rig.Table;
        // Twelve calls pass the end of the ten sounds, so the last two show the start of the
        // second round.
        for (int i = 0; i < 12; i++) t.Hand.PlayCollectSound();
        var sounds = rig.Host.Audio.Played.Where(n => n.StartsWith("score")).ToList();
        Assert.Equal(new[] { "score1", "score2", "score3", "score4", "score5", "score6", "score7", "score8", "score9", "score10", "score1", "score2" }, sounds);
    }
}
