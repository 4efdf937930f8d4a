using Brimvale.Solver.Solutions;

namespace Brimvale.Solver.Cli;

/// The benchmark's figures over a set of solved deals: how many were decided, the win rate with
/// its Wilson interval, times and boards per deal.
internal static class BenchSummary
{
    public static void Print(SolveOutcome[] outcomes, double[] millis, long[] nodes)
    {
        int n = outcomes.Length;
        int won = outcomes.Count(o => o == SolveOutcome.Won);
        int lost = outcomes.Count(o => o == SolveOutcome.ProvenLost);
        int gaveUp = n - won - lost;
        var sorted = millis.OrderBy(x => x).ToArray();
        var (low, high) = Wilson(won, n);
        Console.WriteLine($"won {won}, proven lost {lost}, gave up {gaveUp}");
        Console.WriteLine($"decided {100.0 * (won + lost) / n:F3} %");
        Console.WriteLine($"won {100.0 * won / n:F2} % (95 % Wilson interval {100 * low:F2} .. {100 * high:F2} %)");
        Console.WriteLine($"time per deal: median {Percentile(sorted, 0.5):F3} ms, 99th percentile {Percentile(sorted, 0.99):F3} ms, max {sorted[^1]:F1} ms, mean {millis.Average():F3} ms");
        Console.WriteLine($"boards per deal: median {nodes.OrderBy(x => x).ElementAt(n / 2)}, max {nodes.Max()}");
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
