/*
 * Looks up function addresses by walking an ELF file's section headers to its symbol table, then
 * matching each entry's name from the linked string table. The whole file is read into memory, and
 * offsets are checked against its length as the walk goes. A file of another format gives an empty
 * result, so callers compare the result's count with the names they asked for.
 */
using System.Buffers.Binary;
using System.Text;

namespace Feral.Desktop.Input;

/// <summary>Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;

    /// <summary>The value (the offset in the loaded image) of each name found; names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        byte[] file = File.ReadAllBytes(path);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Needs a full 64-byte header, the ELF magic, class 2 (64-bit) and data encoding 1
        // (little-endian), since the fixed offsets below hold only for that layout.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        ReadOnlySpan<byte> span = file;
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int s = 0; s < count; s++)
        {
            long header = sectionTable + ((long)s * entrySize);
            if (header + 64 > file.Length || BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 4)..]) != SymbolTableType)
            {
                continue;
            }

            long symbols = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x18)..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 0x20)..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 0x28)..]);
            // A symbol table's link field is the index of the section holding its names, so that
            // section's header is found the same way as this one.
            long stringsHeader = sectionTable + ((long)link * entrySize);
            if (link >= count || symbols + size > file.Length || stringsHeader + 64 > file.Length)
            {
                continue;
            }

            long strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(stringsHeader + 0x18)..]);
            // A trailing partial entry is not read: a size of 50 gives entries at 0 and 24, then
            // 48 + 24 passes the end.
            for (long at = symbols; at + SymbolSize <= symbols + size; at += SymbolSize)
            {
                long name = strings + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)at..]);
                if (name < 0 || name >= file.Length)
                {
                    continue;
                }

                int end = span[(int)name..].IndexOf((byte)0);
                string text = end < 0 ? string.Empty : Encoding.ASCII.GetString(span.Slice((int)name, end));
                if (names.Contains(text))
                {
                    // The value lies 8 bytes into the entry. If a name occurs twice, the later
                    // entry wins.
                    found[text] = BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(at + 8)..]);
                }
            }
        }

        return found;
    }
}
