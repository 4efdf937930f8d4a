using System.Diagnostics;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solver.Cli;

/// Solves seeded random deals (seed S, S + 1, …) on several threads and reports how many were
/// decided within the budget, the win rate with its Wilson interval, times and peak memory.
internal static class BenchCommand
{
    public static int Run(string[] args)
    {
        var a = new Arguments(args, "--vegas", "--list-undecided");
        int count = (int)a.Number("--deals", 1000);
        int draw = (int)a.Number("--draw", 1);
        int threads = (int)a.Number("--threads", 1);
        ulong seed = (ulong)a.Number("--seed", 1);
        bool vegas = a.Flag("--vegas");
        var options = new SolverOptions { NodeBudget = a.Number("--budget", new SolverOptions().NodeBudget) };

        var outcomes = new SolveOutcome[count];
        var millis = new double[count];
        var nodes = new long[count];
        int next = -1, done = 0;
        var wall = Stopwatch.StartNew();
        var workers = new Thread[threads];
        for (int t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                var solver = new KlondikeSolver();
                int i;
                while ((i = Interlocked.Increment(ref next)) < count)
                {
                    var deal = RandomDeal.Create(seed + (ulong)i);
                    var clock = Stopwatch.StartNew();
                    var r = solver.Solve(deal, draw, vegas, options);
                    millis[i] = clock.Elapsed.TotalMilliseconds;
                    outcomes[i] = r.Outcome;
                    nodes[i] = r.Nodes;
                    Interlocked.Increment(ref done);
                }
            }, 256 * 1024 * 1024);
            workers[t].Start();
        }
        while (!workers.All(w => w.Join(TimeSpan.FromSeconds(5))))
        {
            Console.WriteLine($"  {Volatile.Read(ref done)}/{count} deals, {wall.Elapsed.TotalSeconds:F0} s");
        }
        wall.Stop();
        Report(outcomes, millis, nodes, draw, vegas, threads, seed, options.NodeBudget, wall.Elapsed);
        if (a.Flag("--list-undecided"))
        {
            var undecided = Enumerable.Range(0, count).Where(i => outcomes[i] == SolveOutcome.GaveUp).Select(i => seed + (ulong)i);
            Console.WriteLine($"undecided seeds: {string.Join(' ', undecided)}");
        }
        return 0;
    }

    private static void Report(SolveOutcome[] outcomes, double[] millis, long[] nodes, int draw, bool vegas, int threads, ulong seed, long budget, TimeSpan wall)
    {
        int n = outcomes.Length;
        int won = outcomes.Count(o => o == SolveOutcome.Won);
        int lost = outcomes.Count(o => o == SolveOutcome.ProvenLost);
        int gaveUp = n - won - lost;
        var sorted = millis.OrderBy(x => x).ToArray();
        var (low, high) = Wilson(won, n);
        Console.WriteLine($"draw {draw}{(vegas ? " vegas" : "")}, {n} deals from seed {seed}, {threads} thread(s), budget {budget} boards");
        Console.WriteLine($"won {won}, proven lost {lost}, gave up {gaveUp}");
        Console.WriteLine($"decided {100.0 * (won + lost) / n:F3} %");
        Console.WriteLine($"won {100.0 * won / n:F2} % (95 % Wilson interval {100 * low:F2} .. {100 * high:F2} %)");
        Console.WriteLine($"time per deal: median {Percentile(sorted, 0.5):F3} ms, 99th percentile {Percentile(sorted, 0.99):F3} ms, max {sorted[^1]:F1} ms, mean {millis.Average():F3} ms");
        Console.WriteLine($"boards per deal: median {nodes.OrderBy(x => x).ElementAt(n / 2)}, max {nodes.Max()}");
        Console.WriteLine($"wall time {wall.TotalSeconds:F1} s, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MiB");
    }

    // Nearest-rank percentile.
    private static double Percentile(double[] sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static (double Low, double High) Wilson(int successes, int n)
    {
        const double z = 1.959963984540054;
        double p = (double)successes / n;
        double denominator = 1 + z * z / n;
        double centre = (p + z * z / (2 * n)) / denominator;
        double half = z * Math.Sqrt(p * (1 - p) / n + z * z / (4.0 * n * n)) / denominator;
        return (centre - half, centre + half);
    }
}
