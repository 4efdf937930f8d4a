namespace Brimvale.Solver;

public sealed record SolverOptions
{
    /// Boards expanded before the search gives up.
    public long NodeBudget { get; init; } = 1_000_000;

    /// Wall time before the search gives up; null for none (the node budget still applies).
    public TimeSpan? TimeBudget { get; init; }
}
