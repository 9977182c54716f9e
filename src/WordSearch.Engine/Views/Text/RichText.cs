using System.Globalization;
using System.Text;

namespace WordSearch.Engine.Views.Text;

/// <summary>
/// The small rich-text language of the game's own texts: <c>&lt;b&gt;…&lt;/b&gt;</c> for bold,
/// <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (or #RRGGBBAA) for colour, and <c>&lt;sprite=N&gt;</c> for an inline
/// picture. Tags nest; anything that is not one of these tags is shown as written, so a stray "&lt;" is harmless.
/// Player-made text (names) is never passed through here.
/// </summary>
public static class RichText
{
    public static IReadOnlyList<RichRun> Parse(string? markup)
    {
        var runs = new List<RichRun>();
        if (string.IsNullOrEmpty(markup))
        {
            return runs;
        }

        var text = new StringBuilder();
        var bold = 0;
        var colours = new Stack<Color4>();

        void Flush()
        {
            if (text.Length > 0)
            {
                runs.Add(new RichRun(text.ToString(), bold > 0, colours.Count > 0 ? colours.Peek() : null));
                text.Clear();
            }
        }

        var i = 0;
        while (i < markup.Length)
        {
            var c = markup[i];
            var close = c == '<' ? markup.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                text.Append(c);
                i++;
                continue;
            }

            var tag = markup.AsSpan(i + 1, close - i - 1);
            if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                bold++;
            }
            else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                bold = Math.Max(0, bold - 1);
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                Flush();
                colours.TryPop(out _);
            }
            else if (TryValue(tag, "color", out var colourText) && TryColour(colourText, out var colour))
            {
                Flush();
                colours.Push(colour);
            }
            else if (TryValue(tag, "sprite", out var spriteText)
                && int.TryParse(spriteText, NumberStyles.None, CultureInfo.InvariantCulture, out var sprite))
            {
                Flush();
                runs.Add(new RichRun(string.Empty, bold > 0, colours.Count > 0 ? colours.Peek() : null, sprite));
            }
            else
            {
                // Not a tag of ours: the "<" is text.
                text.Append(c);
                i++;
                continue;
            }

            i = close + 1;
        }

        Flush();
        return runs;
    }

    /// <summary>The characters that would be shown, without tags; a sprite counts as nothing.</summary>
    public static string StripTags(string? markup) => string.Concat(Parse(markup).Select(r => r.Text));

    private static bool TryValue(ReadOnlySpan<char> tag, string name, out string value)
    {
        value = string.Empty;
        if (tag.Length <= name.Length + 1 || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
        {
            return false;
        }

        var raw = tag[(name.Length + 1)..].Trim();
        if (raw.Length >= 2 && raw[0] == '"' && raw[^1] == '"')
        {
            raw = raw[1..^1];
        }

        value = raw.ToString();
        return value.Length > 0;
    }

    private static bool TryColour(string text, out Color4 colour)
    {
        colour = default;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if (hex.Length is not (6 or 8) || !hex.All(char.IsAsciiHexDigit))
        {
            return false;
        }

        colour = Color4.FromHex(hex);
        return true;
    }
}
