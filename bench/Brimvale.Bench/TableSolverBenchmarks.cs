using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Brimvale.Solitaire.Data;
using Brimvale.Solitaire.Guidance;
using Brimvale.Solver;
using Brimvale.Solver.Positions;
using Brimvale.Solver.Solutions;

namespace Brimvale.Bench;

/// The winnable indicator's search: the solver from mid-game positions of played games (seeded deals played
/// forward by random draws, collections and column moves, as a careless player would), under the table's
/// budget. The mean comes from the benchmark; `--solver-distribution` prints the median and the 99th
/// percentile over the 1,000 positions.
[MemoryDiagnoser]
public class TableSolverBenchmarks
{
    public const int PositionCount = 1000;
    private static readonly int[] samplePoints = { 15, 30, 45, 60 };

    private List<Position> positions = null!;
    private readonly KlondikeSolver solver = new();

    /// Positions from played games: every game is sampled after 15, 30, 45 and 60 actions; half draw three.
    public static List<Position> MidGamePositions(int count)
    {
        var list = new List<Position>(count);
        for (int game = 1; list.Count < count; game++)
        {
            var (host, table) = BenchTable.Deal(seed: game, drawThree: game % 2 == 0);
            var random = new Random(game);
            int played = 0;
            foreach (int point in samplePoints)
            {
                BenchTable.PlayRandomly(host, table, random, point - played, collect: true);
                played = point;
                if (list.Count < count && TablePosition.From(table.Board, GameData.Instance) is { } position) list.Add(position);
            }
            host.Dispose();
        }
        return list;
    }

    [GlobalSetup]
    public void Setup() => positions = MidGamePositions(PositionCount);

    [Benchmark(Description = "solver at the table's budget, per position (1,000 mid-game positions)", OperationsPerInvoke = PositionCount)]
    public int SolveAll()
    {
        int won = 0;
        foreach (var position in positions)
            if (solver.Solve(position, WinnabilitySearch.TableBudget).Outcome == SolveOutcome.Won) won++;
        return won;
    }

    /// Times every position `rounds` times, in turn, and prints the distribution of the per-position median.
    public static void PrintDistribution(int rounds = 3)
    {
        var positions = MidGamePositions(PositionCount);
        var solver = new KlondikeSolver();
        var times = new double[positions.Count][];
        var outcomes = new SolveOutcome[positions.Count];
        for (int i = 0; i < positions.Count; i++) times[i] = new double[rounds];
        for (int r = 0; r < rounds; r++)
            for (int i = 0; i < positions.Count; i++)
            {
                var clock = Stopwatch.StartNew();
                outcomes[i] = solver.Solve(positions[i], WinnabilitySearch.TableBudget).Outcome;
                times[i][r] = clock.Elapsed.TotalMilliseconds;
            }
        var perPosition = times.Select(t => t.OrderBy(x => x).ElementAt(rounds / 2)).OrderBy(x => x).ToArray();
        double At(double q) => perPosition[Math.Min(perPosition.Length - 1, (int)Math.Ceiling(q * perPosition.Length) - 1)];
        Console.WriteLine($"positions {positions.Count}, rounds {rounds}: won {outcomes.Count(o => o == SolveOutcome.Won)}, " +
            $"lost {outcomes.Count(o => o == SolveOutcome.ProvenLost)}, gave up {outcomes.Count(o => o == SolveOutcome.GaveUp)}");
        Console.WriteLine($"solve time ms: min {perPosition[0]:F3}, median {At(0.5):F3}, p90 {At(0.9):F3}, p99 {At(0.99):F3}, max {perPosition[^1]:F3}");
    }
}
