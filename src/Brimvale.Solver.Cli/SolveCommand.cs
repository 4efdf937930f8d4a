using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;

namespace Brimvale.Solver.Cli;

internal static class SolveCommand
{
    public static int Run(string[] args)
    {
        var a = new Arguments(args, "--vegas");
        if (a.Positional.Count != 1) throw new ArgumentException("solve takes one deal text or file");
        var text = File.Exists(a.Positional[0]) ? File.ReadAllText(a.Positional[0]).Trim() : a.Positional[0];
        var deal = DealText.Parse(text);
        int draw = (int)a.Number("--draw", 1);
        var options = new SolverOptions { NodeBudget = a.Number("--budget", new SolverOptions().NodeBudget) };
        var result = new KlondikeSolver().Solve(deal, draw, a.Flag("--vegas"), options);
        Console.WriteLine($"{result.Outcome} after {result.Nodes} boards in {result.Elapsed.TotalMilliseconds:F1} ms");
        if (result.Outcome == SolveOutcome.Won)
        {
            Console.WriteLine($"{result.Steps.Count} steps:");
            Console.Write(SolutionStep.FormatLines(result.Steps));
        }
        return result.Outcome == SolveOutcome.Won ? 0 : 1;
    }
}
