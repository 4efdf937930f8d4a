using System.Text;

namespace Brimvale.Solitaire.Localisation;

/// A made-up language for checking layouts: every English text comes back accented and a good third longer,
/// so a box that only just fits English shows up before a real translation overflows it. Placeholders such
/// as {0} and markup such as &lt;color=...&gt; pass through untouched.
public static class PseudoLanguage
{
    public const string Code = "qps-ploc";

    private const string plain = "AaCcEeIiNnOoUuYySsZzGgDdLl";
    private const string accented = "ÅåÇçÉéÎîÑñÖöÜüÝýŠšŽžĞğĐđŁł";

    public static string Stretch(string english)
    {
        if (english.Length == 0) return english;
        var b = new StringBuilder(english.Length * 2);
        b.Append('[');
        int letters = 0;
        for (int i = 0; i < english.Length; i++)
        {
            char c = english[i];
            if (c is '{' or '<')
            {
                char close = c == '{' ? '}' : '>';
                int end = english.IndexOf(close, i);
                if (end > i) { b.Append(english, i, end - i + 1); i = end; continue; }
            }
            int at = plain.IndexOf(c);
            b.Append(at >= 0 ? accented[at] : c);
            if (char.IsLetter(c)) letters++;
        }
        // Long languages run about 40% over English; pad with a tail of that length, in word-sized pieces so
        // a paragraph can still wrap.
        for (int pad = (letters * 2 + 4) / 5; pad > 0; pad -= 6) b.Append(' ').Append('~', Math.Min(pad, 6));
        b.Append(']');
        return b.ToString();
    }
}
