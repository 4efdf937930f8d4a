using System.Globalization;

namespace Brimvale.Solver.Cli;

/// One line per deal ("seed outcome milliseconds boards"), so that runs over parts of the seeds,
/// side by side in separate processes, can be reported as one.
internal static class BenchResults
{
    public readonly record struct Row(ulong Seed, BenchOutcome Outcome, double Millis, long Nodes);

    public static void Write(string path, IEnumerable<Row> rows) =>
        File.WriteAllLines(path, rows.Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.Seed} {r.Outcome} {r.Millis:F3} {r.Nodes}")));

    /// Throws <see cref="FormatException"/> on a line that is not a result.
    public static List<Row> Read(string path)
    {
        var rows = new List<Row>();
        foreach (var line in File.ReadLines(path))
        {
            if (line.Length == 0) continue;
            var f = line.Split(' ');
            if (f.Length != 4 || !ulong.TryParse(f[0], CultureInfo.InvariantCulture, out var seed)
                || !Enum.TryParse<BenchOutcome>(f[1], out var outcome) || !Enum.IsDefined(outcome) || f[1].Any(char.IsDigit)
                || !double.TryParse(f[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) || !long.TryParse(f[3], CultureInfo.InvariantCulture, out var nodes))
                throw new FormatException($"{path}: not a result line: \"{line}\"");
            rows.Add(new Row(seed, outcome, ms, nodes));
        }
        return rows;
    }
}
