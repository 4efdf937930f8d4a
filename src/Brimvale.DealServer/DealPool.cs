using Brimvale.DealServer.Grading;
using Brimvale.Solver.Cards;

namespace Brimvale.DealServer;

/// A deal as served; Grade (easy, medium, hard) when it is known.
public sealed record ServedDeal(string Name, string Content, string? Grade = null);

/// The deals the server hands out, per draw mode; safe to read while the generator adds.
public sealed class DealPool
{
    private readonly Dictionary<int, List<ServedDeal>> byMode = new() { [1] = new(), [3] = new() };
    private readonly Dictionary<(int, string), List<ServedDeal>> byGrade = new();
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
            loaded += LoadGraded(assets, mode, log);
        }
        return loaded;
    }

    // Graded/{mode}/{grade}/{n}, under their graded names; they are served for their grade only, so a request
    // without a grade gets exactly what it got before.
    private int LoadGraded(string assets, int mode, ILogger log)
    {
        int loaded = 0;
        foreach (var grade in DealGrade.Names)
        {
            var dir = Path.Combine(assets, "Graded", mode.ToString(), grade);
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir))
            {
                if (!int.TryParse(Path.GetFileName(file), out int n) || n < 0 || n >= GradedFiles.PerGrade) continue;
                var text = File.ReadAllText(file).Trim();
                if (!DealText.TryParse(text, out _, out var error))
                {
                    log.LogWarning("skipping {File}: {Error}", file, error);
                    continue;
                }
                AddGraded(mode, new ServedDeal(GradedFiles.NameOf(grade, n).ToString("D10") + ".json", text, grade));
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

    /// The deals of a mode served without a grade that have none yet (to be graded in the background).
    public List<ServedDeal> Ungraded(int mode)
    {
        lock (gate) return byMode[mode].Where(d => d.Grade == null).ToList();
    }

    /// A deal served only to requests for its grade.
    public void AddGraded(int mode, ServedDeal deal)
    {
        if (deal.Grade == null) throw new ArgumentException("a graded deal needs its grade", nameof(deal));
        lock (gate)
        {
            if (!byGrade.TryGetValue((mode, deal.Grade), out var list)) byGrade[(mode, deal.Grade)] = list = new();
            list.Add(deal);
        }
    }

    public int Count(int mode)
    {
        lock (gate) return byMode[mode].Count;
    }

    public int Count(int mode, string grade)
    {
        lock (gate) return byGrade.TryGetValue((mode, grade), out var list) ? list.Count : 0;
    }

    /// A uniformly random deal of the mode and grade, or null when there is none.
    public ServedDeal? Pick(int mode, string grade)
    {
        lock (gate)
        {
            return byGrade.TryGetValue((mode, grade), out var list) && list.Count > 0 ? list[Random.Shared.Next(list.Count)] : null;
        }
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
