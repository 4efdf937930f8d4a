using System.Text;
using System.Text.RegularExpressions;

namespace Brimvale.Solitaire.Localisation;

/// Translates a document page (rules, help, privacy) line by line, so the catalogue holds one entry per
/// paragraph, heading or bullet, as translators' tools expect, rather than whole pages with their markup.
public static partial class DocumentText
{
    private const string bullet = "\u2022 ";

    public static string Translate(string page, Func<string, string> translate)
    {
        var b = new StringBuilder(page.Length * 2);
        var lines = page.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (i > 0) b.Append('\n');
            b.Append(TranslateLine(lines[i], translate));
        }
        return b.ToString();
    }

    /// The catalogue entries a page is made of, in order.
    public static IEnumerable<string> EntriesOf(string page)
    {
        foreach (var line in page.Split('\n'))
            if (Entry(line) is { } entry) yield return entry;
    }

    private static string TranslateLine(string line, Func<string, string> translate)
    {
        var entry = Entry(line);
        return entry == null ? line : line.Replace(entry, translate(entry));
    }

    // The translatable part of a line: a heading's words inside its colour tag, a bullet's text, or the line.
    private static string? Entry(string line)
    {
        if (line.Trim().Length == 0) return null;
        var heading = HeadingLine().Match(line);
        if (heading.Success) return heading.Groups[1].Value;
        return line.StartsWith(bullet, StringComparison.Ordinal) ? line[bullet.Length..] : line;
    }

    [GeneratedRegex("^<color=#[0-9A-Fa-f]{6}>(.*)</color>$")]
    private static partial Regex HeadingLine();
}
