using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Brimvale.DealServer;

/// POST /events: a batch of the game's events, a JSON array of {"time", "kind", "name", "placement"?}. A batch
/// is checked whole (every entry, no other member, short printable texts) and then appended to the events file,
/// one JSON object a line, never rewritten. Entries are written as the server re-encodes them, never as sent,
/// so no client can break a line of the file. No client address is kept.
public sealed class EventStore
{
    public const string Path = "/events";
    public const int MaxEntries = 200, MaxTextLength = 100;

    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal) { "analytics", "attribution" };
    private static readonly HashSet<string> Members = new(StringComparer.Ordinal) { "time", "kind", "name", "placement" };

    private readonly string file;
    private readonly long maxFileBytes;
    private readonly TimeProvider clock;
    private readonly SemaphoreSlim gate = new(1, 1);

    public EventStore(string file, long maxFileBytes, TimeProvider clock)
    {
        this.file = file;
        this.maxFileBytes = maxFileBytes;
        this.clock = clock;
    }

    public sealed record Entry(string Received, string Time, string Kind, string Name, string? Placement);

    /// The entries of a batch, or null with the reason it is refused.
    public static List<Entry>? Validate(ReadOnlySpan<byte> body, DateTimeOffset now, out string? problem)
    {
        problem = null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(body.ToArray()); }
        catch (JsonException)
        {
            problem = "the body is not JSON";
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() is 0 or > MaxEntries)
            {
                problem = $"the body must be an array of 1 to {MaxEntries} events";
                return null;
            }
            var entries = new List<Entry>();
            string received = now.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
            int i = 0;
            foreach (var e in root.EnumerateArray())
            {
                if (ReadEntry(e, received) is not { } entry)
                {
                    problem = $"event {i} is not an event";
                    return null;
                }
                entries.Add(entry);
                i++;
            }
            return entries;
        }
    }

    private static Entry? ReadEntry(JsonElement e, string received)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        foreach (var member in e.EnumerateObject())
            if (!Members.Contains(member.Name)) return null;
        string? time = Text(e, "time"), kind = Text(e, "kind"), name = Text(e, "name");
        if (time == null || kind == null || name == null || !Kinds.Contains(kind)) return null;
        if (!DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out _)) return null;
        string? placement = null;
        if (e.TryGetProperty("placement", out var p) && p.ValueKind != JsonValueKind.Null && (placement = Text(e, "placement")) == null) return null;
        return new Entry(received, time, kind, name, placement);
    }

    // A member that is a text of 1 to MaxTextLength printable characters, else null.
    private static string? Text(JsonElement e, string member)
    {
        if (!e.TryGetProperty(member, out var v) || v.ValueKind != JsonValueKind.String) return null;
        var s = v.GetString()!;
        return s.Length is >= 1 and <= MaxTextLength && !s.Any(char.IsControl) ? s : null;
    }

    /// Appends the entries; false when the file has reached its limit (nothing is written then).
    public async Task<bool> AppendAsync(IReadOnlyList<Entry> entries, CancellationToken token)
    {
        var text = new StringBuilder();
        foreach (var entry in entries)
        {
            text.Append(JsonSerializer.Serialize(new { received = entry.Received, time = entry.Time, kind = entry.Kind, name = entry.Name, placement = entry.Placement }));
            text.Append('\n');
        }
        var bytes = Encoding.UTF8.GetBytes(text.ToString());
        await gate.WaitAsync(token);
        try
        {
            var info = new FileInfo(file);
            if (info.Exists && info.Length + bytes.Length > maxFileBytes) return false;
            await using var stream = new FileStream(file, FileMode.Append, FileAccess.Write, FileShare.Read);
            await stream.WriteAsync(bytes, token);
            return true;
        }
        finally
        {
            gate.Release();
        }
    }

    public DateTimeOffset Now => clock.GetUtcNow();
}
