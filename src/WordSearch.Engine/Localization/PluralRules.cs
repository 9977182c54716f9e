namespace WordSearch.Engine.Localization;

/// <summary>
/// The plural and ordinal categories of the shipped languages for whole numbers, after the CLDR rules: French
/// counts 0 and 1 as one, the others 1 only; English ordinals tell one (1st, 21st), two (2nd), few (3rd) and other.
/// A table key gets the category as a suffix ("Event.Wins.one"); the plain key is the "other" text.
/// </summary>
public static class PluralRules
{
    public const string One = "one";
    public const string Two = "two";
    public const string Few = "few";
    public const string Other = "other";

    public static string Cardinal(string languageCode, long count)
    {
        var n = Math.Abs(count);
        return Language(languageCode) switch
        {
            "fr" => n is 0 or 1 ? One : Other,
            _ => n == 1 ? One : Other,
        };
    }

    public static string Ordinal(string languageCode, long number)
    {
        var n = Math.Abs(number);
        switch (Language(languageCode))
        {
            case "en":
                var (last, lastTwo) = (n % 10, n % 100);
                return last == 1 && lastTwo != 11 ? One
                    : last == 2 && lastTwo != 12 ? Two
                    : last == 3 && lastTwo != 13 ? Few
                    : Other;
            case "fr":
                return n == 1 ? One : Other;
            default:
                return Other;
        }
    }

    private static string Language(string code)
    {
        var dash = code.IndexOfAny(['-', '_']);
        return (dash < 0 ? code : code[..dash]).ToLowerInvariant();
    }
}
