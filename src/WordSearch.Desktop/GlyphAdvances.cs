using System.Text;

namespace WordSearch.Desktop;

/// <summary>
/// How far each character moves the pen in the reference font, in its atlas pixels; a missing one moves as '?' does,
/// and the no-break space (which the font leaves without width) as a space.
/// </summary>
public sealed class GlyphAdvances(IReadOnlyDictionary<int, float> advances, float fallback)
{
    private readonly float missing = advances.TryGetValue('?', out var question) ? question : fallback;

    public float Of(int codepoint) =>
        advances.TryGetValue(codepoint == '\u00A0' ? ' ' : codepoint, out var advance) ? advance : missing;

    /// <summary>The width of one line, as raylib's measuring adds it up.</summary>
    public float Width(ReadOnlySpan<char> line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            width += Of(rune.Value);
        }

        return width;
    }
}
