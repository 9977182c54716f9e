/*
 * Writes small gzip dictionaries into a temporary folder laid out as BonusWordsManager expects,
 * and deletes the folder on Dispose. Both write methods return the folder itself, so several
 * languages can be written in one chain.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace WordSearch.Game.Tests.Features.Play.BonusWords;

/// <summary>A temporary data folder with hand-written dictionaries under "BonusWords".</summary>
internal sealed class DictionaryFolder : IDisposable
{
    public DictionaryFolder()
    {
        // The random name keeps tests that run side by side out of each other's files.
        Root = Path.Combine(Path.GetTempPath(), "bonus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "BonusWords"));
    }

    public string Root { get; }

    public DictionaryFolder Write(int language, params string[] words) => WriteCount(language, words.Length, words);

    /// <summary>
    /// The count is passed apart from the words, so a file can state a number that does not match
    /// its content.
    /// </summary>
    public DictionaryFolder WriteCount(int language, int count, params string[] words)
    {
        var body = new MemoryStream();
        Span<byte> head = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(head, count);
        body.Write(head);
        foreach (var word in words)
        {
            var bytes = Encoding.UTF8.GetBytes(word);
            // For a length of 200 it writes 0xC8, then 0x01. The body runs at least once, so an
            // empty word still gets its zero byte.
            for (var length = (uint)bytes.Length; ; length >>= 7)
            {
                body.WriteByte((byte)(length < 0x80 ? length : (length & 0x7F) | 0x80));
                if (length < 0x80)
                {
                    break;
                }
            }

            body.Write(bytes);
        }

        using var file = File.Create(Path.Combine(Root, "BonusWords", $"BonusList{language}.bin"));
        using var gzip = new GZipStream(file, CompressionLevel.Fastest);
        gzip.Write(body.ToArray());
        return this;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
