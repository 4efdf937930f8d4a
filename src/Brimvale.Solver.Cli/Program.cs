/*
 * Passes the console's streams to SolverCli.Run, whose result becomes the exit code.
 */
using Brimvale.Solver.Cli;

return SolverCli.Run(args, Console.Out, Console.Error);
