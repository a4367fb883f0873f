/*
 * Reduces a font file's character map to sorted ranges of codepoints, which Contains then searches
 * without touching the file again. Read loads the file and hands its bytes to Parse, which finds
 * the cmap table, picks one Unicode subtable and lets Format12 or Format4 turn it into ranges.
 * Numbers in the file are big-endian. Parse lets out-of-range reads throw, and Read turns those
 * into empty coverage, so code calling Parse directly must expect the exceptions.
 */
using System.Buffers.Binary;

namespace Dovuduvav.Desktop.Window;

/// <summary>
/// Which characters a TrueType or OpenType font file has a glyph for, read from its character
/// map (the Unicode subtables of formats 4 and 12), so the text can ask the right fallback font
/// for an emoji or a symbol before loading it. A file that cannot be read covers nothing.
/// </summary>
internal sealed class FontCoverage
{
    /// <summary>
    /// Both ends are inclusive, and the array is ordered by First because the binary search in
    /// Contains depends on it.
    /// </summary>
    private readonly (int First, int Last)[] _ranges;

    private FontCoverage((int First, int Last)[] ranges) => _ranges = ranges;

    public static FontCoverage Empty { get; } = new([]);

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = _ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            (int first, int last) = _ranges[mid];
            if (codepoint < first)
            {
                hi = mid - 1;
            }
            else if (codepoint > last)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }
        return false;
    }

    public static FontCoverage Read(string path)
    {
        // A truncated or malformed file shows up as a slice or read beyond its end, so those
        // exceptions count as unreadable along with the I/O ones.
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return Empty;
        }
    }

    /// <summary>The coverage of a font file's bytes; a collection (.ttc) is read from its first font.</summary>
    public static FontCoverage Parse(ReadOnlySpan<byte> font)
    {
        int start = 0;
        if (font.Length >= 16 && font[..4].SequenceEqual("ttcf"u8))
        {
            // A collection's header is 12 bytes followed by the offsets of its fonts, so the value
            // at 12 is where the first font begins.
            start = (int)BinaryPrimitives.ReadUInt32BigEndian(font[12..]);
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[(start + 4)..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // Table records are 16 bytes each after a 12-byte header. The offset at byte 8 of a
            // record counts from the start of the file, even in a collection, which is why start
            // is not added to cmap.
            ReadOnlySpan<byte> record = font.Slice(start + 12 + (i * 16), 16);
            if (record[..4].SequenceEqual("cmap"u8))
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                break;
            }
        }
        if (cmap < 0)
        {
            return Empty;
        }
        // The fullest Unicode subtable: format 12 (all planes) before format 4 (the first plane).
        int best = -1, bestFormat = 0;
        int count = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> entry = font.Slice(cmap + 4 + (i * 8), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(entry);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(entry[2..]);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the first
            // plane and 10 all of Unicode.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            if (!unicode || at + 2 > font.Length)
            {
                continue;
            }
            int format = BinaryPrimitives.ReadUInt16BigEndian(font[at..]);
            // The first format 12 subtable replaces a format 4 one and then stays, while format 4
            // is taken only if nothing has been chosen yet. Formats met in the order 4, 12, 4
            // therefore end with the 12.
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = at;
                bestFormat = format;
            }
        }
        List<(int, int)> ranges = bestFormat switch
        {
            12 => Format12(font, best),
            4 => Format4(font, best),
            _ => [],
        };
        // Tuples sort by first codepoint, then last, giving Contains the order it needs whatever
        // order the file used.
        ranges.Sort();
        return new FontCoverage([.. ranges]);
    }

    private static List<(int, int)> Format12(ReadOnlySpan<byte> font, int at)
    {
        var ranges = new List<(int, int)>();
        // Each 12-byte group holds a first codepoint, a last codepoint and a starting glyph. The
        // glyph is not read, so the whole group counts as covered.
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(at + 12)..]);
        for (int g = 0; g < groups; g++)
        {
            ReadOnlySpan<byte> group = font.Slice(at + 16 + (g * 12), 12);
            ranges.Add(((int)BinaryPrimitives.ReadUInt32BigEndian(group), (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..])));
        }
        return ranges;
    }

    private static List<(int, int)> Format4(ReadOnlySpan<byte> font, int at)
    {
        var ranges = new List<(int, int)>();
        // The file stores twice the segment count, hence the halving.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(font[(at + 6)..]) / 2;
        // Four parallel arrays of 2-byte values follow the 14-byte header, with 2 padding bytes
        // after the first. With 3 segments they begin at 14, 22, 28 and 34 from the subtable's
        // start.
        int ends = at + 14, starts = ends + (segments * 2) + 2, deltas = starts + (segments * 2), offsets = deltas + (segments * 2);
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + (s * 2))..]);
            int first = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + (s * 2))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + (s * 2))..]);
            int offsetAt = offsets + (s * 2);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(font[offsetAt..]);
            // A segment starting at 0xFFFF is the terminator the format requires, not a real
            // character.
            if (first == 0xFFFF)
            {
                continue;
            }
            if (offset == 0)
            {
                // Every character of the segment maps to a glyph, unless the delta sends one to glyph 0.
                ranges.Add((first, end));
                continue;
            }
            // The glyphs are looked up one by one here, and neighbours that have one are joined
            // into runs. A segment 65 to 70 where only 67 lacks a glyph gives 65 to 66 and 68 to
            // 70.
            int runStart = -1;
            for (int c = first; c <= end; c++)
            {
                // A nonzero offset counts in bytes from the position where it is itself stored,
                // not from the subtable's start.
                int glyphAt = offsetAt + offset + ((c - first) * 2);
                // An entry beyond the end of the file reads as glyph 0, meaning missing, so the
                // ranges found so far are kept instead of an exception ending the parse.
                int glyph = glyphAt + 2 <= font.Length ? BinaryPrimitives.ReadUInt16BigEndian(font[glyphAt..]) : 0;
                // The delta is added modulo 65536, and a sum of 0 is also the missing glyph: glyph
                // 5 with delta -5 does not count.
                bool has = glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
                if (has && runStart < 0)
                {
                    runStart = c;
                }
                else if (!has && runStart >= 0)
                {
                    ranges.Add((runStart, c - 1));
                    runStart = -1;
                }
            }
            // A run still open at the segment's last character has met no gap to close it, so it
            // is added here.
            if (runStart >= 0)
            {
                ranges.Add((runStart, end));
            }
        }
        return ranges;
    }
}
