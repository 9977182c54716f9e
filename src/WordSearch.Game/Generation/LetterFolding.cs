/*
 * Reduces accented letters to their base, so É becomes E; the string overload does the work, and
 * the char overload caches its per-letter results for the process.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;

namespace WordSearch.Game.Generation;

/// <summary>
/// A letter as the grid shows it: canonical decomposition with the non-spacing marks dropped, no case folding.
/// </summary>
internal static class LetterFolding
{
    private static readonly ConcurrentDictionary<char, char> Cache = new();

    public static char Strip(char letter) => letter < 128 ? letter : Cache.GetOrAdd(letter, StripSlow);

    public static string Strip(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var c in text.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
            {
                builder.Append(c);
            }
        }

        // Recomposes what FormD split without marks, so a Hangul syllable returns to one char.
        return builder.ToString().Normalize(NormalizationForm.FormC);
    }

    private static char StripSlow(char letter)
    {
        var stripped = Strip(letter.ToString());
        // A lone combining mark strips to nothing, so it is kept unchanged.
        return stripped.Length == 1 ? stripped[0] : letter;
    }
}
