using Prometheus;

namespace Brimvale.DealServer;

/// The Prometheus metrics of one server: requests by route and status and their latency (the library's
/// HTTP middleware), the pool's size per draw mode, and the runtime's own figures. Each server keeps its
/// own registry, so that two in one process (the tests) count apart.
public sealed class ServerMetrics
{
    public CollectorRegistry Registry { get; } = Metrics.NewCustomRegistry();

    public ServerMetrics(DealPool pool)
    {
        var factory = Metrics.WithCustomRegistry(Registry);
        var size = factory.CreateGauge("brimvale_deal_pool_size", "Deals the server can hand out, per draw mode.", "draw");
        Registry.AddBeforeCollectCallback(() =>
        {
            size.WithLabels("1").Set(pool.Count(1));
            size.WithLabels("3").Set(pool.Count(3));
        });
        DotNetStats.Register(Registry);
    }

    public void Use(WebApplication app)
    {
        app.UseHttpMetrics(options => options.SetMetricFactory(Metrics.WithCustomRegistry(Registry)));
        app.MapMetrics("/metrics", Registry).DisableRateLimiting();
    }
}
