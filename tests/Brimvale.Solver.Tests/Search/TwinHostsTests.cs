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

    private static string Describe(Move m) => $"{m.HopFrom}>{m.HopTo}@{m.HopStart} {m.Kind} {m.From}>{m.To}@{m.Start}";
}
