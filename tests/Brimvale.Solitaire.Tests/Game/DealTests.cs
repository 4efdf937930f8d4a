/*
 * Checks what a deal leaves on the table: the layout of columns and stock, the recorded card
 * order, and repeatability by seed or restart. It also covers the first game's stored deal, the
 * blocking of input while cards are dealt and the opening Vegas score. A test builds a rig, starts
 * a game, lets the deal finish and then reads the table's lists alongside GameData. Cards are
 * compared by number and suit, so cards from different games and from the record can be matched.
 */
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Game;

namespace Brimvale.Solitaire.Tests.Game;

public sealed class DealTests
{
    private static (int, Suit) Id(PokerCard c) => (c.CardNumber, c.CardSuit);

    [Fact]
    public void TheDealGivesColumnCItsCPlusOneCardsWithOnlyTheLastFaceUp()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;

        for (int c = 0; c < 7; c++)
        {
            var column = t.DealCardsTotalList[c];
            Assert.Equal(c + 1, column.Count);
            Assert.All(column.Take(c), card => Assert.True(card.isBack));
            Assert.False(column[^1].isBack);
            for (int row = 0; row < column.Count; row++)
            {
                // Columns stand 100 apart and each row lies 10 lower: the third card of column 3
                // is at X + 300 and Y - 20.
                Assert.Equal(t.Geometry.dealCardsPosition.X + 100 * c, column[row].CurrentPosition.X, 3);
                Assert.Equal(t.Geometry.dealCardsPosition.Y - 10 * row, column[row].CurrentPosition.Y, 3);
                Assert.Same(t.Scene.DealAreaStorageTransforms[c], column[row].Node.Parent);
            }
        }
        Assert.Equal(24, t.washedCardsList.Count);
        var all = t.washedCardsList.Concat(t.DealCardsTotalList.SelectMany(c => c)).Select(Id).ToList();
        // Distinct over both areas catches a card dealt twice, which the counts alone would miss.
        Assert.Equal(52, all.Distinct().Count());
        Assert.Equal(52, t.allCardsList.Count);
    }

    [Fact]
    public void TheRecordedDealNamesTheCardsInDealOrder()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var t = rig.Table;
        var record = GameData.Instance.PokerCardsListForRestart;

        Assert.Equal(52, record.Count);
        // The record is dealt from its end: entry 51 is the first column's only card, entry 24 the
        // last column's top card, and entries 0 to 23 stay as the stock.
        Assert.Equal(Id(t.DealCardsTotalList[0][0]), (record[51].CardNumber, record[51].CardSuit));
        Assert.Equal(Id(t.DealCardsTotalList[6][^1]), (record[24].CardNumber, record[24].CardSuit));
        Assert.Equal(Id(t.washedCardsList[^1]), (record[23].CardNumber, record[23].CardSuit));
        Assert.Equal(record.Take(24).Select(r => (r.CardNumber, r.CardSuit)), t.washedCardsList.Select(Id));
    }

    [Theory]
    [InlineData(7, 7, true)]
    [InlineData(7, 8, false)]
    public void ASeededShuffleIsReproducible(int seedA, int seedB, bool same)
    {
        // Each call has its own rig and disposes it before the next deal, so the two runs have
        // only their seed arguments to tell them apart.
        string Deal(int seed)
        {
            using var rig = new TableRig(seed: seed);
            rig.NewGame();
            return PokerCardsForRestart.ListToString(GameData.Instance.PokerCardsListForRestart);
        }
        Assert.Equal(same, Deal(seedA) == Deal(seedB));
    }

    [Fact]
    public void ARestartReplaysTheSameDealCardForCard()
    {
        using var rig = new TableRig(seed: 11);
        rig.NewGame();
        var t = rig.Table;
        // Copies the identities before restarting, because the table's lists will then hold the
        // new deal.
        var tableau = t.DealCardsTotalList.Select(c => c.Select(Id).ToList()).ToList();
        var stock = t.washedCardsList.Select(Id).ToList();

        var game = GameData.Instance;
        game.Intial();
        game.IsRestart = true;
        t.StartGame();
        rig.RunDeal();

        Assert.Equal(tableau, t.DealCardsTotalList.Select(c => c.Select(Id).ToList()).ToList());
        Assert.Equal(stock, t.washedCardsList.Select(Id).ToList());
        // The table must still hold one deck: cards of the earlier game may not remain beside the
        // new ones.
        Assert.Equal(52, t.allCardsList.Count);
    }

    [Fact]
    public void TheFirstGameReplaysTheStoredDealAndIsMarkedAsThatDeal()
    {
        var deck = TableRig.ReversedDeck();
        using var rig = new TableRig(firstRun: true, firstGameDeal: TableRig.DealText(deck));
        rig.RunDeal();
        var t = rig.Table;
        var game = GameData.Instance;

        // The ace of spades ends the reversed deck, and the last entry goes to the first column.
        Assert.Equal((1, Suit.Spade), Id(t.DealCardsTotalList[0][0]));
        Assert.Equal(deck.Take(24), t.washedCardsList.Select(Id));
        Assert.True(game.WinningDeal);
        Assert.Equal("0000000075", game.WinningDealNumber);
        Assert.Equal(1, game.cardMode);
        Assert.Equal(1, PlayerData.Instance.OneCardPlayCounts);
        Assert.True(PlayerData.Instance.NotFirstGame);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("1|Spade_2|Spade")]
    [InlineData("dup")]
    public void AMissingOrBrokenFirstDealGivesAShuffleThatIsNotCalledWinnable(string? deal)
    {
        // Replaces the final card, the ace of spades, with a second king of diamonds. The text
        // then has 52 entries and only the repeated card can give it away.
        if (deal == "dup") deal = TableRig.DealText(TableRig.ReversedDeck().Take(51).Append((13, Suit.Diamond)));
        using var rig = new TableRig(firstRun: true, firstGameDeal: deal ?? "");
        rig.RunDeal();
        var t = rig.Table;
        var all = t.washedCardsList.Concat(t.DealCardsTotalList.SelectMany(c => c)).Select(Id).ToList();
        // A refused deal must still lead to a full game, dealt from a shuffle with 52 different
        // cards.
        Assert.Equal(52, all.Distinct().Count());
        Assert.False(GameData.Instance.WinningDeal);
    }

    [Fact]
    public void WithoutAGameToResumeAReturningPlayerFindsAnEmptyTable()
    {
        using var rig = new TableRig();
        rig.Host.RunFrames(30);
        Assert.Empty(rig.Table.allCardsList);
        Assert.Equal(GameState.LevelClear, GameData.Instance.state);
    }

    [Fact]
    public void InputIsBlockedUntilTheDealHasRunFor084Seconds()
    {
        using var rig = new TableRig();
        var t = rig.Table;
        t.DealNewGame();
        var mask = t.Scene.maskForDealCard;
        Assert.True(mask.ActiveSelf);
        // The hit test over a column finds the mask first, so touches do not reach the cards.
        Assert.Same(mask, rig.Host.Services.Pointer.HitTest(t.Scene.dealcardbgground[3].WorldCenter));

        rig.Host.Step(0.001);
        Assert.Equal(GameState.Start, GameData.Instance.state);
        // The countdown starts at 28 * 0.03 = 0.84 s and has lost just the one step of 0.001 s.
        Assert.Equal(0.84f - 0.001f, t.dealCardTime, 4);

        double elapsed = 0;
        while (GameData.Instance.state == GameState.Start && elapsed < 3)
        {
            Assert.True(mask.ActiveSelf);
            rig.Host.Step(0.01);
            elapsed += 0.01;
        }
        Assert.Equal(GameState.Playing, GameData.Instance.state);
        // The remaining 0.839 s needs 84 steps of 0.01 s, so 0.84 is the least; one or two more
        // steps are tolerated. The earlier 0.001 s is not counted.
        Assert.InRange(elapsed, 0.84, 0.86);
        Assert.False(mask.ActiveSelf);
    }

    [Fact]
    public void InVegasTheShownScoreStartsAtMinus52()
    {
        // The score mode is set through the hook that runs before the start, so the game begins
        // with it already in force.
        using var rig = new TableRig(beforeStart: () => CommonSetting.Instance.ScoreMode = 3);
        rig.NewGame();
        Assert.Equal("-52", rig.Table.Scene.scoreValueNumber.Content);
        Assert.Equal(-52, rig.Table.score);
    }

    [Fact]
    public void OnlyTheTopStockCardReactsToTouches()
    {
        using var rig = new TableRig();
        rig.NewGame();
        var stock = rig.Table.washedCardsList;
        Assert.True(stock[^1].CardBackButton.Interactable);
        Assert.All(stock.Take(stock.Count - 1), c => Assert.False(c.CardBackButton.Interactable));
        // The last list entry is the top of the stock and must also be the last child of its
        // storage node, so that both orders agree.
        Assert.Same(stock[^1].Node, rig.Table.Scene.WashCardsStorageTransform.Children[^1]);
    }
}
