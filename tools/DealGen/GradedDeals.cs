/*
 * Turns survey rows into numbered deal and proof files for draw modes 1 and 3. Write takes only
 * mode and seed from the survey, then rebuilds, grades, solves and replays each deal before saving
 * it. A running count per grade supplies the file number and stops a grade once it is full.
 * RepoRoot finds the default assets folder when none is named.
 */
using System.Globalization;
using Brimvale.DealServer.Grading;
using Brimvale.Solver;
using Brimvale.Solver.Cards;
using Brimvale.Solver.Solutions;
using Brimvale.Solver.Tests.Replay;

/// Writes the graded folders from a survey: per draw mode and grade the first GradedFiles.PerGrade surveyed
/// deals of that grade (in seed order, so reruns write the same files), each with its proof replayed apart
/// from the solver first.
///   dotnet run --project tools/DealGen -- graded SURVEY.csv [assets folder]
internal static class GradedDeals
{
    public static int Write(string[] args)
    {
        if (args.Length < 1) throw new ArgumentException("graded needs the survey file");
        var assets = args.Length > 1 ? args[1] : Path.Combine(RepoRoot.Find(), "assets");
        // Skips the header line and reads the first two columns. The sort matters because file
        // numbers are handed out in this order.
        var rows = File.ReadAllLines(args[0]).Skip(1).Select(l => l.Split(','))
            .Select(p => (Mode: int.Parse(p[0], CultureInfo.InvariantCulture), Seed: ulong.Parse(p[1], CultureInfo.InvariantCulture)))
            .OrderBy(r => r.Seed).ToList();
        var solver = new KlondikeSolver();
        foreach (int mode in new[] { 1, 3 })
        {
            var written = DealGrade.Names.ToDictionary(g => g, _ => 0);
            foreach (var (_, seed) in rows.Where(r => r.Mode == mode))
            {
                var deal = RandomDeal.Create(seed);
                // The grade is worked out afresh from the deal, so the measures stored in the
                // survey have no say in it.
                string grade = DealGrade.Of(deal, mode);
                int n = written[grade];
                // A full grade is passed over before the costly solve, while later rows can still
                // fill the others.
                if (n >= GradedFiles.PerGrade) continue;
                // These are the options the survey solved with, so a surveyed deal gets the same
                // node budget here.
                var result = solver.Solve(deal, mode, options: Survey.Options);
                if (result.Outcome != SolveOutcome.Won) throw new InvalidOperationException($"seed {seed}: no longer solved");
                var text = DealText.Format(deal);
                // Replays against the deal parsed back from its text, which checks what goes into
                // the file as well as the moves. The replay must return 52, one for each card.
                if (new Replayer(Replayer.ParseDeal(text), mode).Play(result.Steps.Select(s => s.ToString())) != 52)
                    throw new InvalidOperationException($"seed {seed}: the proof does not replay");
                WriteFile(Path.Combine(assets, GradedFiles.DealPath(mode, grade, n)), text);
                WriteFile(Path.Combine(assets, GradedFiles.ProofPath(mode, grade, n)), SolutionStep.FormatLines(result.Steps));
                written[grade] = n + 1;
            }
            Console.WriteLine($"draw {mode}: " + string.Join(", ", written.Select(w => $"{w.Value} {w.Key}")));
            if (written.Values.Any(v => v < GradedFiles.PerGrade)) throw new InvalidOperationException("the survey holds too few deals of a grade");
        }
        return 0;
    }

    private static void WriteFile(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}

internal static class RepoRoot
{
    public static string Find()
    {
        // Climbs from the program's own folder, not the current directory, until a folder holds
        // the solution file; Parent is null above the root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("run inside the repository or name the assets folder");
    }
}
