using Brimvale.Solver.Cards;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Search;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solver.Tests.Search;

public class TwinHostsTests
{
    // Merging boards one hop apart must never change what the search decides: over seeded deals,
    // every deal decided both ways is decided alike, and most are decided both ways.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void MergingTwinHostsNeverChangesADecidedOutcome(int draw)
    {
        var solver = new KlondikeSolver();
        var merged = new SolverOptions { NodeBudget = 60_000 };
        var plain = merged with { MergeTwinHosts = false };
        int compared = 0;
        for (ulong seed = 500; seed < 620; seed++)
        {
            var deal = RandomDeal.Create(seed);
            var a = solver.Solve(deal, draw, options: merged).Outcome;
            var b = solver.Solve(deal, draw, options: plain).Outcome;
            if (a == SolveOutcome.GaveUp || b == SolveOutcome.GaveUp) continue;
            Assert.True(a == b, $"seed {seed}: {a} merged, {b} plain");
            compared++;
        }
        Assert.True(compared > 90, $"only {compared} deals decided both ways");
    }

    // Passing over hops after which the lower host has nothing to do must not lose a move.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void HopsPassedOverWouldHaveAddedNoMove(int draw)
    {
        var random = new Random(draw);
        var moves = new Move[1 << 14];
        int withHops = 0;
        for (ulong seed = 1; seed <= 60; seed++)
        {
            var board = new SearchBoard();
            board.Load(Position.FromDeal(RandomDeal.Create(seed), draw));
            for (int step = 0; step < 300; step++)
            {
                int end = MoveGenerator.Generate(board, ref moves, 0, false);
                if (end == 0) break;
                int every = TwinHosts.AddHoppedMoves(board, ref moves, end, false, 0, everyHop: true);
                var all = moves[end..every].Select(Describe).ToArray();
                int some = TwinHosts.AddHoppedMoves(board, ref moves, end, false, 0);
                Assert.Equal(all, moves[end..some].Select(Describe).ToArray());
                if (all.Length > 0) withHops++;
                board.Apply(moves[random.Next(end)], out _);
            }
        }
        Assert.True(withHops > 10, $"only {withHops} boards on the walks had hopped moves");
    }

    // Both black sevens on the two red eights can trade places, runs and all, and count as one
    // board; a seven on an eight against its twin there, with the other seven on a face-down
    // card, cannot, and neither can the sevens trading without the six that lies on one.
    [Theory]
    [InlineData(true, "KS / 8H 7S 6D|KH / 8D 7C", "KS / 8H 7C|KH / 8D 7S 6D", true)]
    [InlineData(false, "KS / 8H 7S 6D|KH / 8D 7C", "KS / 8H 7C|KH / 8D 7S 6D", false)]
    [InlineData(true, "KS / 8H 7S|KH / 7C", "KS / 8H 7C|KH / 7S", false)]
    [InlineData(true, "KS / 8H 7S 6D|KH / 8D 7C", "KS / 8H 7C 6D|KH / 8D 7S", false)]
    public void TwinsTradingTheirTwoHostsShareAKey(bool merge, string first, string second, bool same)
    {
        BoardKey KeyOf(string columns)
        {
            var cols = columns.Split('|');
            const string home = "6S 6H 6C 5D";
            var used = new HashSet<int>(cols.SelectMany(c => Boards.Cs(c.Replace("/", " "))));
            foreach (var top in Boards.Cs(home)) for (int r = 1; r <= Card.Rank(top); r++) used.Add(Card.Make(r, Card.Suit(top)));
            var stock = string.Join(' ', Enumerable.Range(0, Card.Count).Where(c => !used.Contains(c)).Select(Name));
            var board = new SearchBoard { MergeSwappedTwins = merge };
            board.Load(Boards.Make(3, cols, stock, foundationTops: home));
            return board.Key();
        }
        Assert.Equal(same, KeyOf(first) == KeyOf(second));
    }

    private static string Name(int card) => "A23456789TJQK"[Card.Rank(card) - 1] + "SHCD"[Card.Suit(card)].ToString();

    private static string Describe(Move m) => $"{m.HopFrom}>{m.HopTo}@{m.HopStart} {m.Kind} {m.From}>{m.To}@{m.Start}";
}
