using Brimvale.Solver.Cards;

namespace Brimvale.DealServer;

/// The prepared pool on disk: a line per deal, "<draw mode> <name> <deal text>".
public static class PoolFile
{
    public static string Line(int mode, ServedDeal deal) => $"{mode} {deal.Name} {deal.Content}";

    /// Adds the file's deals to the pool; a line that is not a draw mode, a name and 52 distinct cards is
    /// skipped with a warning. Returns how many were added.
    public static int Load(string path, DealPool pool, ILogger log)
    {
        int loaded = 0, number = 0;
        foreach (var line in File.ReadLines(path))
        {
            number++;
            if (line.Length == 0) continue;
            var parts = line.Split(' ', 3);
            if (parts.Length == 3 && parts[0] is "1" or "3" && DealText.TryParse(parts[2], out _, out _))
            {
                pool.Add(parts[0] == "1" ? 1 : 3, new ServedDeal(parts[1], parts[2]));
                loaded++;
            }
            else log.LogWarning("skipping line {Line} of {File}: not a draw mode, a name and a deal", number, path);
        }
        return loaded;
    }
}
