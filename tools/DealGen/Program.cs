using Brimvale.Solver;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;
using Brimvale.Solver.Tests.Replay;

// Writes the deal files the game ships: Data/1/0..109 (draw one) and Data/3/0..20 (draw three),
// each proven winnable, with its solution in DataProofs/{mode}/{n}.moves. Seeded: reruns write
// the same files.
//   dotnet run --project tools/DealGen -- [assets folder]
// The graded deals: `survey` measures winnable deals, `graded` writes the graded folders (see Survey, GradedDeals).
if (args.Length > 0 && args[0] == "survey") return Survey.Run(args[1..]);
if (args.Length > 0 && args[0] == "graded") return GradedDeals.Write(args[1..]);
var assets = args.Length > 0 ? args[0] : Path.Combine(RepoRoot.Find(), "assets");
var solver = new KlondikeSolver();
var options = new SolverOptions { NodeBudget = 200_000 };
foreach (var (mode, count) in new[] { (1, 110), (3, 21) })
{
    var dataDir = Path.Combine(assets, "Data", mode.ToString());
    var proofDir = Path.Combine(assets, "DataProofs", mode.ToString());
    Directory.CreateDirectory(dataDir);
    Directory.CreateDirectory(proofDir);
    ulong seed = (ulong)mode * 1_000_000;
    int tried = 0;
    for (int n = 0; n < count; n++)
    {
        while (true)
        {
            var deal = RandomDeal.Create(seed++);
            tried++;
            if (!Pleasant.Deal(deal)) continue;
            var result = solver.Solve(deal, mode, options: options);
            if (result.Outcome != SolveOutcome.Won || !Pleasant.Solution(result.Steps)) continue;
            var text = DealText.Format(deal);
            var lines = result.Steps.Select(s => s.ToString()).ToList();
            var replayer = new Replayer(Replayer.ParseDeal(text), mode);
            if (replayer.Play(lines) != 52) throw new InvalidOperationException($"seed {seed - 1}: the proof does not replay");
            File.WriteAllText(Path.Combine(dataDir, n.ToString()), text);
            File.WriteAllText(Path.Combine(proofDir, n + ".moves"), SolutionStep.FormatLines(result.Steps));
            break;
        }
    }
    Console.WriteLine($"draw {mode}: {count} deals written from {tried} tried");
}
return 0;
