namespace Brimvale.DealServer;

/// Loads the shipped deals and the prepared pool after the server starts listening, so that /healthz
/// answers at once and /readyz tells a load balancer when deals can be served.
public sealed class PoolLoader(DealPool pool, ServerSettings settings, string assets, ILogger<PoolLoader> log) : BackgroundService
{
    protected override Task ExecuteAsync(CancellationToken stop) => Task.Run(() =>
    {
        int shipped = pool.LoadShipped(assets, log);
        log.LogInformation("{Count} shipped deals loaded from {Folder}", shipped, assets);
        if (settings.Pool != null)
        {
            int prepared = PoolFile.Load(settings.Pool, pool, log);
            log.LogInformation("{Count} prepared deals loaded from {File}", prepared, settings.Pool);
        }
        pool.MarkLoaded();
        if (!pool.Ready) log.LogWarning("not ready: no deals for draw one or draw three (add deal files, or a pool from the prepare command)");
        // After readiness: the other deals join the graded ones, graded as the shipped graded files are.
        int graded = 0;
        foreach (int mode in new[] { 1, 3 })
        {
            foreach (var deal in pool.Ungraded(mode))
            {
                if (stop.IsCancellationRequested) return;
                pool.AddGraded(mode, deal with { Grade = Grading.DealGrade.Of(Solver.Cards.DealText.Parse(deal.Content), mode) });
                graded++;
            }
        }
        log.LogInformation("{Count} more deals graded", graded);
    }, stop);
}
