namespace Brimvale.Solver;

public sealed record SolverOptions
{
    /// Boards expanded before the search gives up; with draw three, the search drawing one that
    /// may prove the deal lost first has half as many again of its own, and when it and the full
    /// search both give up it runs once more with the whole budget.
    public long NodeBudget { get; init; } = 14_000_000;

    /// Wall time before the search gives up; null for none (the node budget still applies).
    public TimeSpan? TimeBudget { get; init; }

    /// Whether boards that differ only by which twin host a card lies on (in the full search; see
    /// the solver's TwinHosts), or by two twins trading their two hosts, count as one; off only
    /// to compare results with and without.
    public bool MergeTwinHosts { get; init; } = true;
}
