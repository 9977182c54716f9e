/*
 * Answers picture sizes by name, reading 24 bytes of the file on the first request and the cache
 * afterwards. Of is the entry point; Read returns null for every failure it handles, and Of turns
 * that into Fallback.
 */
using System.Buffers.Binary;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Services;

/// <summary>
/// Pixel sizes of shipped pictures, read from the PNG header, so views can cut pictures into pieces without
/// loading them. Unknown or unreadable pictures give the fallback size.
/// </summary>
public sealed class PictureSizes
{
    private readonly string? picturesFolder;
    /// <summary>
    /// Filled by Of without a lock, so one instance should not be used from several threads at
    /// once.
    /// </summary>
    private readonly Dictionary<string, (int Width, int Height)> cache = new(StringComparer.Ordinal);

    public PictureSizes(string? picturesFolder) => this.picturesFolder = picturesFolder;

    public static PictureSizes None { get; } = new(null);

    public (int Width, int Height) Fallback { get; init; } = (440, 282);

    public (int Width, int Height) Of(string picture)
    {
        if (!cache.TryGetValue(picture, out var size))
        {
            // The fallback is cached too: a failed picture is not read or warned about again, and
            // a file added later goes unnoticed by this instance.
            size = Read(picture) ?? Fallback;
            cache[picture] = size;
        }

        return size;
    }

    private (int, int)? Read(string picture)
    {
        if (picturesFolder is null || ContentPath.Inside(picturesFolder, picture + ".png") is not { } path)
        {
            return null;
        }

        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[24];
            // A PNG has 8 signature bytes, a 4-byte chunk length, then the chunk type at 12 to 15;
            // IHDR must come first.
            if (file.Read(header) < 24 || header[12] != 'I' || header[13] != 'H' || header[14] != 'D' || header[15] != 'R')
            {
                Log.Warning($"[PictureSizes] {picture} is not a PNG.");
                return null;
            }

            // Width and height follow as big-endian integers: bytes 00 00 01 B8 give 440.
            return (BinaryPrimitives.ReadInt32BigEndian(header[16..]), BinaryPrimitives.ReadInt32BigEndian(header[20..]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[PictureSizes] Could not read {picture}: {e.Message}");
            return null;
        }
    }
}
