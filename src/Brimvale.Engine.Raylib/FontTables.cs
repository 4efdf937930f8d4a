using System.Buffers.Binary;

namespace Brimvale.Engine.Raylib;

/// The tables of a TrueType or OpenType file, found by their four-letter tags in the file's table directory.
internal static class FontTables
{
    public const uint Cmap = 0x636D6170, Hhea = 0x68686561, Hmtx = 0x686D7478;

    /// The table's bytes; empty when the file has no such table or it runs past the file's end.
    public static ReadOnlySpan<byte> Find(ReadOnlySpan<byte> data, uint tag)
    {
        if (data.Length < 12) return default;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        for (int i = 0; i < tables && 12 + 16 * (i + 1) <= data.Length; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) != tag) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            return offset + length > data.Length ? default : data.Slice((int)offset, (int)length);
        }
        return default;
    }
}
