namespace Brimvale.Engine.Rendering;

/// Characters the fonts must hold beyond their own base set (a language's letters), and font files that
/// supply those a font's own file lacks (a face for Chinese, Japanese or Korean), tried in order.
public sealed record GlyphSet(IReadOnlyCollection<int> Codepoints, IReadOnlyList<string> FallbackFiles)
{
    public static readonly GlyphSet None = new(Array.Empty<int>(), Array.Empty<string>());

    // The same characters and faces are the same set: a language applied again must not make fonts over.
    public bool Equals(GlyphSet? other) =>
        other is not null && Codepoints.SequenceEqual(other.Codepoints) && FallbackFiles.SequenceEqual(other.FallbackFiles);

    public override int GetHashCode() => HashCode.Combine(Codepoints.Count, FallbackFiles.Count);

    /// The distinct code points of some texts, in ascending order; line breaks left out.
    public static int[] CodepointsOf(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var text in texts)
            for (int i = 0; i < text.Length; i++)
            {
                int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                if (cp >= 0x20) set.Add(cp);
            }
        return set.ToArray();
    }
}
