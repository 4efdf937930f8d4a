using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Timing;

namespace Brimvale.Solitaire.Services;

/// Every event the game sends, kept on this computer whatever the player chose about sharing: one JSON object
/// a line in the data folder. When the file would pass its size limit it becomes the one older file
/// (events.1.jsonl, replacing the previous older file) and a fresh file starts, so the log never grows past
/// about twice the limit.
public sealed class LocalEventLog : IAnalyticsSink, IAttributionSink
{
    public const string FileName = "events.jsonl", OlderFileName = "events.1.jsonl";
    public const long DefaultMaxBytes = 256 * 1024;

    private readonly IWallClock clock;
    private readonly ILog? log;
    private readonly long maxBytes;
    private bool reported;

    public LocalEventLog(string folder, IWallClock clock, ILog? log = null, long maxBytes = DefaultMaxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        Path = System.IO.Path.Combine(folder, FileName);
        OlderPath = System.IO.Path.Combine(folder, OlderFileName);
        this.clock = clock;
        this.log = log;
        this.maxBytes = maxBytes;
    }

    public string Path { get; }
    public string OlderPath { get; }

    public void Send(AnalyticsEvent e) => Append(EventEntry.Of(clock.UtcNow, EventEntry.Analytics, e.Name, e.Placement));

    public void Track(string eventName, string token) => Append(EventEntry.Of(clock.UtcNow, EventEntry.Attribution, eventName, null));

    public void Append(EventEntry entry)
    {
        string line = entry.ToJson() + "\n";
        try
        {
            var file = new FileInfo(Path);
            if (file.Exists && file.Length + line.Length > maxBytes) File.Move(Path, OlderPath, overwrite: true);
            File.AppendAllText(Path, line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game; say so once, not at every event.
            if (!reported) log?.Error($"The event log cannot be written: {ex.Message}");
            reported = true;
        }
    }

    /// The last <paramref name="count"/> readable entries, oldest first, across both files.
    public IReadOnlyList<EventEntry> Recent(int count)
    {
        var lines = new List<string>();
        foreach (var path in new[] { OlderPath, Path })
        {
            try { if (File.Exists(path)) lines.AddRange(File.ReadAllLines(path)); }
            catch (IOException) { }
        }
        return lines.Select(EventEntry.FromJson).OfType<EventEntry>().TakeLast(count).ToList();
    }
}
