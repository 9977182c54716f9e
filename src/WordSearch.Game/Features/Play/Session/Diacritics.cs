using System.Globalization;
using System.Text;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>The three ways letters are stripped of diacritics; they agree on the letters of the five languages.</summary>
public static class Diacritics
{
    /// <summary>Checker form: the first character of the canonical decomposition.</summary>
    public static char StripFirst(char c)
    {
        var decomposed = c.ToString().Normalize(NormalizationForm.FormD);
        return decomposed.Length > 0 ? decomposed[0] : c;
    }

    /// <summary>Cell form: the first character of the decomposition that is not a non-spacing mark.</summary>
    public static char StripCell(char c)
    {
        var decomposed = c.ToString().Normalize(NormalizationForm.FormD);
        foreach (var d in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(d) != UnicodeCategory.NonSpacingMark)
            {
                return d;
            }
        }

        return c;
    }

    /// <summary>String form: decompose, drop non-spacing marks, recompose.</summary>
    public static string Strip(string text)
    {
        var decomposed = text.Normalize(NormalizationForm.FormD);
        var builder = new StringBuilder(decomposed.Length);
        foreach (var d in decomposed)
        {
            if (CharUnicodeInfo.GetUnicodeCategory(d) != UnicodeCategory.NonSpacingMark)
            {
                builder.Append(d);
            }
        }

        return builder.ToString().Normalize(NormalizationForm.FormC);
    }
}
