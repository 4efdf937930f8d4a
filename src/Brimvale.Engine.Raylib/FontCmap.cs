using System.Buffers.Binary;

namespace Brimvale.Engine.Raylib;

/// Which characters a font file has glyphs for, read from its character map (formats 4 and 12), so a
/// character is taken from the first face that really draws it and a missing one is known as missing.
public static class FontCmap
{
    /// The code points of the given ones that the file maps to a glyph; empty for a file without a usable map.
    public static HashSet<int> Covered(ReadOnlySpan<byte> data, IEnumerable<int> wanted)
    {
        var found = new HashSet<int>();
        var table = Table(data);
        if (table.IsEmpty) return found;
        foreach (int cp in wanted)
            if (GlyphOf(table, cp) != 0) found.Add(cp);
        return found;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data)
    {
        var cmap = FontTables.Find(data, FontTables.Cmap);
        return cmap.IsEmpty ? default : BestSubtable(cmap);
    }

    /// The glyphs the file maps the code points to; 0 (the missing glyph) for one it lacks, or all 0 without a
    /// usable map.
    public static int[] GlyphIndices(ReadOnlySpan<byte> data, IReadOnlyList<int> codepoints)
    {
        var glyphs = new int[codepoints.Count];
        var table = Table(data);
        if (table.IsEmpty) return glyphs;
        for (int i = 0; i < glyphs.Length; i++) glyphs[i] = GlyphOf(table, codepoints[i]);
        return glyphs;
    }

    // A Unicode subtable: the full-range format 12 when there is one, else the basic-plane format 4.
    private static ReadOnlySpan<byte> BestSubtable(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4) return default;
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        ReadOnlySpan<byte> basic = default;
        for (int i = 0; i < count && 4 + 8 * (i + 1) <= cmap.Length; i++)
        {
            int platform = BinaryPrimitives.ReadUInt16BigEndian(cmap[(4 + 8 * i)..]);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(cmap[(6 + 8 * i)..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(8 + 8 * i)..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || offset + 4 > cmap.Length) continue;
            var sub = cmap[(int)offset..];
            int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
            if (format == 12) return sub;
            if (format == 4 && basic.IsEmpty) basic = sub;
        }
        return basic;
    }

    private static int GlyphOf(ReadOnlySpan<byte> sub, int cp)
    {
        int format = BinaryPrimitives.ReadUInt16BigEndian(sub);
        return format == 12 ? Format12(sub, cp) : Format4(sub, cp);
    }

    private static int Format4(ReadOnlySpan<byte> sub, int cp)
    {
        if (cp > 0xFFFF || sub.Length < 14) return 0;
        int segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        if (ranges + 2 * segments > sub.Length) return 0;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * s)..]);
            if (cp > end) continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * s)..]);
            if (cp < start) return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(ranges + 2 * s)..]);
            if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
            int at = ranges + 2 * s + rangeOffset + 2 * (cp - start);
            if (at + 2 > sub.Length) return 0;
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    private static int Format12(ReadOnlySpan<byte> sub, int cp)
    {
        if (sub.Length < 16) return 0;
        long groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (long g = 0; g < groups && 16 + 12 * (g + 1) <= sub.Length; g++)
        {
            var group = sub.Slice((int)(16 + 12 * g), 12);
            long start = BinaryPrimitives.ReadUInt32BigEndian(group);
            long end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (cp < start) return 0;
            if (cp <= end) return (int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + (cp - start));
        }
        return 0;
    }
}
