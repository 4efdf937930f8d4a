using Brimvale.Solver;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

namespace Brimvale.DealServer;

/// Random deals that the solver proves won, for the pool; never used on a request's path.
public sealed class ProvenDeals
{
    // Enough for most winnable deals; the rest are dropped rather than served unproven.
    private static readonly SolverOptions options = new() { NodeBudget = 200_000 };

    private readonly KlondikeSolver solver = new();

    /// The deal text of a random deal when the solver proves it won in the draw mode, else null.
    public string? TryOne(int mode, ulong seed)
    {
        var deal = RandomDeal.Create(seed);
        return solver.Solve(deal, mode, options: options).Outcome == SolveOutcome.Won ? DealText.Format(deal) : null;
    }

    /// Names from 9000000001 up, so they never clash with the shipped deals' numbers.
    public static string Name(long index) => (9_000_000_000 + index).ToString("D10") + ".json";
}
