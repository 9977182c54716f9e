/*
 * Builds cmap tables byte by byte and checks which glyph TrueTypeCmap.Parse gives for chosen code
 * points. Each test fills a list with one subtable through Put16 and Put32, which append
 * big-endian values, and Font wraps it in a minimal font image. The byte order of the appends is
 * the file layout, so moving a line changes the meaning of the ones after it. Glyph 0 stands for
 * an unmapped character throughout.
 */
using System.Buffers.Binary;

namespace WordSearch.Game.Tests.Content;

/// <summary>The cmap reader on hand-built tables, covering the paths a real font may not take.</summary>
public sealed class TrueTypeCmapTests
{
    [Fact]
    public void Format_12_maps_ranges_beyond_the_basic_plane()
    {
        // One group: U+1F600..U+1F602 -> glyphs 40..42.
        var sub = new List<byte>();
        // Format and a reserved word, then the length: a 16-byte header plus one 12-byte group
        // makes 28.
        Put16(sub, 12, 0);
        Put32(sub, 28, 0, 1);
        Put32(sub, 0x1F600, 0x1F602, 40);

        var cmap = TrueTypeCmap.Parse(Font((3, 10, sub)));

        Assert.Equal((3, 10, 12), Assert.Single(cmap.Subtables));
        Assert.Equal(40, cmap.GlyphFor(0x1F600));
        Assert.Equal(42, cmap.GlyphFor(0x1F602));
        Assert.Equal(0, cmap.GlyphFor(0x1F603));
    }

    [Fact]
    public void Format_4_reads_deltas_and_glyph_index_array()
    {
        // Segment 0: 'A'..'C' by delta (+10 -> 75..77). Segment 1: 'x'..'y' through the glyph array [7, 0].
        // Segment 2: the closing 0xFFFF.
        var sub = new List<byte>();
        const int segments = 3;
        Put16(sub, 4, 0, 0, segments * 2, 0, 0, 0);
        Put16(sub, 'C', 'y', 0xFFFF);
        Put16(sub, 0);
        Put16(sub, 'A', 'x', 0xFFFF);
        // Deltas are added modulo 65536: 'A' is 65, so 65 + 10 = 75, and 0xFFFF + 1 wraps to 0.
        Put16(sub, 10, 0, 1);
        // Range offsets: segment 1 points past the 2 remaining offset words to the glyph array.
        Put16(sub, 0, 4, 0);
        Put16(sub, 7, 0);
        // The length field sits at byte 2 and is known only once the arrays are written, here 44
        // bytes.
        BinaryPrimitives.WriteUInt16BigEndian(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(sub)[2..], (ushort)sub.Count);

        var cmap = TrueTypeCmap.Parse(Font((3, 1, sub)));

        Assert.Equal(75, cmap.GlyphFor('A'));
        Assert.Equal(77, cmap.GlyphFor('C'));
        Assert.Equal(0, cmap.GlyphFor('D'));
        Assert.Equal(7, cmap.GlyphFor('x'));
        // 'y' lies inside a segment, but its array entry is 0, which still means unmapped.
        Assert.Equal(0, cmap.GlyphFor('y'));
    }

    [Fact]
    public void Non_unicode_subtables_are_skipped()
    {
        var sub = new List<byte>();
        Put16(sub, 12, 0);
        Put32(sub, 28, 0, 1);
        Put32(sub, 'A', 'A', 5);

        var cmap = TrueTypeCmap.Parse(Font((1, 0, sub)));

        Assert.Empty(cmap.Subtables);
        Assert.Equal(0, cmap.GlyphFor('A'));
    }

    /// <summary>A font holding only a 'cmap' table with the given subtables.</summary>
    private static byte[] Font(params (int Platform, int Encoding, List<byte> Table)[] subtables)
    {
        var cmap = new List<byte>();
        Put16(cmap, 0, subtables.Length);
        // Offsets count from the start of the cmap table, past its 4-byte header and 8 bytes per
        // record, so a lone subtable starts at 12.
        var offset = 4 + (8 * subtables.Length);
        foreach (var (platform, encoding, table) in subtables)
        {
            Put16(cmap, platform, encoding);
            Put32(cmap, offset);
            offset += table.Count;
        }

        foreach (var s in subtables)
        {
            cmap.AddRange(s.Table);
        }

        var font = new List<byte>();
        Put32(font, 0x00010000);
        Put16(font, 1, 16, 0, 0);
        font.AddRange("cmap"u8.ToArray());
        Put32(font, 0, 12 + 16, cmap.Count);
        font.AddRange(cmap);
        return [.. font];
    }

    private static void Put16(List<byte> to, params int[] values)
    {
        foreach (var v in values)
        {
            to.Add((byte)(v >> 8));
            to.Add((byte)v);
        }
    }

    private static void Put32(List<byte> to, params int[] values)
    {
        foreach (var v in values)
        {
            Put16(to, v >> 16, v & 0xFFFF);
        }
    }
}
