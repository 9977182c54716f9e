/*
 * Reads a font's bytes into a dictionary from code point to glyph index. Parse finds the 'cmap'
 * table through the font's table directory, walks its encoding records and passes each Unicode
 * subtable to the reader for its format; both readers store their results through Add. GlyphFor
 * then answers from the merged dictionary, without going back to the bytes.
 */
using System.Buffers.Binary;

namespace WordSearch.Game.Tests.Content;

/// <summary>
/// The Unicode character-to-glyph map of a TrueType font, read from its 'cmap' table (subtable formats 4 and 12,
/// as the OpenType font format defines them). Enough to tell which characters a font can draw.
/// </summary>
internal sealed class TrueTypeCmap
{
    /// <summary>
    /// Holds no zero glyphs, so an absent key and a missing glyph look the same to GlyphFor.
    /// </summary>
    private readonly Dictionary<int, int> glyphs = [];

    private TrueTypeCmap()
    {
    }

    /// <summary>Platform, encoding and format of each subtable that was read.</summary>
    public List<(int Platform, int Encoding, int Format)> Subtables { get; } = [];

    public static TrueTypeCmap Parse(ReadOnlySpan<byte> font)
    {
        var map = new TrueTypeCmap();
        var cmap = FindTable(font, "cmap");
        var count = U16(cmap, 2);
        for (var i = 0; i < count; i++)
        {
            var platform = U16(cmap, 4 + (8 * i));
            var encoding = U16(cmap, 6 + (8 * i));
            // Counted from the start of the 'cmap' table, not of the font; checked makes a value
            // too large for an int throw instead of turning negative.
            var offset = checked((int)U32(cmap, 8 + (8 * i)));
            // Platform 0 is Unicode; on platform 3 (Windows), encoding 1 covers the basic plane
            // and 10 the full range.
            var isUnicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!isUnicode)
            {
                continue;
            }

            var table = cmap[offset..];
            var format = U16(table, 0);
            switch (format)
            {
                case 4:
                    map.ReadFormat4(table);
                    break;
                case 12:
                    map.ReadFormat12(table);
                    break;
                default:
                    // Continues the outer loop, so a subtable in another format is not listed in
                    // Subtables.
                    continue;
            }

            map.Subtables.Add((platform, encoding, format));
        }

        return map;
    }

    /// <summary>The glyph drawn for a character; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphFor(int codePoint) => glyphs.GetValueOrDefault(codePoint);

    private void ReadFormat4(ReadOnlySpan<byte> t)
    {
        // The field stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // one entry per segment.
        var segments = U16(t, 6) / 2;
        var ends = 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var rangeOffsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            int end = U16(t, ends + (2 * s));
            int start = U16(t, starts + (2 * s));
            var delta = (short)U16(t, deltas + (2 * s));
            var rangeOffsetAt = rangeOffsets + (2 * s);
            int rangeOffset = U16(t, rangeOffsetAt);
            // 0xFFFF is left out because it only closes the segment list. The counter is an int,
            // so it can pass an end of 0xFFFF without wrapping.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits: character 65 with delta -29 gives 36, and 5
                    // with delta -6 gives 65535.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from its own position in the table to the glyph index array entry.
                    glyph = U16(t, rangeOffsetAt + rangeOffset + (2 * (c - start)));
                    // Zero means no glyph and must stay zero; adding the delta would turn it into
                    // a real glyph number.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                Add(c, glyph);
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> t)
    {
        var groups = U32(t, 12);
        for (var g = 0; g < groups; g++)
        {
            var at = 16 + (12 * g);
            var start = (int)U32(t, at);
            var end = (int)U32(t, at + 4);
            var glyph = (int)U32(t, at + 8);
            for (var c = start; c <= end; c++)
            {
                // Glyphs run in step with the characters: a group from 100 to 102 starting at
                // glyph 7 gives 7, 8 and 9.
                Add(c, glyph + (c - start));
            }
        }
    }

    private void Add(int codePoint, int glyph)
    {
        if (glyph != 0)
        {
            // When subtables overlap, the first one read keeps the character.
            glyphs.TryAdd(codePoint, glyph);
        }
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow a 12-byte header, so the third starts at byte 44.
            var record = 12 + (16 * i);
            var name = string.Concat(font.Slice(record, 4).ToArray().Select(b => (char)b));
            if (name == tag)
            {
                var offset = checked((int)U32(font, record + 8));
                var length = checked((int)U32(font, record + 12));
                return font.Slice(offset, length);
            }
        }

        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    /// <summary>
    /// TrueType numbers are big-endian, whatever the machine's own byte order.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
