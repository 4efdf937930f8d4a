/*
 * Worker threads claim deal indexes from one shared counter, and each writes only the array slots
 * of the indexes it claimed, so the arrays need no lock. The calling thread prints progress until
 * all workers have ended, then replays the claimed wins and marks those that fail. The summary,
 * results file and undecided list come after that pass, so they show the corrected outcomes.
 */
using System.Diagnostics;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solver.Cli;

/// Solves seeded random deals (seed S, S + 1, …) on several threads and reports how many were
/// decided within the budget, the win rate with its Wilson interval, times and peak memory.
internal static class BenchCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var a = new Arguments(args, ["--deals", "--draw", "--threads", "--seed", "--budget", "--results"], ["--vegas", "--list-undecided"]);
        if (a.Positional.Count > 0) throw new UsageException($"bench takes no argument \"{a.Positional[0]}\"");
        int count = (int)a.Number("--deals", 1000, 1, int.MaxValue);
        int draw = a.Draw();
        int threads = (int)a.Number("--threads", 1, 1, 1024);
        ulong seed = (ulong)a.Number("--seed", 1, 0);
        bool vegas = a.Flag("--vegas");
        var options = new SolverOptions { NodeBudget = a.Number("--budget", new SolverOptions().NodeBudget, 1) };
        var resultsFile = a.Text("--results");

        var outcomes = new BenchOutcome[count];
        var millis = new double[count];
        var nodes = new long[count];
        // Wins are replayed once every deal is done, so that the replayer's garbage does not
        // pause the solvers' clocks.
        var winningSteps = new IReadOnlyList<SolutionStep>?[count];
        // Increment returns the new value, so starting at -1 makes 0 the first index claimed. With
        // 3 deals and 2 threads, 0 to 2 are solved, and 3 and 4 each end a worker.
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
                    // Started once the deal is built, so the time covers the solve alone.
                    var clock = Stopwatch.StartNew();
                    var r = solver.Solve(deal, draw, vegas, options);
                    millis[i] = clock.Elapsed.TotalMilliseconds;
                    nodes[i] = r.Nodes;
                    outcomes[i] = BenchOutcomes.Of(r.Outcome);
                    if (r.Outcome == SolveOutcome.Won) winningSteps[i] = r.Steps;
                    Interlocked.Increment(ref done);
                }
            }, 256 * 1024 * 1024);
            workers[t].Start();
        }
        // All stops at the first worker still running after its five seconds, which prints a line
        // and starts over from the first worker. Ended workers join at once.
        while (!workers.All(w => w.Join(TimeSpan.FromSeconds(5))))
        {
            output.WriteLine($"  {Volatile.Read(ref done)}/{count} deals, {wall.Elapsed.TotalSeconds:F0} s");
        }
        wall.Stop();
        int replayFailures = 0;
        for (int i = 0; i < count; i++)
        {
            // Only wins have steps, so other outcomes are skipped; the deal is rebuilt from its
            // seed.
            if (winningSteps[i] is not { } steps || WinReplays.ToAllHome(RandomDeal.Create(seed + (ulong)i), draw, vegas, steps)) continue;
            outcomes[i] = BenchOutcome.ReplayFailed;
            replayFailures++;
        }
        output.WriteLine($"draw {draw}{(vegas ? " vegas" : "")}, {count} deals from seed {seed}, {threads} thread(s), budget {options.NodeBudget} boards");
        BenchSummary.Print(output, outcomes, millis, nodes);
        output.WriteLine($"wall time {wall.Elapsed.TotalSeconds:F1} s, peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):F0} MiB");
        int wins = outcomes.Count(o => o == BenchOutcome.Won);
        // Failed replays no longer count as Won, so the sum restores the solver's claims: 10
        // claimed with 1 failure prints 9 of 10.
        output.WriteLine($"wins replayed to 52 cards apart from the solver: {wins} of {wins + replayFailures}");
        if (resultsFile != null)
        {
            BenchResults.Write(resultsFile, Enumerable.Range(0, count).Select(i => new BenchResults.Row(seed + (ulong)i, outcomes[i], millis[i], nodes[i])));
        }
        if (a.Flag("--list-undecided"))
        {
            var undecided = Enumerable.Range(0, count).Where(i => outcomes[i] is BenchOutcome.GaveUp or BenchOutcome.NotRun or BenchOutcome.ReplayFailed).Select(i => seed + (ulong)i);
            output.WriteLine($"undecided seeds: {string.Join(' ', undecided)}");
        }
        // Lost or undecided deals still exit with 0; only a failed replay gives 1.
        return replayFailures == 0 ? 0 : 1;
    }
}
