using Brimvale.Solver;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

namespace Brimvale.DealServer;

/// Solves random deals in the background and adds the ones proven won to the pool, named from
/// 9000000001 up so they never clash with the shipped deals' numbers.
public sealed class DealGenerator : BackgroundService
{
    private readonly DealPool pool;
    private readonly int perMode;
    private readonly TaskCompletionSource completed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public DealGenerator(DealPool pool, int perMode)
    {
        this.pool = pool;
        this.perMode = perMode;
    }

    /// Finishes when every requested deal has been added (at once when none was asked for).
    public Task Completed => completed.Task;

    protected override Task ExecuteAsync(CancellationToken stop) => Task.Run(() =>
    {
        var solver = new KlondikeSolver();
        var options = new SolverOptions { NodeBudget = 200_000 };
        long number = 9_000_000_000;
        foreach (int mode in new[] { 1, 3 })
        {
            for (int made = 0; made < perMode && !stop.IsCancellationRequested;)
            {
                var deal = RandomDeal.Create((ulong)Random.Shared.NextInt64());
                if (solver.Solve(deal, mode, options: options).Outcome != SolveOutcome.Won) continue;
                pool.Add(mode, new ServedDeal((++number).ToString("D10") + ".json", DealText.Format(deal)));
                made++;
            }
        }
        completed.TrySetResult();
    }, stop);
}
