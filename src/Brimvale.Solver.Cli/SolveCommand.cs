/*
 * Solves one deal, given as text or as a file holding it, and prints the outcome with the steps of
 * a win.
 */
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solver.Cli;

internal static class SolveCommand
{
    public static int Run(string[] args, TextWriter output)
    {
        var a = new Arguments(args, ["--draw", "--budget"], ["--vegas"]);
        if (a.Positional.Count != 1) throw new UsageException("solve takes one deal text or file");
        // An argument naming no existing file is read as deal text, so a mistyped path fails in
        // DealText.Parse.
        var text = File.Exists(a.Positional[0]) ? File.ReadAllText(a.Positional[0]).Trim() : a.Positional[0];
        var deal = DealText.Parse(text);
        int draw = a.Draw();
        var options = new SolverOptions { NodeBudget = a.Number("--budget", new SolverOptions().NodeBudget, 1) };
        var result = new KlondikeSolver().Solve(deal, draw, a.Flag("--vegas"), options);
        output.WriteLine($"{result.Outcome} after {result.Nodes} boards in {result.Elapsed.TotalMilliseconds:F1} ms");
        if (result.Outcome == SolveOutcome.Won)
        {
            output.WriteLine($"{result.Steps.Count} steps:");
            output.Write(SolutionStep.FormatLines(result.Steps));
        }
        // A proven loss and giving up both return 1; the printed outcome tells them apart.
        return result.Outcome == SolveOutcome.Won ? 0 : 1;
    }
}
