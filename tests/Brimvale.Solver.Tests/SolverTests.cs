using Brimvale.Solver.Cards;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Solutions;
using static Brimvale.Solver.Tests.Boards;

namespace Brimvale.Solver.Tests;

public class SolverTests
{
    // Won with draw one in a few dozen boards; every draw-three line stalls.
    internal const string DrawOneOnlyDeal =
        "7|Heart_11|Spade_10|Club_8|Diamond_6|Club_4|Diamond_4|Heart_6|Spade_7|Spade_5|Diamond_8|Spade_2|Club_7|Diamond_1|Diamond_3|Spade_3|Diamond_2|Diamond_6|Heart_8|Club_2|Heart_9|Spade_5|Heart_12|Club_9|Heart_4|Club_1|Spade_12|Diamond_10|Spade_3|Heart_11|Diamond_10|Diamond_6|Diamond_11|Heart_4|Spade_13|Club_11|Club_1|Club_13|Spade_13|Heart_5|Club_8|Heart_12|Heart_3|Club_13|Diamond_9|Club_12|Spade_5|Spade_9|Diamond_10|Heart_2|Spade_1|Heart_7|Club";

    private static readonly SolverOptions small_budget = new() { NodeBudget = 200_000 };

    public static TheoryData<string, Position, string[]> NearlyWonBoards => new()
    {
        { "king on a column", Make(1, new[] { "", "", "", "/KS" }, foundationTops: "QS KH KC KD"), new[] { "move 3 7 1" } },
        { "king on the waste", Make(1, Array.Empty<string>(), waste: "KS", foundationTops: "KH QS KC KD"), new[] { "move -1 8 1" } },
        { "king in the stock", Make(3, Array.Empty<string>(), stock: "KS", foundationTops: "KH KC KD QS"), new[] { "draw", "move -1 10 1" } },
        { "king under a face-down queen", Make(1, new[] { "KS / QH", "/KH" }, foundationTops: "QS JH KC KD"), new[] { "move 0 8 1", "move 0 7 1", "move 1 8 1" } },
    };

    [Theory]
    [MemberData(nameof(NearlyWonBoards))]
    public void NearlyWonBoardIsWonWithExactlyItsLastSteps(string name, Position board, string[] expected)
    {
        var result = new KlondikeSolver().Solve(board);

        Assert.True(result.Outcome == SolveOutcome.Won, name);
        Assert.Equal(expected, result.Steps.Select(s => s.ToString()));
        Assert.Equal(52, ReplayerFor(board).Play(expected));
    }

    // Spades only are left: 4♠..K♠ lie ready on the columns; the stock deals 2♠, 3♠, A♠ in that order.
    // With draw one the waste can be gone through again after the ace; a single pass buries 2♠
    // under 3♠, and draw three always shows 3♠ above 2♠.
    private static Position StockOrderBoard(int draw, int passes) => Make(draw,
        new[] { "KS QS JS / 4S", "/5S", "/6S", "/7S", "/8S", "/9S", "/TS" },
        stock: "AS 3S 2S", foundationTops: "KH KC KD", passes: passes);

    // 2♠..7♠ and K♠ are the tops, the ace lies under the king and no column can empty.
    private static Position DeadlockBoard(int draw) => Make(draw,
        new[] { "AS / KS", "/2S", "/3S", "/4S", "/5S", "/6S", "/7S" },
        stock: "8S 9S TS JS QS", foundationTops: "KH KC KD");

    // Every column is taken and K♠ covers A♠ and 8♥: only 9♥ on 10♠ (or 10♠ on J♥) empties a
    // column, and the king must take it next. The stock deals 8♠ 7♠ 6♠ Q♠ J♠ 9♠, which draw three
    // can also play out.
    private static Position FreeAColumnBoard(int draw) => Make(draw,
        new[] { "8H AS / KS", "/9H", "/TS", "2S / TH", "3S / JH", "4S / QH", "5S / KH" },
        stock: "9S JS QS 6S 7S 8S", foundationTops: "7H KC KD");

    // 8♠ covers A♠, 8♥ and 9♦ and needs a red nine: only 9♥, in the stock, is free, so it must
    // be laid on 10♠ and then covered.
    private static Position LayAndCoverBoard(int draw) => Make(draw,
        new[] { "9D 8H AS / 8S", "/KH QS JH TS", "/2S", "/3S", "/4S", "/5S", "/6S" },
        stock: "TD JD QD KD TH QH JS KS 7S 9S 9H", foundationTops: "7H KC 8D");

    // 4♥ lies under 5♥, which needs a black six: 6♣ lies under 4♥, so 6♠ must come down from its
    // foundation onto 7♥ and take 5♥ (5♣ and then 5♠ can come down onto 6♦ too).
    private static Position TakeDownAndCoverBoard(int passes) => Make(3,
        new[] { "/7H", "6C 4H / 5H", "/KS", "/KH", "/KC", "/KD", "QS / 6D" },
        stock: "7S 8S 9S TS JS 6H 8H 9H TH JH 7C 8C 9C TC JC QC QH 7D 8D 9D TD 5D JD QD",
        foundationTops: "6S 3H 5C 4D", passes: passes);

    public static TheoryData<string, Position, SolveOutcome> DecidedBoards => new()
    {
        { "a foundation card taken down and covered, draw three", TakeDownAndCoverBoard(Position.Unlimited), SolveOutcome.Won },
        { "a foundation card taken down and covered, draw three, three passes", TakeDownAndCoverBoard(3), SolveOutcome.Won },
        { "a stock card laid and covered, draw one", LayAndCoverBoard(1), SolveOutcome.Won },
        { "stock order, draw one", StockOrderBoard(1, Position.Unlimited), SolveOutcome.Won },
        { "stock order, draw one, one pass", StockOrderBoard(1, 1), SolveOutcome.ProvenLost },
        { "stock order, draw three", StockOrderBoard(3, Position.Unlimited), SolveOutcome.ProvenLost },
        { "stock order, draw three, three passes", StockOrderBoard(3, 3), SolveOutcome.ProvenLost },
        { "a lone card moved on to free a column for a king, draw one", FreeAColumnBoard(1), SolveOutcome.Won },
        { "a lone card moved on to free a column for a king, draw three", FreeAColumnBoard(3), SolveOutcome.Won },
        { "deadlock, draw one", DeadlockBoard(1), SolveOutcome.ProvenLost },
        { "deadlock, draw three", DeadlockBoard(3), SolveOutcome.ProvenLost },
    };

    [Theory]
    [MemberData(nameof(DecidedBoards))]
    public void SmallBoardsAreDecidedByDrawModeAndPasses(string name, Position board, SolveOutcome expected)
    {
        var result = new KlondikeSolver().Solve(board);

        Assert.True(expected == result.Outcome, $"{name}: {result.Outcome} " + string.Join(", ", result.Steps));
        if (expected == SolveOutcome.Won) Assert.Equal(52, ReplayerFor(board).Play(result.Steps.Select(s => s.ToString())));
    }

    [Fact]
    public void DrawOneOnlyDealIsWonWithDrawOneAndProvenLostWithDrawThree()
    {
        var deal = DealText.Parse(DrawOneOnlyDeal);
        var solver = new KlondikeSolver();

        var one = solver.Solve(deal, 1, options: small_budget);
        var three = solver.Solve(deal, 3, options: small_budget);

        Assert.Equal(SolveOutcome.Won, one.Outcome);
        Assert.Equal(SolveOutcome.ProvenLost, three.Outcome);
        var replayer = new Replay.Replayer(Replay.Replayer.ParseDeal(DrawOneOnlyDeal), 1);
        Assert.Equal(52, replayer.Play(one.Steps.Select(s => s.ToString())));
    }

    [Fact]
    public void DrawThreeDealLostDrawingOneIsProvenLostAtTheCostOfDrawingOne()
    {
        // Seed 2332 drawing three takes about 186,000 boards to prove lost by itself; drawing one
        // it is lost after about 1,300, and every line drawing three is a line drawing one.
        var deal = RandomDeal.Create(2332);
        var solver = new KlondikeSolver();
        var budget = new SolverOptions { NodeBudget = 20_000 };

        var one = solver.Solve(deal, 1, options: budget);
        var three = solver.Solve(deal, 3, options: budget);

        Assert.Equal(SolveOutcome.ProvenLost, one.Outcome);
        Assert.Equal(SolveOutcome.ProvenLost, three.Outcome);
        Assert.True(three.Nodes < budget.NodeBudget, $"{three.Nodes} boards");
    }

    [Fact]
    public void DrawThreeDealTheFirstSearchDrawingOneCouldNotFinishIsProvenLostByTheSecond()
    {
        // Seed 2290 drawing one is lost after about 6,100 boards, more than the half budget the
        // first search drawing one gets here, and drawing three it needs more than the whole; the
        // search drawing one run again with the whole budget proves it lost.
        var three = new KlondikeSolver().Solve(RandomDeal.Create(2290), 3, options: new SolverOptions { NodeBudget = 6_100 });

        Assert.Equal(SolveOutcome.ProvenLost, three.Outcome);
        Assert.True(three.Nodes > 9_150, $"{three.Nodes} boards: the deal was decided before the second search drawing one");
    }

    public static TheoryData<ulong, int, int[]> Permutations => new()
    {
        // Deals decided after thousands of boards (won) and hundreds (lost), so a search that
        // depended on column numbers would take another path.
        { 5, 1, new[] { 6, 5, 4, 3, 2, 1, 0 } },
        { 5, 3, new[] { 1, 0, 3, 2, 5, 4, 6 } },
        { 41, 1, new[] { 3, 4, 5, 6, 0, 1, 2 } },
        { 102, 3, new[] { 2, 6, 0, 4, 1, 5, 3 } },
        { 114, 3, new[] { 6, 5, 4, 3, 2, 1, 0 } },
    };

    [Theory]
    [MemberData(nameof(Permutations))]
    public void ColumnOrderChangesNeitherTheResultNorTheSearch(ulong seed, int draw, int[] order)
    {
        var dealt = Position.FromDeal(RandomDeal.Create(seed), draw);
        var solver = new KlondikeSolver();

        var straight = solver.Solve(dealt, small_budget);
        var permuted = solver.Solve(Permuted(dealt, order), small_budget);

        Assert.Equal(straight.Outcome, permuted.Outcome);
        Assert.Equal(straight.Nodes, permuted.Nodes);
        Assert.Equal(straight.Steps.Count, permuted.Steps.Count);
        if (straight.Outcome == SolveOutcome.Won)
        {
            Assert.Equal(52, ReplayerFor(dealt).Play(straight.Steps.Select(s => s.ToString())));
            Assert.Equal(52, ReplayerFor(Permuted(dealt, order)).Play(permuted.Steps.Select(s => s.ToString())));
        }
    }

    [Fact]
    public void EqualColumnsMidGameCountOnce()
    {
        // Columns 1 and 4 swap their whole contents; with empty columns moving about as well.
        var board = Make(1, new[] { "3D 9C / 8H 7S", "/KD QS", "", "4C / JH", "/KC QH JC", "", "JS 6D / 9H 8S" },
            stock: "2D 2C 3C 4D 5D 6C 7D 8D 9D TD JD QD KS QC TC 8C 5C 9S TS KH 7C", waste: "TH",
            foundationTops: "6S 7H AD AC");
        var solver = new KlondikeSolver();

        var straight = solver.Solve(board, small_budget);
        var permuted = solver.Solve(Permuted(board, new[] { 4, 2, 5, 6, 1, 0, 3 }), small_budget);

        Assert.Equal(SolveOutcome.Won, straight.Outcome);
        Assert.Equal(straight.Nodes, permuted.Nodes);
        Assert.Equal(52, ReplayerFor(board).Play(straight.Steps.Select(s => s.ToString())));
    }

    [Fact]
    public void DealWithAStuckColumnIsProvenLostAtOnce()
    {
        // Column 5 shows 8♥ over 6♥, 9♣ and 9♠: it can neither go up nor onto a black nine.
        var result = new KlondikeSolver().Solve(RandomDeal.Create(3), 1);

        Assert.Equal(SolveOutcome.ProvenLost, result.Outcome);
        Assert.True(result.Nodes <= 2);
    }

    [Fact]
    public void BudgetOfOneBoardGivesUpOnAnOpenDeal()
    {
        var result = new KlondikeSolver().Solve(RandomDeal.Create(5), 1, options: new SolverOptions { NodeBudget = 1 });

        Assert.Equal(SolveOutcome.GaveUp, result.Outcome);
        Assert.Empty(result.Steps);
    }

    [Fact]
    public void IllegalBoardIsRefused()
    {
        var twoKings = Make(1, new[] { "/KS", "/KS" }, foundationTops: "QS KH KC KD");
        var brokenRun = Make(1, new[] { "/KS QS" }, foundationTops: "JS KH KC KD");

        Assert.Throws<ArgumentException>(() => new KlondikeSolver().Solve(twoKings));
        Assert.Throws<ArgumentException>(() => new KlondikeSolver().Solve(brokenRun));
        // The key tells apart at most four passes left.
        var fivePasses = Make(3, new[] { "/KS" }, foundationTops: "QS KH KC KD", passes: 5);
        Assert.Throws<ArgumentException>(() => new KlondikeSolver().Solve(fivePasses));
    }
}
