namespace Brimvale.Solver.Cli;

/// The benchmark's figures over a set of deals: how many were decided, the win rate with its
/// Wilson interval, times and boards per deal. Entries never run, and wins whose moves did not
/// replay, count as undecided; the times and boards are over the deals that ran.
internal static class BenchSummary
{
    public static void Print(TextWriter output, BenchOutcome[] outcomes, double[] millis, long[] nodes)
    {
        int n = outcomes.Length;
        int won = outcomes.Count(o => o == BenchOutcome.Won);
        int lost = outcomes.Count(o => o == BenchOutcome.ProvenLost);
        int gaveUp = outcomes.Count(o => o == BenchOutcome.GaveUp);
        int failed = outcomes.Count(o => o == BenchOutcome.ReplayFailed);
        int notRun = n - won - lost - gaveUp - failed;
        var ran = Enumerable.Range(0, n).Where(i => outcomes[i] != BenchOutcome.NotRun).ToArray();
        output.WriteLine($"won {won}, proven lost {lost}, gave up {gaveUp}{(notRun > 0 ? $", not run {notRun}" : "")}{(failed > 0 ? $", wins that did not replay {failed}" : "")}");
        output.WriteLine($"decided {100.0 * (won + lost) / n:F3} %");
        var (low, high) = Wilson(won, n);
        output.WriteLine($"won {100.0 * won / n:F2} % (95 % Wilson interval {100 * low:F2} .. {100 * high:F2} %)");
        if (ran.Length == 0) return;
        var sorted = ran.Select(i => millis[i]).OrderBy(x => x).ToArray();
        var boards = ran.Select(i => nodes[i]).OrderBy(x => x).ToArray();
        output.WriteLine($"time per deal: median {Percentile(sorted, 0.5):F3} ms, 99th percentile {Percentile(sorted, 0.99):F3} ms, max {sorted[^1]:F1} ms, mean {sorted.Average():F3} ms");
        output.WriteLine($"boards per deal: median {boards[boards.Length / 2]}, max {boards[^1]}");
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
