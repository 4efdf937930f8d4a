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

    // The hop finder reads from the face-up cards' places which host each lies on; those places
    // must stay true through moves of every kind and their reverts. On random walks that go back
    // now and then, it finds a hop exactly when a walk up every column finds one, and only such a hop.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void HopFinderAgreesWithAWalkUpEveryColumn(int draw)
    {
        var random = new Random(40 + draw);
        var moves = new Move[1 << 14];
        int hopsSeen = 0;
        for (ulong seed = 1; seed <= 80; seed++)
        {
            var board = new SearchBoard();
            board.Load(Position.FromDeal(RandomDeal.Create(seed), draw));
            var played = new Stack<AppliedMove>();
            for (int step = 0; step < 400; step++)
            {
                var expected = HopsByWalking(board);
                bool found = TwinHosts.TryFindHop(board, out var hop);
                Assert.Equal(expected.Count > 0, found);
                if (found)
                {
                    Assert.Contains((hop.From, hop.To, hop.Start), expected);
                    hopsSeen++;
                }
                if (played.Count > 0 && random.Next(4) == 0)
                {
                    board.Revert(played.Pop());
                    continue;
                }
                int end = MoveGenerator.Generate(board, ref moves, 0, false);
                if (end == 0) break;
                board.Apply(moves[random.Next(end)], out var done);
                played.Push(done);
            }
        }
        Assert.True(hopsSeen > 50, $"only {hopsSeen} boards on the walks had a hop");
    }

    // Every face-up card X on a face-up host whose twin is a column's top: a hop to the lower host,
    // or off it when it could go home at once.
    private static List<(int From, int To, int Start)> HopsByWalking(SearchBoard b)
    {
        var hops = new List<(int, int, int)>();
        for (int c = 0; c < SearchBoard.Columns; c++)
        {
            for (int i = b.Down[c] + 1; i < b.Len[c]; i++)
            {
                int x = b.Col[c][i], under = b.Col[c][i - 1], low = SearchBoard.LowHost[x];
                int other = SearchBoard.TwinOf(under);
                int to = b.ColumnOfTop(other);
                if (to < 0) continue;
                bool ontoLow = other == low;
                if (ontoLow != b.IsSafeToPlay(low)) hops.Add((c, to, i));
            }
        }
        return hops;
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
            var stock = string.Join(' ', Enumerable.Range(0, Card.Count).Where(c => !used.Contains(c)).Select(Boards.Name));
            var board = new SearchBoard { MergeSwappedTwins = merge };
            board.Load(Boards.Make(3, cols, stock, foundationTops: home));
            return board.Key();
        }
        Assert.Equal(same, KeyOf(first) == KeyOf(second));
    }


    private static string Describe(Move m) => $"{m.HopFrom}>{m.HopTo}@{m.HopStart} {m.Kind} {m.From}>{m.To}@{m.Start}";
}
