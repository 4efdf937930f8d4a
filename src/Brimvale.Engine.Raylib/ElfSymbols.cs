/*
 * Finds functions by parsing a library file's raw bytes: the ELF header leads to the section
 * headers, a symbol-table section to its entries, and its linked string section to their names.
 * Each call reads the whole file into memory and keeps nothing afterwards. A name without a match
 * is absent from the result, so look each one up with that in mind.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brimvale.Engine.Raylib;

/// Reads the addresses of functions from a 64-bit little-endian ELF file's full symbol table, which also
/// names the functions a shared library keeps to itself.
internal static class ElfSymbols
{
    private const int symbol_table = 2; // SHT_SYMTAB
    private const int function = 2;     // STT_FUNC

    /// The offsets (from the library's load address) of the named functions that the file lists.
    public static Dictionary<string, ulong> FunctionOffsets(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        var file = File.ReadAllBytes(path);
        var span = file.AsSpan();
        // Byte 4 is the class (2 for 64-bit) and byte 5 the byte order (1 for little-endian); the
        // fixed offsets below hold only for that layout, so another file gives an empty result.
        if (file.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1) return found;

        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int s = 0; s < sectionCount; s++)
        {
            var header = span.Slice((int)(sectionsAt + (long)s * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != symbol_table) continue;
            long at = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            long entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            // A symbol table's link field is the index of the section holding its names.
            var strings = span.Slice((int)(sectionsAt + (long)link * sectionSize), sectionSize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);

            for (long e = at; e + entrySize <= at + size; e += entrySize)
            {
                var entry = span.Slice((int)e, (int)entrySize);
                // The low four bits are the type, the high four the binding: 0x12 (global) and
                // 0x02 (local) both give 2, so private functions pass too.
                if ((entry[4] & 0xF) != function) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
                // Zero marks a function imported from elsewhere, with no address here.
                if (value == 0) continue;
                var nameStart = span[(int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(entry))..];
                string name = Encoding.ASCII.GetString(nameStart[..nameStart.IndexOf((byte)0)]);
                // When a name occurs twice, as file-local functions may, the later entry wins.
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }
}
