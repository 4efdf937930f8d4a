using Brimvale.Solver.Solutions;

namespace Brimvale.Solver.Cli;

/// A bench entry's state. NotRun comes first, so an entry no worker reached never reads as won.
internal enum BenchOutcome
{
    NotRun,
    Won,
    ProvenLost,
    GaveUp,

    /// Called won, but its moves did not take the deal to 52 cards home: a solver fault.
    ReplayFailed,
}

internal static class BenchOutcomes
{
    public static BenchOutcome Of(SolveOutcome outcome) => outcome switch
    {
        SolveOutcome.Won => BenchOutcome.Won,
        SolveOutcome.ProvenLost => BenchOutcome.ProvenLost,
        _ => BenchOutcome.GaveUp,
    };
}
