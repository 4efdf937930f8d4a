using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brimvale.Solitaire.Data;

/// One entry of the top-five list: a score and the local date it was made, "dd/MM/yyyy".
public sealed class TopScoreItemData
{
    public int scoreValue;
    public string datetime = "";

    public TopScoreItemData() { }

    public TopScoreItemData(int scoreValue, string datetime)
    {
        this.scoreValue = scoreValue;
        this.datetime = datetime;
    }
}

/// The top-five score list, highest first, stored under "topScoreDataString" as compact JSON:
/// {"topScoreItemDatasList":[{"scoreValue":0,"datetime":"15/01/2026"},...]}.
public sealed class TopScoreMamager
{
    public const string StoreKey = "topScoreDataString";
    public const int Size = 5;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Dates keep their "/" and names their letters as written.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public List<TopScoreItemData> topScoreItemDatasList = new();

    public static string DateText(DateTime localDate) => localDate.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);

    /// Five entries of score 0 dated <paramref name="today"/>.
    public static TopScoreMamager CreateDefault(DateTime today)
    {
        var list = new TopScoreMamager();
        for (int i = 0; i < Size; i++) list.topScoreItemDatasList.Add(new TopScoreItemData(0, DateText(today)));
        return list;
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("topScoreItemDatasList");
            foreach (var item in topScoreItemDatasList)
            {
                writer.WriteStartObject();
                writer.WriteNumber("scoreValue", item.scoreValue);
                writer.WriteString("datetime", item.datetime);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    /// Reads the JSON text; unknown members are skipped and missing ones keep their defaults. Returns null with
    /// the reason when the text is not such a list.
    public static TopScoreMamager? FromJson(string? json, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(json ?? "");
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the text is not a JSON object");
            var list = new TopScoreMamager();
            if (doc.RootElement.TryGetProperty("topScoreItemDatasList", out var items))
            {
                if (items.ValueKind != JsonValueKind.Array) throw new FormatException("topScoreItemDatasList is not a list");
                foreach (var entry in items.EnumerateArray())
                {
                    if (entry.ValueKind != JsonValueKind.Object) throw new FormatException("a list entry is not an object");
                    var item = new TopScoreItemData();
                    if (entry.TryGetProperty("scoreValue", out var score)) item.scoreValue = score.GetInt32();
                    if (entry.TryGetProperty("datetime", out var date)) item.datetime = date.GetString() ?? "";
                    list.topScoreItemDatasList.Add(item);
                }
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// Inserts a score made on <paramref name="today"/>: it goes above the first entry with a lower score (an
    /// equal score goes below), and the lowest entry drops out. A list of more than five entries is not
    /// changed. Returns whether the score is the new best.
    public bool Insert(int score, DateTime today)
    {
        if (topScoreItemDatasList.Count > Size) return false;
        var sorted = new List<TopScoreItemData>(topScoreItemDatasList);
        sorted.Sort((a, b) => b.scoreValue.CompareTo(a.scoreValue));
        for (int i = 0; i < sorted.Count; i++)
        {
            if (sorted[i].scoreValue >= score) continue;
            int at = topScoreItemDatasList.IndexOf(sorted[i]);
            topScoreItemDatasList.Insert(at, new TopScoreItemData(score, DateText(today)));
            topScoreItemDatasList.Remove(sorted[^1]);
            return i == 0;
        }
        return false;
    }
}
