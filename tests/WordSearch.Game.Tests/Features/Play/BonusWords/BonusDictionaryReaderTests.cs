/*
 * Checks how BonusDictionaryReader turns a gzip file into a set of words, and what it returns and
 * logs when the file is damaged. Body builds the raw bytes, a 4-byte count with the lowest byte
 * first and then each word as a length prefix and its UTF-8 bytes, and Gzip packs them. The tests
 * cut, extend or miscount these bytes before handing them to the reader. The log capture is opened
 * before the read, so that messages from the read end up in it.
 */
using System.IO.Compression;
using System.Text;
using WordSearch.Engine.Logging;
using WordSearch.Game.Features.Play.BonusWords;

namespace WordSearch.Game.Tests.Features.Play.BonusWords;

public sealed class BonusDictionaryReaderTests
{
    // 130 letters: its length needs two 7-bit groups (0x82 0x01).
    private static readonly string LongWord = new('W', 130);

    [Fact]
    public void Reads_hand_built_file_with_case_insensitive_lookup()
    {
        var body = Body(4, "cat", "STRAßE", LongWord, "Árbol");

        // Pins the test's own builder first: the count 4 in four bytes, then the length 3 and the
        // first letter of "cat".
        Assert.Equal(new byte[] { 4, 0, 0, 0, 3, (byte)'c' }, body[..6]);
        using var log = Log.Capture();
        Assert.True(BonusDictionaryReader.TryRead(new MemoryStream(Gzip(body)), "test.bin", out var words));

        Assert.Equal(4, words.Count);
        Assert.Contains("CAT", words);
        Assert.Contains("straße", words);
        Assert.Contains(LongWord.ToLowerInvariant(), words);
        Assert.Contains("ÁRBOL", words);
        // Lookup ignores case but not accents.
        Assert.DoesNotContain("ARBOL", words);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Round_trips_a_small_file_on_disk()
    {
        var path = System.IO.Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, Gzip(Body(3, "ONE", "TWO", "THREE")));

            var words = BonusDictionaryReader.Read(path);

            // A set promises no order, so the words are sorted by character code, which puts THREE
            // before TWO.
            Assert.Equal(["ONE", "THREE", "TWO"], words.Order(StringComparer.Ordinal));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Count_of_zero_or_less_is_an_empty_dictionary_without_error(int count)
    {
        using var log = Log.Capture();

        // Only the count is written. For -5 the bytes are FB FF FF FF, which the reader must take
        // as a negative number and not as a huge one.
        Assert.True(BonusDictionaryReader.TryRead(new MemoryStream(Gzip(Body(count))), "empty.bin", out var words));

        Assert.Empty(words);
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = Body(3, "ONE", LongWord, "THREE");
        // Four count bytes, then one length byte and three letters for ONE, so the long word's
        // two-byte prefix starts at offset 8. A cut after 9 bytes splits that prefix, and one
        // after 20 leaves 10 of the 130 letters.
        var longWordStart = 4 + 4;
        // Two rows need their bytes explained. The five-byte prefix carries 35 bits, all set,
        // which is more than an int32 holds. In the UTF-8 row, 0xC3 opens a two-byte character,
        // but 0x28 cannot continue one.
        return new()
        {
            { "gzip cut in half", Gzip(good)[..(Gzip(good).Length / 2)] },
            { "not gzip at all", good },
            { "empty file", [] },
            { "count cut short", Gzip(good[..3]) },
            { "count above the words present", Gzip(Body(4, "ONE", LongWord, "THREE")) },
            { "cut inside a length prefix", Gzip(good[..(longWordStart + 1)]) },
            { "cut inside a word", Gzip(good[..(longWordStart + 2 + 10)]) },
            { "length prefix past int32", Gzip([1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 0x7F]) },
            { "invalid UTF-8", Gzip([1, 0, 0, 0, 2, 0xC3, 0x28]) },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_file_logs_an_error_and_gives_an_empty_set(string fault, byte[] file)
    {
        using var log = Log.Capture();

        var ok = BonusDictionaryReader.TryRead(new MemoryStream(file), "bad.bin", out var words);

        Assert.False(ok, fault);
        // Words read before the damage are dropped too: in several rows ONE is intact, yet the set
        // must be empty.
        Assert.Empty(words);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("[BonusDictionaryReader] ", error.Message);
        Assert.Contains("bad.bin", error.Message);
    }

    [Fact]
    public void Missing_file_logs_an_error_and_gives_an_empty_set()
    {
        using var log = Log.Capture();

        // The folder does not exist either, so opening fails; Read has no success flag, and the
        // log is the only sign of it.
        var words = BonusDictionaryReader.Read(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "no-such-dir-7d1e", "BonusList9.bin"));

        Assert.Empty(words);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[BonusDictionaryReader] Cannot open BonusList9.bin"));
    }

    [Fact]
    public void Bytes_after_the_last_word_are_ignored_with_a_warning()
    {
        using var log = Log.Capture();

        Assert.True(BonusDictionaryReader.TryRead(new MemoryStream(Gzip([.. Body(1, "ONE"), 9, 9])), "tail.bin", out var words));

        Assert.Equal(["ONE"], words);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("2 bytes after the last word"));
    }

    /// <summary>The uncompressed layout, written byte by byte so the test does not lean on the reader's own library.</summary>
    internal static byte[] Body(int count, params string[] words)
    {
        // Each cast keeps the low 8 bits of the shifted count, so negative counts come out in
        // two's complement.
        var bytes = new List<byte> { (byte)count, (byte)(count >> 8), (byte)(count >> 16), (byte)(count >> 24) };

        foreach (var word in words)
        {
            var utf8 = Encoding.UTF8.GetBytes(word);
            var n = (uint)utf8.Length;
            // Writes 7 bits at a time, lowest first, with the top bit set while more follow. For
            // 300 the cast of 300 | 0x80 gives 0xAC, the shift leaves 2, and the last byte is
            // 0x02.
            while (n >= 0x80)
            {
                bytes.Add((byte)(n | 0x80));
                n >>= 7;
            }

            bytes.Add((byte)n);
            bytes.AddRange(utf8);
        }

        return [.. bytes];
    }

    internal static byte[] Gzip(byte[] body)
    {
        using var output = new MemoryStream();
        // The gzip stream must be closed before the output is read, because it writes its last
        // block and trailer on closing. ToArray still works on the memory stream closed along with
        // it.
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal))
        {
            gzip.Write(body);
        }

        return output.ToArray();
    }
}
