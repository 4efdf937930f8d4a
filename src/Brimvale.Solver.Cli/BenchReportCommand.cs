namespace Brimvale.Solver.Cli;

/// Reports the results files of several bench runs (see <see cref="BenchResults"/>) as one run;
/// a seed found twice is an error, since it would be counted twice.
internal static class BenchReportCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var files = new Arguments(args, [], []).Positional;
        if (files.Count == 0) throw new UsageException("bench-report needs one or more results files");
        var rows = files.SelectMany(BenchResults.Read).ToList();
        if (rows.Count == 0) throw new UsageException("the results files hold no deals");
        var twice = rows.GroupBy(r => r.Seed).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) throw new UsageException($"seed {twice.Key} is in the results more than once");
        output.WriteLine($"{rows.Count} deals from {files.Count} results file(s), seeds {rows.Min(r => r.Seed)} .. {rows.Max(r => r.Seed)}");
        BenchSummary.Print(output, rows.Select(r => r.Outcome).ToArray(), rows.Select(r => r.Millis).ToArray(), rows.Select(r => r.Nodes).ToArray());
        return 0;
    }
}
