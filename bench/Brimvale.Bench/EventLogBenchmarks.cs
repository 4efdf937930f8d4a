using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Scene;
using Brimvale.Engine.Timing;
using Brimvale.Solitaire.Services;

namespace Brimvale.Bench;

/// The events of a won game (eight, as a first win sends them) on the main thread: into the local log file,
/// beside the same events into memory only. The frame they land on has 16.7 ms.
[MemoryDiagnoser]
public class EventLogBenchmarks
{
    private string folder = null!;
    private LocalEventLog log = null!;

    [GlobalSetup(Target = nameof(WinIntoTheLog))]
    public void WithTheLog()
    {
        folder = Path.Combine(Path.GetTempPath(), "brimvale-bench-events-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        log = new LocalEventLog(folder, new SystemWallClock());
        Attach(log);
    }

    // Counts what it is sent and keeps nothing, so memory stays flat however long the run.
    private sealed class CountingSink : IAnalyticsSink, IAttributionSink
    {
        public long Count;
        public void Send(AnalyticsEvent analyticsEvent) => Count++;
        public void Track(string eventName, string token) => Count++;
    }

    [GlobalSetup(Target = nameof(WinIntoMemory))]
    public void InMemory() => Attach(new CountingSink());

    [GlobalCleanup(Target = nameof(WinIntoTheLog))]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    private static void Attach(IAnalyticsSink sink)
    {
        Singletons.ResetAll();
        AnalyticsEventHandler.Instance.AddSink(sink);
        if (sink is IAttributionSink attribution) AttributionEventManager.Instance.AddSink(attribution);
    }

    [Benchmark(Baseline = true, Description = "a first win's events, counted in memory")]
    public void WinIntoMemory() => WinEvents.Send(1);

    [Benchmark(Description = "a first win's events, into the local log file")]
    public void WinIntoTheLog() => WinEvents.Send(1);
}
