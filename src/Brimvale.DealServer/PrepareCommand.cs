using System.Globalization;

namespace Brimvale.DealServer;

/// deal-server prepare --out FILE [--count N] [--threads T]: solves random deals on every core (or T)
/// until N per draw mode are proven won, and writes them as a pool file for --pool. Progress goes to
/// standard error. The server then starts with its pool ready and never solves while serving.
public static class PrepareCommand
{
    public const string USAGE = "usage: deal-server prepare --out FILE [--count N (per draw mode, default 1000)] [--threads T (default: every core)]";

    public static int Run(string[] args, TextWriter progress)
    {
        string? output = null;
        int count = 1000, threads = Environment.ProcessorCount;
        for (int i = 0; i < args.Length; i++)
        {
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = (args[i], value) switch
            {
                ("--out", { } v) => (output = v) != null,
                ("--count", { } v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count > 0,
                ("--threads", { } v) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out threads) && threads > 0,
                _ => false,
            };
            if (!ok)
            {
                progress.WriteLine($"prepare: cannot use '{args[i]} {value}'");
                progress.WriteLine(USAGE);
                return 2;
            }
            i++;
        }
        if (output == null)
        {
            progress.WriteLine(USAGE);
            return 2;
        }

        var lines = new List<string>();
        long named = 0;
        foreach (int mode in new[] { 1, 3 })
        {
            foreach (var text in Solve(mode, count, threads, progress))
                lines.Add(PoolFile.Line(mode, new ServedDeal(ProvenDeals.Name(++named), text)));
        }
        // Written whole to a side file and moved into place: a server never reads half a pool.
        var temporary = output + ".partial";
        File.WriteAllLines(temporary, lines);
        File.Move(temporary, output, overwrite: true);
        progress.WriteLine($"prepare: {lines.Count} proven deals written to {output}");
        return 0;
    }

    private static List<string> Solve(int mode, int count, int threads, TextWriter progress)
    {
        var found = new List<string>();
        long tried = 0;
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads };
        Parallel.For(0, threads, options, _ =>
        {
            var proven = new ProvenDeals();
            while (true)
            {
                lock (found)
                    if (found.Count >= count) return;
                Interlocked.Increment(ref tried);
                if (proven.TryOne(mode, (ulong)Random.Shared.NextInt64()) is not { } text) continue;
                lock (found)
                {
                    if (found.Count >= count) return;
                    found.Add(text);
                    if (found.Count % Math.Max(1, count / 20) == 0 || found.Count == count)
                        progress.WriteLine($"prepare: draw {mode}: {found.Count}/{count} proven ({Interlocked.Read(ref tried)} tried)");
                }
            }
        });
        return found;
    }
}
