namespace Brimvale.Solver.Solutions;

public enum SolveOutcome
{
    /// A winning line was found; <see cref="SolveResult.Steps"/> holds it.
    Won,

    /// Every reachable board was searched without a win.
    ProvenLost,

    /// The node or time budget ran out first.
    GaveUp,
}

public sealed record SolveResult(SolveOutcome Outcome, IReadOnlyList<SolutionStep> Steps, long Nodes, TimeSpan Elapsed);
