/*
 * Prints the solver's timing distribution when asked, otherwise hands the arguments to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "--solver-distribution")
{
    Brimvale.Bench.TableSolverBenchmarks.PrintDistribution(args.Length > 1 ? int.Parse(args[1]) : 3);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
