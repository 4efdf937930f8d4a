/*
 * Drives one server path with concurrent workers and reduces their timings to a single result. The
 * workers share the client and the clock but keep their own latency lists, so they need no
 * locking. The lists are merged and sorted once every worker has stopped, and the percentiles rely
 * on that order.
 */
using System.Diagnostics;
using System.Net;

namespace Brimvale.DealLoad;

/// One bounded, closed-loop load run: a fixed number of connections, each sending its next request as
/// soon as the last one is answered, for a fixed time (after a warm-up that is not counted).
public sealed record LoadResult(string Path, int Connections, long Requests, long Failures, double Seconds, double P50Ms, double P99Ms)
{
    /// <summary>
    /// Counts successes only, as failures are kept out of Requests.
    /// </summary>
    public double PerSecond => Requests / Seconds;
}

public static class LoadRun
{
    public static async Task<LoadResult> RunAsync(Uri server, string path, int connections, TimeSpan warmUp, TimeSpan measured)
    {
        // The limit equals the worker count, so latencies don't include queueing for a connection.
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = connections, UseProxy = false })
        {
            BaseAddress = server,
            Timeout = TimeSpan.FromSeconds(10),
        };
        var clock = Stopwatch.StartNew();
        var start = warmUp;
        var end = warmUp + measured;
        var perWorker = await Task.WhenAll(Enumerable.Range(0, connections).Select(_ => Task.Run(async () =>
        {
            var latencies = new List<double>();
            long failures = 0;
            while (clock.Elapsed < end)
            {
                long sent = Stopwatch.GetTimestamp();
                bool ok;
                try
                {
                    using var response = await client.GetAsync(path, HttpCompletionOption.ResponseContentRead);
                    ok = response.StatusCode == HttpStatusCode.OK;
                }
                catch (HttpRequestException) { ok = false; }
                catch (TaskCanceledException) { ok = false; }
                var at = clock.Elapsed;
                // A request counts by when it ends: with 1 s warm-up and 5 s measured, one ending
                // at 0.9 s or 6.1 s is dropped, failed or not.
                if (at < start || at > end) continue;
                if (ok) latencies.Add(Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
                else failures++;
            }
            return (latencies, failures);
        })));

        var all = perWorker.SelectMany(w => w.latencies).Order().ToArray();
        return new LoadResult(path, connections, all.Length, perWorker.Sum(w => w.failures), measured.TotalSeconds,
            Percentile(all, 0.50), Percentile(all, 0.99));
    }

    /// <summary>
    /// Nearest rank: five values at 0.5 give ceil(2.5) - 1, index 2.
    /// </summary>
    private static double Percentile(double[] sorted, double q) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
}
