/*
 * Walks the big-endian "cmap" bytes of a font in two steps: Read goes through the subtable records
 * and picks one subtable, then Format12 or Format4 expands its ranges into a dictionary from code
 * point to glyph number. Glyph 0 is the missing glyph, so a code point that leads to it gets no
 * entry, and absence from the result means "not in this font". Nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace ZorvikCats.Platform.Raylib;

/// <summary>
/// Reads which glyph a TrueType file has for each code point, from its "cmap" table (the Unicode subtables
/// of format 12, else format 4). Raylib's loader would draw the file's missing-glyph box for the others, so
/// the font back end asks this first; the glyph numbers index the file's advance table.
/// </summary>
internal static class CharacterMap
{
    /// <summary>
    /// The cmap argument is the table's byte offset in the file, and subtable offsets count from
    /// it. A font with no usable subtable gives an empty dictionary.
    /// </summary>
    public static Dictionary<int, int> Read(byte[] bytes, int cmap)
    {
        var count = U16(bytes, cmap + 2);
        int full = -1, basic = -1;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var (platform, encoding) = (U16(bytes, record), U16(bytes, record + 2));
            var table = cmap + (int)U32(bytes, record + 4);
            var format = U16(bytes, table);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // A later format 12 table replaces an earlier one, while for format 4 the first one
            // found stays.
            if (unicode && format == 12)
            {
                full = table;
            }
            else if (unicode && format == 4 && basic < 0)
            {
                basic = table;
            }
        }

        return full >= 0 ? Format12(bytes, full) : basic >= 0 ? Format4(bytes, basic) : [];
    }

    private static Dictionary<int, int> Format12(byte[] bytes, int table)
    {
        var mapped = new Dictionary<int, int>();
        var groups = U32(bytes, table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + (i * 12);
            var (start, end, glyph) = (U32(bytes, group), U32(bytes, group + 4), U32(bytes, group + 8));
            // The second bound ends the loop at the last Unicode code point, even for a group
            // whose end is the largest uint.
            for (var codepoint = start; codepoint <= end && codepoint <= 0x10FFFF; codepoint++)
            {
                if (glyph + (codepoint - start) != 0)
                {
                    mapped[(int)codepoint] = (int)(glyph + (codepoint - start));
                }
            }
        }

        return mapped;
    }

    private static Dictionary<int, int> Format4(byte[] bytes, int table)
    {
        var mapped = new Dictionary<int, int>();
        var segments = U16(bytes, table + 6) / 2;
        var ends = table + 14;
        // Two padding bytes sit between the end codes and the start codes. With 3 segments the
        // arrays begin at 14, 22, 28 and 34 bytes into the table.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var ranges = deltas + (segments * 2);
        for (var i = 0; i < segments; i++)
        {
            var (start, end) = (U16(bytes, starts + (i * 2)), U16(bytes, ends + (i * 2)));
            var delta = (short)U16(bytes, deltas + (i * 2));
            var rangeAt = ranges + (i * 2);
            var range = U16(bytes, rangeAt);
            // 0xFFFF only closes the segment list and is no character.
            for (var codepoint = start; codepoint <= end && codepoint != 0xFFFF; codepoint++)
            {
                // Sums wrap at 16 bits: code point 65 with delta -29 gives glyph 36. A non-zero
                // range is a byte distance counted from the range entry's own position, and a raw
                // 0 found there stays 0 without the delta.
                var glyph = range == 0
                    ? (codepoint + delta) & 0xFFFF
                    : U16(bytes, rangeAt + range + ((codepoint - start) * 2)) is var raw and not 0 ? (raw + delta) & 0xFFFF : 0;
                if (glyph != 0)
                {
                    mapped[codepoint] = glyph;
                }
            }
        }

        return mapped;
    }

    /// <summary>
    /// Font numbers are big-endian whatever the machine; reading past the array's end throws.
    /// </summary>
    private static int U16(byte[] bytes, int at) => BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(at));

    private static uint U32(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
}
