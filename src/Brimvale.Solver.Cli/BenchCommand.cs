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
        Console.WriteLine($"draw {draw}{(vegas ? " vegas" : "")}, {count} deals from seed {seed}, {threads} thread(s), budget {options.NodeBudget} boards");
        BenchSummary.Print(outcomes, millis, nodes);
        Console.WriteLine($"wall time {wall.Elapsed.TotalSeconds:F1} s, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MiB");
        if (a.Text("--results") is { } file)
        {
            BenchResults.Write(file, Enumerable.Range(0, count).Select(i => new BenchResults.Row(seed + (ulong)i, outcomes[i], millis[i], nodes[i])));
        }
        if (a.Flag("--list-undecided"))
        {
            var undecided = Enumerable.Range(0, count).Where(i => outcomes[i] == SolveOutcome.GaveUp).Select(i => seed + (ulong)i);
            Console.WriteLine($"undecided seeds: {string.Join(' ', undecided)}");
        }
        return 0;
    }
}
