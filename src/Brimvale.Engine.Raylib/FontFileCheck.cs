using System.Buffers.Binary;

namespace Brimvale.Engine.Raylib;

/// A cheap look at a font file before raylib's TrueType reader sees it: that reader trusts the file and
/// crashes the process on garbage or on a file cut short.
public static class FontFileCheck
{
    private static readonly uint[] required_tables = { Tag("cmap"), Tag("head"), Tag("hhea"), Tag("hmtx") };

    /// True for a TrueType or OpenType file whose table directory lies wholly inside the data and has
    /// the tables glyph metrics are read from.
    public static bool LooksLikeFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return false;
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != Tag("true") && version != Tag("OTTO")) return false;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tables == 0 || data.Length < 12 + 16 * tables) return false;

        int found = 0;
        bool hasOutlines = false;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length) return false;
            if (Array.IndexOf(required_tables, tag) >= 0) found++;
            if (tag == Tag("glyf") || tag == Tag("CFF ")) hasOutlines = true;
        }
        return found == required_tables.Length && hasOutlines;
    }

    private static uint Tag(string name) =>
        (uint)name[0] << 24 | (uint)name[1] << 16 | (uint)name[2] << 8 | name[3];
}
