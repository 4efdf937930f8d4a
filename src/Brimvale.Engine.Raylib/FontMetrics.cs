using System.Buffers.Binary;

namespace Brimvale.Engine.Raylib;

/// Glyph advances read from the file's horizontal metrics, scaled as the rasteriser scales them for a pixel
/// height (the font's ascent to descent), so a text measures the same as when every glyph was rasterised just
/// to read its advance: that took tens of milliseconds and megabytes of glyph pictures per font.
internal static class FontMetrics
{
    /// Advances in line heights (rounded down to whole pixels at referenceSize, as the rasteriser does; 0 for a
    /// character the file lacks), or null when the file lacks the tables or a glyph it has has no advance (whose
    /// width only its picture tells).
    public static float[]? Advances(ReadOnlySpan<byte> data, int[] codepoints, int referenceSize)
    {
        var hhea = FontTables.Find(data, FontTables.Hhea);
        var hmtx = FontTables.Find(data, FontTables.Hmtx);
        if (hhea.Length < 36 || hmtx.Length < 4) return null;
        int height = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (height <= 0 || metrics == 0 || 4 * metrics > hmtx.Length) return null;
        float scale = (float)referenceSize / height;
        var advances = new float[codepoints.Length];
        var glyphs = FontCmap.GlyphIndices(data, codepoints);
        for (int i = 0; i < codepoints.Length; i++)
        {
            // A character the file lacks has no advance, as the rasteriser gives it; the font draws it as missing.
            int glyph = glyphs[i];
            if (glyph == 0) continue;
            int units = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * Math.Min(glyph, metrics - 1))..]);
            int pixels = (int)(units * scale);
            if (pixels == 0) return null;
            advances[i] = (float)pixels / referenceSize;
        }
        return advances;
    }
}
