using System.Text;

namespace WordSearch.Desktop;

/// <summary>
/// A drawn text split into lines, each as the zero-terminated UTF-8 raylib reads, kept until the text is gone
/// from the cache: labels draw the same strings every frame, and splitting and encoding them each time was
/// most of what a frame allocated. Texts that change every frame (a running clock) fill the cache; it then
/// starts over rather than grow.
/// </summary>
public sealed class TextLineCache
{
    private const int MaxTexts = 1024;

    private readonly Dictionary<string, byte[][]> lines = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> wholes = new(StringComparer.Ordinal);

    /// <summary>The whole of <paramref name="text"/> as UTF-8 with a terminating zero.</summary>
    public byte[] WholeOf(string text)
    {
        var parts = LinesOf(text);
        if (parts.Length == 1)
        {
            return parts[0];
        }

        if (!wholes.TryGetValue(text, out var whole))
        {
            whole = Encode(text);
            wholes[text] = whole;
        }

        return whole;
    }

    /// <summary>The lines of <paramref name="text"/> (split at '\n'), each UTF-8 with a terminating zero.</summary>
    public byte[][] LinesOf(string text)
    {
        if (lines.TryGetValue(text, out var cached))
        {
            return cached;
        }

        if (lines.Count >= MaxTexts)
        {
            lines.Clear();
            wholes.Clear();
        }

        var parts = text.Split('\n');
        var encoded = new byte[parts.Length][];
        for (var i = 0; i < parts.Length; i++)
        {
            encoded[i] = Encode(parts[i]);
        }

        lines[text] = encoded;
        return encoded;
    }

    // Raylib gives the font's no-break space no width; lines are already broken, so a plain space draws it.
    private static byte[] Encode(string text)
    {
        text = text.Replace('\u00A0', ' ');
        var bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }
}
