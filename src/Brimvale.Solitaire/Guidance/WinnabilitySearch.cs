using Brimvale.Solver;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solitaire.Guidance;

/// Runs the solver off the main thread, one search at a time, with a bounded budget. A new request
/// cancels the one in flight: its answer is dropped, and the new search starts as soon as the old one
/// returns (the solver cannot be stopped midway; its budget bounds the wait). Poll from the main thread.
public sealed class WinnabilitySearch : IDisposable
{
    /// The indicator's budget: enough for almost every position, and a cap for the rest.
    public static readonly SolverOptions TableBudget = new() { NodeBudget = 300_000, TimeBudget = TimeSpan.FromMilliseconds(200) };

    private readonly Func<Position, SolveResult> solve;
    private Task<SolveResult>? running;
    private Position? runningFor;
    private CancellationTokenSource? cancel;
    private Position? queued;

    /// With no `solve`, one solver of this search's own with `options` (the table's budget by default).
    public WinnabilitySearch(SolverOptions? options = null, Func<Position, SolveResult>? solve = null)
    {
        if (solve == null)
        {
            var solver = new KlondikeSolver();
            var budget = options ?? TableBudget;
            solve = position => solver.Solve(position, budget);
        }
        this.solve = solve;
    }

    public bool Busy => running != null || queued != null;

    public void Request(Position position)
    {
        cancel?.Cancel();
        if (running == null) Launch(position);
        else queued = position;
    }

    /// Forgets the search in flight and any queued one.
    public void Cancel()
    {
        cancel?.Cancel();
        queued = null;
    }

    private void Launch(Position position)
    {
        cancel = new CancellationTokenSource();
        var token = cancel.Token;
        runningFor = position;
        running = Task.Run(() => solve(position), token);
    }

    /// The answer of a search that finished since the last poll and was not cancelled, with its position.
    public (Position For, SolveResult Result)? Poll()
    {
        if (running is not { IsCompleted: true } task) return null;
        var forPosition = runningFor!;
        bool dropped = cancel!.IsCancellationRequested || !task.IsCompletedSuccessfully;
        running = null;
        runningFor = null;
        if (queued is { } next)
        {
            queued = null;
            Launch(next);
        }
        return dropped ? null : (forPosition, task.Result);
    }

    public void Dispose()
    {
        Cancel();
        cancel?.Dispose();
    }
}
