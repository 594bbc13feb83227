/*
 * Looks up symbol values by walking the ELF section headers. Find checks the identification bytes,
 * reads where the header table lies, and uses Section to decode each header; for a symbol table it
 * loads the linked string table and compares names. Section moves the shared stream position, so
 * Find seeks again before every read of its own.
 */
using System.Text;

namespace Torvane.Desktop;

/// <summary>Reads the values of named symbols from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;

    /// <summary>The value of each named symbol, 0 for one not there.</summary>
    public static ulong[] Find(string path, params string[] names)
    {
        using var file = File.OpenRead(path);
        using var r = new BinaryReader(file);
        byte[] ident = r.ReadBytes(16);
        // After the magic bytes, 2 marks the 64-bit class and 1 little-endian data, which the
        // fixed offsets below depend on.
        if (ident.Length < 16 || ident[0] != 0x7f || ident[1] != 'E' || ident[2] != 'L' || ident[3] != 'F' || ident[4] != 2 || ident[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        file.Position = 0x28;
        long sectionsAt = (long)r.ReadUInt64();
        file.Position = 0x3A;
        int sectionSize = r.ReadUInt16(), sectionCount = r.ReadUInt16();

        var values = new ulong[names.Length];
        for (int s = 0; s < sectionCount; s++)
        {
            var (type, link, offset, size, entry) = Section(file, r, sectionsAt + (long)s * sectionSize);
            // A 64-bit symbol record takes 24 bytes; a smaller entry size would misread records,
            // and zero would never advance the loop.
            if (type != SymbolTable || entry < 24) continue;
            // For a symbol table, link is the index of the section holding its names.
            var (_, _, stringsAt, stringsSize, _) = Section(file, r, sectionsAt + (long)link * sectionSize);
            file.Position = (long)stringsAt;
            byte[] strings = r.ReadBytes((int)stringsSize);
            file.Position = (long)offset;
            byte[] symbols = r.ReadBytes((int)size);
            for (long at = 0; at + 24 <= symbols.Length; at += (long)entry)
            {
                int nameAt = BitConverter.ToInt32(symbols, (int)at);
                ulong value = BitConverter.ToUInt64(symbols, (int)at + 8);
                // Skips symbols without a value or a name, and name offsets outside the string
                // table.
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
                int end = Array.IndexOf(strings, (byte)0, nameAt);
                if (end < 0) continue;
                string symbol = Encoding.ASCII.GetString(strings, nameAt, end - nameAt);
                int i = Array.IndexOf(names, symbol);
                // The first non-zero value wins, and a name requested twice is filled only at its
                // first index.
                if (i >= 0 && values[i] == 0) values[i] = value;
            }
        }
        return values;
    }

    private static (uint type, uint link, ulong offset, ulong size, ulong entry) Section(Stream file, BinaryReader r, long at)
    {
        file.Position = at + 4;
        uint type = r.ReadUInt32();
        file.Position = at + 0x18;
        ulong offset = r.ReadUInt64(), size = r.ReadUInt64();
        uint link = r.ReadUInt32();
        file.Position = at + 0x38;
        ulong entry = r.ReadUInt64();
        return (type, link, offset, size, entry);
    }
}
