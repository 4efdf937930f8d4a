using System.Globalization;

namespace Brimvale.Engine.Rendering;

/// Splits marked-up text into styled spans. Known tags: &lt;b&gt;, &lt;i&gt;, &lt;color=#RRGGBB[AA]&gt;,
/// &lt;size=N&gt; and &lt;link=ID&gt;, each closed by its &lt;/name&gt;. Anything else that looks like a tag
/// (an unknown name, a bad value, a closing tag with nothing open, a '&lt;' without its '&gt;') is shown as text.
/// A tag left open runs to the end. Never throws.
internal sealed class RichTextParser
{
    private readonly List<Color> colors = new();
    private readonly List<float> sizes = new();
    private readonly List<string> links = new();
    private int bold;
    private int italic;

    public void Parse(string text, in FontSet fonts, float baseSize, List<TextStyle> styles, List<StyledSpan> spans)
    {
        colors.Clear();
        sizes.Clear();
        links.Clear();
        bold = italic = 0;
        int segmentStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            int close;
            if (text[i] != '<' || (close = TagEnd(text, i)) < 0 || !Recognise(text.AsSpan(i + 1, close - i - 1), out var change))
            {
                i++;
                continue;
            }
            // The text before the tag takes the style in force before the tag changes it.
            Emit(text, segmentStart, i, fonts, baseSize, styles, spans);
            Commit(change);
            i = segmentStart = close + 1;
        }
        Emit(text, segmentStart, text.Length, fonts, baseSize, styles, spans);
    }

    /// The index of the '&gt;' closing a tag opened at start, or -1 when another '&lt;' or the end comes first.
    private static int TagEnd(string text, int start)
    {
        for (int i = start + 1; i < text.Length; i++)
        {
            if (text[i] == '>') return i;
            if (text[i] == '<') return -1;
        }
        return -1;
    }

    private enum Tag { None, Bold, Italic, Color, Size, Link }

    /// A recognised tag, applied only after the text before it has been emitted.
    private readonly record struct Change(Tag Tag, bool Closing, Color Color = default, float Size = 0, string? Link = null);

    private void Commit(in Change change)
    {
        switch (change.Tag)
        {
            case Tag.Bold: bold += change.Closing ? -1 : 1; break;
            case Tag.Italic: italic += change.Closing ? -1 : 1; break;
            case Tag.Color: if (change.Closing) colors.RemoveAt(colors.Count - 1); else colors.Add(change.Color); break;
            case Tag.Size: if (change.Closing) sizes.RemoveAt(sizes.Count - 1); else sizes.Add(change.Size); break;
            case Tag.Link: if (change.Closing) links.RemoveAt(links.Count - 1); else links.Add(change.Link!); break;
        }
    }

    private static Tag NameOf(ReadOnlySpan<char> name) =>
        name.Equals("b", StringComparison.OrdinalIgnoreCase) ? Tag.Bold
        : name.Equals("i", StringComparison.OrdinalIgnoreCase) ? Tag.Italic
        : name.Equals("color", StringComparison.OrdinalIgnoreCase) ? Tag.Color
        : name.Equals("size", StringComparison.OrdinalIgnoreCase) ? Tag.Size
        : name.Equals("link", StringComparison.OrdinalIgnoreCase) ? Tag.Link
        : Tag.None;

    /// Whether the inside of a tag is one to apply here and now (a closing tag needs its tag open).
    private bool Recognise(ReadOnlySpan<char> tag, out Change change)
    {
        change = default;
        if (tag.Length > 1 && tag[0] == '/')
        {
            var closing = NameOf(tag[1..]);
            bool isOpen = closing switch
            {
                Tag.Bold => bold > 0,
                Tag.Italic => italic > 0,
                Tag.Color => colors.Count > 0,
                Tag.Size => sizes.Count > 0,
                Tag.Link => links.Count > 0,
                _ => false,
            };
            change = new Change(closing, Closing: true);
            return isOpen;
        }

        int eq = tag.IndexOf('=');
        var name = NameOf(eq < 0 ? tag : tag[..eq]);
        if (eq < 0)
        {
            change = new Change(name, Closing: false);
            return name is Tag.Bold or Tag.Italic;
        }
        var value = tag[(eq + 1)..];
        switch (name)
        {
            case Tag.Color when value.Length > 0 && value[0] == '#' && Color.TryParseHex(value.ToString(), out var color):
                change = new Change(Tag.Color, Closing: false, Color: color);
                return true;
            case Tag.Size when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                               && size > 0f && !float.IsInfinity(size):
                change = new Change(Tag.Size, Closing: false, Size: size);
                return true;
            case Tag.Link when value.Length > 0:
                change = new Change(Tag.Link, Closing: false, Link: value.ToString());
                return true;
            default:
                return false;
        }
    }

    private void Emit(string text, int start, int end, in FontSet fonts, float baseSize, List<TextStyle> styles, List<StyledSpan> spans)
    {
        if (end <= start) return;
        var font = bold > 0 ? fonts.Bold ?? fonts.Regular : italic > 0 ? fonts.Italic ?? fonts.Regular : fonts.Regular;
        var style = new TextStyle(
            font,
            sizes.Count > 0 ? sizes[^1] : baseSize,
            colors.Count > 0 ? colors[^1] : default,
            HasColor: colors.Count > 0,
            Link: links.Count > 0 ? links[^1] : null);
        int index = styles.IndexOf(style);
        if (index < 0)
        {
            index = styles.Count;
            styles.Add(style);
        }
        spans.Add(new StyledSpan(start, end - start, index));
    }
}

/// The fonts rich text picks from; bold wins over italic when both are on.
internal readonly record struct FontSet(IFont Regular, IFont? Bold, IFont? Italic);
