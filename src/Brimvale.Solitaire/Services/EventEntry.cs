using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brimvale.Solitaire.Services;

/// One event as the local log and the events server keep it: when (UTC), which service it was for, its
/// name and its one parameter. Attribution tokens are configuration and are kept out of it.
public sealed record EventEntry(
    [property: JsonPropertyName("time")] string Time,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("placement")] string? Placement)
{
    public const string Analytics = "analytics", Attribution = "attribution";

    public static EventEntry Of(DateTime utc, string kind, string name, string? placement) =>
        new(utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture), kind, name, placement);

    public string ToJson() => JsonSerializer.Serialize(this, ServiceJson.Default.EventEntry);

    /// Writes and reads one entry on a worker, so the serializer's one-time set-up (some 15 ms) is done
    /// before the first event of the run is written in a frame.
    public static Task WarmUpAhead() => Task.Run(() => FromJson(Of(DateTime.UtcNow, Analytics, "warm_up", null).ToJson()));

    /// A whole batch as the server takes it: a JSON array of entries.
    public static string ToJsonArray(IEnumerable<EventEntry> entries) => JsonSerializer.Serialize(entries, ServiceJson.Default.IEnumerableEventEntry);

    /// The entry of one log line, or null for a line that is not one (a torn last line, say).
    public static EventEntry? FromJson(string line)
    {
        try
        {
            var e = JsonSerializer.Deserialize(line, ServiceJson.Default.EventEntry);
            return e is { Time: not null, Kind: not null, Name: not null } ? e : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
