using Brimvale.Solver.Cards;

namespace Brimvale.DealServer;

public sealed record ServedDeal(string Name, string Content);

/// The deals the server hands out, per draw mode; safe to read while the generator adds.
public sealed class DealPool
{
    private readonly Dictionary<int, List<ServedDeal>> byMode = new() { [1] = new(), [3] = new() };
    private readonly object gate = new();

    /// Loads Data/{1,3}/{n}: deal n is named n + 1 in ten digits, as the game names its local
    /// files. Files that are not 52 distinct cards are skipped with a warning.
    public int LoadShipped(string assets, ILogger log)
    {
        int loaded = 0;
        foreach (int mode in new[] { 1, 3 })
        {
            var dir = Path.Combine(assets, "Data", mode.ToString());
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir))
            {
                if (!int.TryParse(Path.GetFileName(file), out int n) || n < 0) continue;
                var text = File.ReadAllText(file).Trim();
                if (!DealText.TryParse(text, out _, out var error))
                {
                    log.LogWarning("skipping {File}: {Error}", file, error);
                    continue;
                }
                Add(mode, new ServedDeal((n + 1).ToString("D10") + ".json", text));
                loaded++;
            }
        }
        return loaded;
    }

    private volatile bool loaded;

    /// Set once the shipped deals and the pool file are in.
    public void MarkLoaded() => loaded = true;

    /// Loaded, with a deal for each draw mode: the server can take requests.
    public bool Ready => loaded && Count(1) > 0 && Count(3) > 0;

    public void Add(int mode, ServedDeal deal)
    {
        lock (gate) byMode[mode].Add(deal);
    }

    public int Count(int mode)
    {
        lock (gate) return byMode[mode].Count;
    }

    /// A uniformly random deal of the mode, or null when there is none.
    public ServedDeal? Pick(int mode)
    {
        lock (gate)
        {
            var list = byMode[mode];
            return list.Count == 0 ? null : list[Random.Shared.Next(list.Count)];
        }
    }
}
