/*
 * Searches seeds for pleasant, winnable deals, measures them, writes a CSV and prints how the
 * measures spread and relate. Run handles each draw mode in turn: Winnable scans blocks of seeds
 * in parallel through Measure, and Report summarises the rows found. GradedDeals later reads the
 * CSV's mode and seed columns and reuses Options, so the column order and the node budget are
 * shared between the two.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Brimvale.DealServer.Grading;
using Brimvale.Solver;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

/// The data the grades are chosen from: winnable deals (pleasant, as the shipped ones) with the measures a
/// grade could be made of, one line each, and their distributions.
///   dotnet run --project tools/DealGen -- survey OUT.csv [deals per draw mode, 3000] [threads, 4]
internal static class Survey
{
    public sealed record Row(int Mode, ulong Seed, double MeanHome, double WinShare, int CardMoves, int Draws, int Recycles, long Nodes);

    public static readonly SolverOptions Options = new() { NodeBudget = 200_000 };

    /// Seeds of the survey and of the graded files, apart from the shipped deals' (mode × 1,000,000 on).
    public static ulong FirstSeed(int mode) => (ulong)mode * 100_000_000;

    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : "survey.csv";
        int perMode = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3000;
        int threads = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 4;
        var rows = new List<Row>();
        foreach (int mode in new[] { 1, 3 })
        {
            var found = Winnable(mode, FirstSeed(mode), perMode, threads);
            rows.AddRange(found);
            Report(mode, found);
        }
        // Invariant formatting keeps a decimal comma from splitting a number into two CSV columns.
        // The header goes in front because the reader skips one line.
        File.WriteAllLines(output, rows.Select(r => string.Join(",", r.Mode, r.Seed, r.MeanHome.ToString(CultureInfo.InvariantCulture),
            r.WinShare.ToString(CultureInfo.InvariantCulture), r.CardMoves, r.Draws, r.Recycles, r.Nodes))
            .Prepend("mode,seed,mean_home,win_share,card_moves,draws,recycles,nodes"));
        return 0;
    }

    /// The first `count` pleasant winnable deals from a seed on, in seed order, measured.
    public static List<Row> Winnable(int mode, ulong first, int count, int threads)
    {
        // Measure runs on several threads at once, so rows are collected in a concurrent bag, in
        // no particular order.
        var rows = new ConcurrentBag<Row>();
        ulong next = first;
        while (rows.Count < count)
        {
            ulong from = next;
            // Each round claims a block of twice the wanted count. For mode 1 and 3000 deals, the
            // first block is seeds 100,000,000 to 100,005,999, and the next starts at 100,006,000.
            next += (ulong)(count * 2);
            Parallel.For(0, count * 2, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
            {
                if (Measure(mode, from + (ulong)i) is { } row) rows.Add(row);
            });
        }
        // Parallel.For returns only when its whole block is done, so no seed below the highest one
        // scanned is still pending. Sorting and then cutting therefore gives the same deals
        // whatever the thread count or timing.
        return rows.OrderBy(r => r.Seed).Take(count).ToList();
    }

    /// <summary>
    /// Returns null for a deal that shows too many aces, is not won within the node budget, or is
    /// won in too few card moves. The ace check comes first because it costs far less than a solve.
    /// </summary>
    public static Row? Measure(int mode, ulong seed)
    {
        var deal = RandomDeal.Create(seed);
        if (!Pleasant.Deal(deal)) return null;
        // A solver of its own for each call, so parallel calls share no solver instance.
        var result = new KlondikeSolver().Solve(deal, mode, options: Options);
        if (result.Outcome != SolveOutcome.Won || !Pleasant.Solution(result.Steps)) return null;
        return new Row(mode, seed, DealGrade.MeanHome(deal, mode), WinShare(deal, mode), result.Steps.Count(s => s.Kind == StepKind.Move),
            result.Steps.Count(s => s.Kind == StepKind.Draw), result.Steps.Count(s => s.Kind == StepKind.Recycle), result.Nodes);
    }

    // The first measure tried: the share of the same playouts that win (see DealGrade).
    private static double WinShare(int[] deal, int mode)
    {
        // Folds the cards, in order, into one seed. The playouts then depend only on the deal and
        // mode, and a rerun gives the same share; adding k gives each playout a different seed.
        ulong seed = 14695981039346656037UL;
        foreach (int card in deal) seed = (seed ^ (ulong)card) * 1099511628211UL;
        int won = 0;
        for (int k = 0; k < DealGrade.Playouts; k++)
            if (new Playout(deal, mode, seed + (ulong)k).Play() == 52) won++;
        return won / (double)DealGrade.Playouts;
    }

    /// <summary>
    /// Needs at least one row, since the distributions and averages have no value for an empty
    /// list.
    /// </summary>
    private static void Report(int mode, List<Row> rows)
    {
        Console.WriteLine($"draw {mode}: {rows.Count} winnable deals");
        Distribution("  mean cards home in sensible playouts", rows.Select(r => r.MeanHome));
        Distribution("  win share of sensible playouts", rows.Select(r => r.WinShare));
        Distribution("  card moves in the solver's line", rows.Select(r => (double)r.CardMoves));
        Distribution("  recycles in the solver's line", rows.Select(r => (double)r.Recycles));
        var shares = rows.Select(r => r.MeanHome).ToArray();
        Console.WriteLine($"  share of deals no playout wins: {rows.Count(r => r.WinShare == 0) / (double)rows.Count:0.000}");
        Console.WriteLine($"  correlation of mean cards home with win share: {Correlation(shares, rows.Select(r => r.WinShare).ToArray()):0.00}");
        Console.WriteLine($"  correlation of mean cards home with card moves: {Correlation(shares, rows.Select(r => (double)r.CardMoves).ToArray()):0.00}, " +
            $"with recycles: {Correlation(shares, rows.Select(r => (double)r.Recycles).ToArray()):0.00}");
        var (easy, hard) = DealGrade.Thresholds(mode);
        // Grades come from the stored mean, so no playouts are repeated here. Medium is whatever
        // is neither easy nor hard, which makes the three counts add up to the number of rows.
        int e = rows.Count(r => DealGrade.Of(r.MeanHome, mode) == DealGrade.Easy), h = rows.Count(r => DealGrade.Of(r.MeanHome, mode) == DealGrade.Hard);
        Console.WriteLine($"  with easy from {easy} and hard below {hard}: easy {e}, medium {rows.Count - e - h}, hard {h}");
    }

    private static void Distribution(string what, IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // Picks an actual value at position q times the length, rounded down, without
        // interpolating: with 3000 values, p10 is sorted[300] and the median sorted[1500]. The Min
        // keeps q = 1 from running past the end.
        string At(double q) => sorted[(int)Math.Min(sorted.Length - 1, q * sorted.Length)].ToString("0.###", CultureInfo.InvariantCulture);
        Console.WriteLine($"{what}: min {At(0)}, p10 {At(0.1)}, p25 {At(0.25)}, p33 {At(1 / 3.0)}, median {At(0.5)}, p67 {At(2 / 3.0)}, " +
            $"p75 {At(0.75)}, p90 {At(0.9)}, max {sorted[^1].ToString("0.###", CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Pearson correlation, from -1 to 1. Both arrays must pair up by index, which holds because
    /// Report builds them from the same list.
    /// </summary>
    private static double Correlation(double[] x, double[] y)
    {
        double mx = x.Average(), my = y.Average();
        double sxy = 0, sxx = 0, syy = 0;
        for (int i = 0; i < x.Length; i++)
        {
            sxy += (x[i] - mx) * (y[i] - my);
            sxx += (x[i] - mx) * (x[i] - mx);
            syy += (y[i] - my) * (y[i] - my);
        }
        // The sums are not divided by the count, as it would cancel out. If either measure has
        // zero spread, this is 0/0 and the result is NaN, not an exception.
        return sxy / Math.Sqrt(sxx * syy);
    }
}
