using Brimvale.Solver.Cards;

namespace Brimvale.DealServer;

/// Solves random deals in the background and adds the ones proven won to the pool.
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
        var proven = new ProvenDeals();
        long number = 0;
        foreach (int mode in new[] { 1, 3 })
        {
            for (int made = 0; made < perMode && !stop.IsCancellationRequested;)
            {
                if (proven.TryOne(mode, (ulong)Random.Shared.NextInt64()) is not { } text) continue;
                var deal = new ServedDeal(ProvenDeals.Name(++number), text, Grading.DealGrade.Of(DealText.Parse(text), mode));
                pool.Add(mode, deal);
                pool.AddGraded(mode, deal);
                made++;
            }
        }
        completed.TrySetResult();
    }, stop);
}
