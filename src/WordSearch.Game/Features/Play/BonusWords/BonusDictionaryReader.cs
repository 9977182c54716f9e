using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Features.Play.BonusWords;

/// <summary>
/// Reads a bonus-word dictionary: a gzip stream holding a little-endian int32 word count, then each word as its
/// UTF-8 byte length in 7-bit groups (least significant first, top bit set while more follow) and its bytes.
/// The words land in a set that ignores letter case, so a lower-case entry matches the capitals of the grid.
/// </summary>
public static class BonusDictionaryReader
{
    /// <summary>Far above the largest shipped dictionary (about 6 MB unpacked); stops a damaged file from eating memory.</summary>
    public const int MaxDecompressedBytes = 64 * 1024 * 1024;

    // Presizing the set from the stored count is capped, so a damaged count cannot reserve gigabytes.
    private const int MaxPresize = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>An empty set with the dictionary's comparison.</summary>
    public static HashSet<string> CreateSet() => new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The words of the file, or an empty set (with the error logged) when it is missing or damaged.</summary>
    public static HashSet<string> Read(string path)
    {
        TryRead(path, out var words);
        return words;
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/>. False, with the error logged and <paramref name="words"/> empty,
    /// when it cannot be opened or is not a complete dictionary; a count of 0 or less is a valid empty dictionary.
    /// </summary>
    public static bool TryRead(string path, out HashSet<string> words)
    {
        var name = Path.GetFileName(path);
        FileStream file;
        try
        {
            file = File.OpenRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[BonusDictionaryReader] Cannot open {name}: {e.Message}");
            words = CreateSet();
            return false;
        }

        using (file)
        {
            return TryRead(file, name, out words);
        }
    }

    /// <summary>Reads a dictionary from a stream of the compressed file; <paramref name="name"/> only labels log lines.</summary>
    public static bool TryRead(Stream compressed, string name, out HashSet<string> words)
    {
        words = CreateSet();
        byte[] data;
        try
        {
            data = Decompress(compressed, name);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or NotSupportedException)
        {
            Log.Error($"[BonusDictionaryReader] {name} is not a readable gzip stream: {e.Message}");
            return false;
        }

        try
        {
            var parsed = Parse(data, name);
            if (parsed is null)
            {
                return false;
            }

            words = parsed;
            return true;
        }
        catch (DecoderFallbackException)
        {
            Log.Error($"[BonusDictionaryReader] {name} holds a word that is not valid UTF-8.");
            return false;
        }
    }

    private static byte[] Decompress(Stream compressed, string name)
    {
        using var gzip = new GZipStream(compressed, CompressionMode.Decompress, leaveOpen: true);

        // PERF: a gzip file ends with its unpacked size; with it the output is read into one array of that size
        // instead of a growing stream and its copy. Should the size be wrong, the stream below still reads it all.
        using var output = new MemoryStream(StatedSize(compressed));
        var buffer = new byte[81920];
        int read;
        while ((read = gzip.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (output.Length + read > MaxDecompressedBytes)
            {
                throw new InvalidDataException($"{name} unpacks to more than {MaxDecompressedBytes} bytes");
            }

            output.Write(buffer, 0, read);
        }

        return output.Length == output.Capacity ? output.GetBuffer() : output.ToArray();
    }

    private static int StatedSize(Stream compressed)
    {
        if (!compressed.CanSeek || compressed.Length < 18)
        {
            return 0;
        }

        var start = compressed.Position;
        Span<byte> trailer = stackalloc byte[4];
        compressed.Seek(-4, SeekOrigin.End);
        compressed.ReadExactly(trailer);
        compressed.Position = start;
        var size = BinaryPrimitives.ReadInt32LittleEndian(trailer);
        return size is > 0 and <= MaxDecompressedBytes ? size : 0;
    }

    private static HashSet<string>? Parse(byte[] data, string name)
    {
        if (data.Length < sizeof(int))
        {
            Log.Error($"[BonusDictionaryReader] {name} is too short to hold a word count ({data.Length} bytes).");
            return null;
        }

        var count = BinaryPrimitives.ReadInt32LittleEndian(data);
        var words = new HashSet<string>(Math.Clamp(count, 0, MaxPresize), StringComparer.OrdinalIgnoreCase);
        var position = sizeof(int);
        for (var k = 0; k < count; k++)
        {
            if (!TryReadLength(data, ref position, out var length) || length > data.Length - position)
            {
                Log.Error($"[BonusDictionaryReader] {name} is truncated or damaged at word {k} of {count}.");
                return null;
            }

            // An empty entry could never be traced; it is skipped rather than stored.
            if (length > 0)
            {
                words.Add(StrictUtf8.GetString(data, position, length));
            }

            position += length;
        }

        if (position < data.Length)
        {
            Log.Warning($"[BonusDictionaryReader] {name}: {data.Length - position} bytes after the last word ignored.");
        }

        return words;
    }

    /// <summary>A length in 7-bit groups; false when the data ends inside it or it does not fit an int32.</summary>
    private static bool TryReadLength(byte[] data, ref int position, out int length)
    {
        length = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            if (position >= data.Length)
            {
                return false;
            }

            var b = data[position++];
            var group = b & 0x7F;
            if (shift == 28 && group > 0x07)
            {
                return false;
            }

            length |= group << shift;
            if ((b & 0x80) == 0)
            {
                return true;
            }
        }

        return false;
    }
}
