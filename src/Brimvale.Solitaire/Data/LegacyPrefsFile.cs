using System.Globalization;
using System.Xml;

namespace Brimvale.Solitaire.Data;

/// The four values the earlier version kept, and the three it kept that are only read, as one legacy
/// preference file gives them, all checked before anything is used.
public sealed record LegacyValues(
    string TopScoresText, TopScoreMamager TopScores, int TotalGameCompleteCount, int SessionCount, float FirstGameOpenTime,
    int CurrentCardback, int CurrentBackground, int DefaultDrawMode);

/// Reads the earlier version's preference XML: typed entries under a root, named by a "name" attribute; numbers
/// in a "value" attribute, texts as the element's text. The file is read with no DTD, no entities and no outside
/// resources, and only up to a size: such a file is refused, as is any entry missing or of the wrong type.
public static class LegacyPrefsFile
{
    public const int MaxBytes = 1024 * 1024;

    /// More pairs than any earlier version could have written; past it the text is taken as hostile.
    public const int MaxTopScores = 100;

    public static LegacyValues? Read(string path, out string? problem)
    {
        problem = null;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                problem = "no legacy file";
                return null;
            }
            if (file.Length > MaxBytes)
            {
                problem = $"the file is larger than {MaxBytes} bytes";
                return null;
            }
            using var stream = file.OpenRead();
            return Read(stream, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public static LegacyValues? Read(Stream stream, out string? problem)
    {
        problem = null;
        var document = new XmlDocument { XmlResolver = null };
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxBytes,
            MaxCharactersFromEntities = 0,
        };
        try
        {
            using var reader = XmlReader.Create(stream, settings);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            problem = "not readable XML: " + e.Message;
            return null;
        }
        try
        {
            string text = Text(document, "//string[@name='top_scores_list']");
            var scores = ParseTopScores(text);
            return new LegacyValues(
                text, scores,
                Int(document, "total_game_complete_count", min: 0), Int(document, "session_count", min: 0),
                Float(document, "first_game_open_time"),
                Int(document, "current_cardback", min: 0), Int(document, "current_background", min: 0), Int(document, "default_draw_mode", min: 0));
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// "[\"1200\",\"1600000000\",\"800\",\"1500000000\"]": pairs of score and local epoch seconds, in their order.
    public static TopScoreMamager ParseTopScores(string text)
    {
        var cleaned = text.Replace("[", "").Replace("]", "").Replace("\"", "");
        var parts = cleaned.Split(',');
        if (parts.Length % 2 != 0) throw new FormatException("the top-score text has an odd number of elements");
        if (parts.Length / 2 > MaxTopScores) throw new FormatException($"the top-score text holds more than {MaxTopScores} scores");
        var list = new TopScoreMamager();
        for (int k = 0; k < parts.Length; k += 2)
        {
            if (!int.TryParse(parts[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int score)
                || !long.TryParse(parts[k + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long seconds))
                throw new FormatException($"top-score element {k} or {k + 1} is not a number");
            list.topScoreItemDatasList.Add(new TopScoreItemData(score, TopScoreMamager.DateText(FromEpoch(seconds))));
        }
        return list;
    }

    /// 1970-01-01 00:00 local time plus the seconds.
    public static DateTime FromEpoch(long epoch)
    {
        var start = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local);
        if (epoch < -(start - DateTime.MinValue).TotalSeconds || epoch > (DateTime.MaxValue - start).TotalSeconds)
            throw new FormatException($"{epoch} s is not a date");
        return start.AddSeconds(epoch);
    }

    private static XmlElement Entry(XmlDocument document, string query) =>
        document.SelectSingleNode(query) as XmlElement ?? throw new FormatException($"no entry {query}");

    private static string Text(XmlDocument document, string query) => Entry(document, query).InnerText;

    private static int Int(XmlDocument document, string name, int min)
    {
        var value = Entry(document, $"//int[@name='{name}']").GetAttribute("value");
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new FormatException($"{name} is not a whole number of {min} or more: '{Shorten(value)}'");
        return n;
    }

    private static float Float(XmlDocument document, string name)
    {
        var value = Entry(document, $"//float[@name='{name}']").GetAttribute("value");
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
            throw new FormatException($"{name} is not a number: '{Shorten(value)}'");
        return f;
    }

    private static string Shorten(string text) => text.Length <= 30 ? text : text[..30] + "…";
}
