/*
 * Maps function names to their symbol values by walking the section headers of an ELF library read
 * whole into memory. Read checks the file's opening bytes, then scans each full symbol table it
 * meets, resolving names through the string table that section links to. Null means the file was
 * unreadable, of another kind, or had a table running past its end. A wanted name that was not
 * found is simply missing from the result, so callers must check for each one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Dovuduvav.Desktop.Window;

/// <summary>Reads the places of named functions from a 64-bit little-endian ELF library's full symbol table (not only its exports).</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The ELF section type of the full symbol table. The exports-only table has another type (11)
    /// and is passed over, so a stripped library yields an empty dictionary, not null.
    /// </summary>
    private const int SymbolTable = 2;

    /// <summary>The values of those of <paramref name="names"/> the file's symbol table holds; null when the file is no such library.</summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return null;
        }
        ReadOnlySpan<byte> all = file;
        // The file header holds the section table's offset, the size of one entry and the entry
        // count; the 64-byte minimum above keeps these three reads in range.
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(all[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(all[0x3A..]);
        int sections = BinaryPrimitives.ReadUInt16LittleEndian(all[0x3C..]);
        var found = new Dictionary<string, ulong>();
        for (int s = 0; s < sections; s++)
        {
            long header = (long)sectionsAt + ((long)s * sectionSize);
            if (header + 64 > file.Length || BinaryPrimitives.ReadUInt32LittleEndian(all[(int)(header + 4)..]) != SymbolTable)
            {
                continue;
            }
            long start = (long)BinaryPrimitives.ReadUInt64LittleEndian(all[(int)(header + 24)..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(all[(int)(header + 32)..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(all[(int)(header + 40)..]);
            // A symbol table's link field is the index of the section holding its names, so that
            // header is found the same way as this one.
            long linked = (long)sectionsAt + ((long)link * sectionSize);
            if (start + size > file.Length || linked + 64 > file.Length)
            {
                return null;
            }
            long strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(all[(int)(linked + 24)..]);
            // Entries are 24 bytes, with the name's offset at 0 and the value at 8. A size of 50
            // gives two entries, and the last 2 bytes are ignored.
            for (long at = start; at + 24 <= start + size; at += 24)
            {
                long nameAt = strings + BinaryPrimitives.ReadUInt32LittleEndian(all[(int)at..]);
                if (nameAt >= file.Length)
                {
                    continue;
                }
                int end = all[(int)nameAt..].IndexOf((byte)0);
                // Zero is an unnamed symbol and -1 a name with no terminator before the file ends;
                // both are skipped.
                if (end <= 0)
                {
                    continue;
                }
                string name = Encoding.ASCII.GetString(all.Slice((int)nameAt, end));
                if (names.Contains(name))
                {
                    // When a name occurs more than once, the last value read wins.
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(all[(int)(at + 8)..]);
                }
            }
        }
        return found;
    }
}
