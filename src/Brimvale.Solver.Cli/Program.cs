using Brimvale.Solver.Cli;

return args.Length > 0 && args[0] == "bench" ? BenchCommand.Run(args[1..])
    : args.Length > 0 && args[0] == "bench-report" ? BenchReportCommand.Run(args[1..])
    : args.Length > 0 && args[0] == "solve" ? SolveCommand.Run(args[1..])
    : Usage();

static int Usage()
{
    Console.Error.WriteLine("""
        usage:
          brimvale-solver solve <deal text | file> [--draw 1|3] [--vegas] [--budget NODES]
          brimvale-solver bench --deals N --draw 1|3 [--threads N] [--seed S] [--budget NODES] [--list-undecided] [--results FILE]
          brimvale-solver bench-report <results file>...
        """);
    return 2;
}
