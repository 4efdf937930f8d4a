/*
 * Turns preference values into the JSON bytes of a store file and back again. Write sorts the
 * entries and splits them by kind into three maps. TryRead is the way back: it hands the bytes to
 * Read, which checks the top-level entries in whatever order they come and passes each map to
 * ReadMap with the converter for its kind. The three maps fill one shared dictionary, so a key
 * clash between maps shows up as a failed add. Problems travel upwards as text, and TryRead turns
 * both that text and parse exceptions into a false result with no values.
 */
using System.Buffers.Binary;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brimvale.Engine.Storage;

/// The store file: UTF-8 JSON, no BOM.
///
///   { "format": "brimvale-preferences", "version": 1,
///     "ints": { "key": 12 }, "strings": { "key": "any text" },
///     "utf16": { "key": "<base64 of UTF-16LE code units>" } }
///
/// "utf16" holds only strings with unpaired surrogates, which UTF-8 cannot carry,
/// so every .NET string comes back exactly. Reading is strict: anything else,
/// including a key in two maps or a repeated key, counts as unreadable.
internal static class PreferenceFileFormat
{
    public const string FormatMarker = "brimvale-preferences";
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keeps non-ASCII text readable in the file; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The root object is depth 1 and the value maps depth 2, so a valid file fits well within the
    /// limit. Deeper nesting than 4 makes Parse throw a JsonException, which TryRead reports as a
    /// problem.
    /// </summary>
    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 4,
    };

    /// <summary>
    /// Leaves the stream open for the caller, since disposing the JSON writer does not close it.
    /// Keys must be well-formed text, which PreferenceMap checks when a value is set.
    /// </summary>
    public static void Write(Stream stream, IReadOnlyDictionary<string, PreferenceValue> values)
    {
        // Sorted so the same values always give the same bytes.
        var ordered = values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteString("format", FormatMarker);
        writer.WriteNumber("version", Version);

        // All three maps are written even when empty, because Read refuses a file that lacks one.
        // The three conditions exclude each other, so a value lands in exactly one map and the
        // file never trips the reader's duplicate check.
        writer.WriteStartObject("ints");
        foreach (var (key, value) in ordered)
            if (value.IsInt) writer.WriteNumber(key, value.Number);
        writer.WriteEndObject();

        writer.WriteStartObject("strings");
        foreach (var (key, value) in ordered)
            if (!value.IsInt && Utf16Text.IsWellFormed(value.Text)) writer.WriteString(key, value.Text);
        writer.WriteEndObject();

        writer.WriteStartObject("utf16");
        foreach (var (key, value) in ordered)
            if (!value.IsInt && !Utf16Text.IsWellFormed(value.Text)) writer.WriteString(key, EncodeUtf16(value.Text));
        writer.WriteEndObject();

        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// On success problem is empty; on failure it says what was wrong and values is an empty
    /// dictionary, never null.
    /// </summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        // Parse throws JsonException for broken JSON. GetString throws InvalidOperationException
        // for text that is not valid Unicode, such as a lone surrogate escape, which Parse lets
        // through.
        try
        {
            problem = Read(bytes, values) ?? "";
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
        }
        if (problem.Length == 0) return true;
        // Read adds entries as it goes, so a fault late in the file leaves earlier ones behind.
        // Clearing them keeps a caller from using half a store.
        values.Clear();
        return false;
    }

    // Returns null when the whole file was understood, else what was wrong.
    private static string? Read(byte[] bytes, Dictionary<string, PreferenceValue> values)
    {
        if (bytes.Length == 0) return "the file is empty";
        using var doc = JsonDocument.Parse(bytes, ReaderOptions);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) return "the top level is not an object";

        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool hasFormat = false, hasVersion = false, hasInts = false, hasStrings = false, hasUtf16 = false;
        foreach (var prop in root.EnumerateObject())
        {
            // JsonDocument keeps repeated properties and enumerates them all, so a repeat has to
            // be caught here.
            if (!seen.Add(prop.Name)) return $"\"{prop.Name}\" appears twice";
            switch (prop.Name)
            {
                case "format":
                    if (prop.Value.ValueKind != JsonValueKind.String || prop.Value.GetString() != FormatMarker)
                        return "not a preference store file";
                    hasFormat = true;
                    break;
                case "version":
                    if (prop.Value.ValueKind != JsonValueKind.Number || !prop.Value.TryGetInt32(out int version))
                        return "the version is not a number";
                    // Only the exact version passes; an older or newer number makes the whole file
                    // unreadable. Changing Version therefore rejects files already written unless
                    // this check learns the old number.
                    if (version != Version) return $"version {version} is not understood";
                    hasVersion = true;
                    break;
                case "ints":
                    hasInts = true;
                    // A non-null result is a problem text, so the pattern matches only on failure.
                    if (ReadMap(prop.Value, values, ReadInt) is { } intProblem) return intProblem;
                    break;
                case "strings":
                    hasStrings = true;
                    if (ReadMap(prop.Value, values, ReadString) is { } stringProblem) return stringProblem;
                    break;
                case "utf16":
                    hasUtf16 = true;
                    if (ReadMap(prop.Value, values, ReadUtf16) is { } utf16Problem) return utf16Problem;
                    break;
                default:
                    return $"unknown entry \"{prop.Name}\"";
            }
        }
        // Checked after the loop because the entries may come in any order.
        if (!hasFormat) return "the format marker is missing";
        if (!hasVersion) return "the version is missing";
        if (!hasInts || !hasStrings || !hasUtf16) return "a value map is missing";
        return null;
    }

    /// <summary>
    /// Adds one map's entries to the shared dictionary and returns null, or the first problem
    /// found. Entries added before the problem stay; TryRead clears them.
    /// </summary>
    private static string? ReadMap(
        JsonElement map,
        Dictionary<string, PreferenceValue> values,
        Func<JsonElement, PreferenceValue?> readValue)
    {
        if (map.ValueKind != JsonValueKind.Object) return "a value map is not an object";
        foreach (var entry in map.EnumerateObject())
        {
            var value = readValue(entry.Value);
            if (value is null) return $"the value of \"{entry.Name}\" has the wrong type";
            // Fails for a repeat inside this map and for a key an earlier map already added, such
            // as "a" in both "ints" and "strings".
            if (!values.TryAdd(entry.Name, value.Value)) return $"the key \"{entry.Name}\" appears twice";
        }
        return null;
    }

    /// <summary>
    /// Null means the wrong type. TryGetInt32 also refuses fractions and numbers outside the int
    /// range, such as 1.5 or 2147483648.
    /// </summary>
    private static PreferenceValue? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n) ? PreferenceValue.Of(n) : null;

    private static PreferenceValue? ReadString(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? PreferenceValue.Of(e.GetString()!) : null;

    /// <summary>
    /// Undoes EncodeUtf16. An odd byte count cannot be whole 16-bit units and is refused; an empty
    /// text decodes to an empty string. Well-formed text is accepted here too, although Write puts
    /// it under "strings".
    /// </summary>
    private static PreferenceValue? ReadUtf16(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.String || !e.TryGetBytesFromBase64(out var bytes) || bytes.Length % 2 != 0)
            return null;
        var chars = new char[bytes.Length / 2];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(i * 2));
        return PreferenceValue.Of(new string(chars));
    }

    /// <summary>
    /// Stores each UTF-16 unit as two bytes, low byte first whatever the machine, so nothing is
    /// checked or replaced. The lone surrogate D800 becomes the bytes 00 D8 and the text "ANg=".
    /// </summary>
    private static string EncodeUtf16(string text)
    {
        var bytes = new byte[text.Length * 2];
        for (int i = 0; i < text.Length; i++)
            BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(i * 2), text[i]);
        return Convert.ToBase64String(bytes);
    }
}
