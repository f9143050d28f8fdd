/*
 * Looks up symbol values by walking an ELF file's section headers and symbol entries in its raw
 * bytes, and separately tells which file is mapped at an address.
 */
using System.Buffers.Binary;
using System.Text;

namespace Longshot.Engine.Raylib;

/// <summary>Addresses of named symbols in a 64-bit little-endian ELF file's symbol table (.symtab), local ones included.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The section type of .symtab; the dynamic symbol table has another type and is passed over.
    /// </summary>
    private const int SymbolTable = 2;

    /// <summary>The value of each name found; names that are not there are left out. Empty for files that are not such ELF files.</summary>
    public static Dictionary<string, long> Find(string file, params string[] names)
    {
        var found = new Dictionary<string, long>(StringComparer.Ordinal);
        byte[] elf = File.ReadAllBytes(file);
        var span = elf.AsSpan();
        // 64 bytes is the size of the ELF header; byte 4 holds the class (2 for 64-bit) and byte 5
        // the byte order (1 for little-endian).
        if (elf.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return found;
        long sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3a..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3c..]);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int s = 0; s < sections; s++)
        {
            // Offsets come from the file: one too large for an int or past the end throws here
            // instead of giving an empty result.
            var header = span.Slice(checked((int)(sectionsAt + (long)s * sectionSize)), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long at = BinaryPrimitives.ReadInt64LittleEndian(header[0x18..]);
            long size = BinaryPrimitives.ReadInt64LittleEndian(header[0x20..]);
            // A symbol table's link field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            long entry = BinaryPrimitives.ReadInt64LittleEndian(header[0x38..]);
            var strings = span.Slice(checked((int)(sectionsAt + (long)link * sectionSize)), 64);
            long namesAt = BinaryPrimitives.ReadInt64LittleEndian(strings[0x18..]);
            // An entry size of zero would never advance, and a partial last entry is left out: 72
            // bytes of 24 byte entries give three symbols.
            for (long off = at; entry > 0 && off + entry <= at + size; off += entry)
            {
                var sym = span.Slice((int)off, (int)entry);
                long nameAt = namesAt + BinaryPrimitives.ReadUInt32LittleEndian(sym);
                int end = span[(int)nameAt..].IndexOf((byte)0);
                // Skips unnamed symbols (0) and names without a terminator (-1).
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(span.Slice((int)nameAt, end));
                // When a name occurs more than once, the last one read wins. The value is as
                // stored in the file, with no load address added.
                if (wanted.Contains(name)) found[name] = BinaryPrimitives.ReadInt64LittleEndian(sym[8..]);
            }
        }
        return found;
    }

    /// <summary>The file mapped at an address of this process (from /proc/self/maps), or null.</summary>
    public static string? MappedFile(IntPtr address)
    {
        ulong a = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-', StringComparison.Ordinal), space = line.IndexOf(' ', StringComparison.Ordinal);
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out var from)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out var to)) continue;
            // The end of a range is exclusive: 7000-8000 holds 7fff but not 8000.
            if (a < from || a >= to) continue;
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            // Mappings with no path, such as anonymous memory or the heap, give null.
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }
}
