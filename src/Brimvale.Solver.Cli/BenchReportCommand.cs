namespace Brimvale.Solver.Cli;

/// Reports the results files of several bench runs (see <see cref="BenchResults"/>) as one run;
/// a seed found twice is an error, since it would be counted twice.
internal static class BenchReportCommand
{
    public static int Run(string[] args)
    {
        var files = new Arguments(args).Positional;
        if (files.Count == 0)
        {
            Console.Error.WriteLine("bench-report needs one or more results files");
            return 2;
        }
        var rows = files.SelectMany(BenchResults.Read).ToList();
        var twice = rows.GroupBy(r => r.Seed).FirstOrDefault(g => g.Count() > 1);
        if (twice != null)
        {
            Console.Error.WriteLine($"seed {twice.Key} is in the results more than once");
            return 1;
        }
        Console.WriteLine($"{rows.Count} deals from {files.Count} results file(s), seeds {rows.Min(r => r.Seed)} .. {rows.Max(r => r.Seed)}");
        BenchSummary.Print(rows.Select(r => r.Outcome).ToArray(), rows.Select(r => r.Millis).ToArray(), rows.Select(r => r.Nodes).ToArray());
        return 0;
    }
}
