namespace Brimvale.Solver;

public sealed record SolverOptions
{
    /// Boards expanded before the search gives up.
    public long NodeBudget { get; init; } = 1_000_000;

    /// Wall time before the search gives up; null for none (the node budget still applies).
    public TimeSpan? TimeBudget { get; init; }

    /// Whether the full search counts boards that differ only by which twin host a card lies on
    /// as one (see the solver's TwinHosts); off only to compare results with and without.
    public bool MergeTwinHosts { get; init; } = true;
}
