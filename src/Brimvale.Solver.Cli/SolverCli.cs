namespace Brimvale.Solver.Cli;

/// The command line's entry: picks the command and turns bad input of any kind (arguments, deal
/// text, results files) into one line on standard error and exit code 2.
internal static class SolverCli
{
    public const int BadInput = 2;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        try
        {
            return args.Length == 0 ? Usage(error)
                : args[0] == "bench" ? BenchCommand.Run(args[1..], output)
                : args[0] == "bench-report" ? BenchReportCommand.Run(args[1..], output)
                : args[0] == "solve" ? SolveCommand.Run(args[1..], output)
                : Usage(error);
        }
        catch (Exception e) when (e is UsageException or FormatException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"brimvale-solver: {e.Message.ReplaceLineEndings(" ")}");
            return BadInput;
        }
    }

    private static int Usage(TextWriter error)
    {
        error.WriteLine("""
            usage:
              brimvale-solver solve <deal text | file> [--draw 1|3] [--vegas] [--budget NODES]
              brimvale-solver bench --deals N --draw 1|3 [--threads N] [--seed S] [--budget NODES] [--vegas] [--list-undecided] [--results FILE]
              brimvale-solver bench-report <results file>...
            """);
        return BadInput;
    }
}
