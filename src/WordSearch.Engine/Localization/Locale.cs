using System.Globalization;

namespace WordSearch.Engine.Localization;

/// <summary>A language the game ships text for: its code (the folder of its string tables) and its culture.</summary>
public sealed record Locale(string Code, string CultureName)
{
    /// <summary>The five shipped locales, in the order of the game's language numbers; English first.</summary>
    public static IReadOnlyList<Locale> Shipped { get; } =
    [
        new("en", "en-US"),
        new("es", "es-ES"),
        new("pt", "pt-PT"),
        new("fr", "fr-FR"),
        new("de", "de-DE"),
    ];

    // Kept outside the record, so that equality stays the code and culture name.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, CultureInfo> Cultures = new(StringComparer.Ordinal);

    /// <summary>
    /// Month and weekday names, number formats and title case of this locale. The narrow no-break space some
    /// cultures group digits with is not in the game's font; the plain no-break space keeps the number on one line.
    /// </summary>
    public CultureInfo Culture => Cultures.GetOrAdd(CultureName, name => Drawable(CultureInfo.GetCultureInfo(name)));

    private static CultureInfo Drawable(CultureInfo source)
    {
        const string narrow = "\u202F";
        var numbers = source.NumberFormat;
        if (numbers.NumberGroupSeparator != narrow && numbers.CurrencyGroupSeparator != narrow && numbers.PercentGroupSeparator != narrow)
        {
            return source;
        }

        var copy = (CultureInfo)source.Clone();
        copy.NumberFormat.NumberGroupSeparator = numbers.NumberGroupSeparator.Replace(narrow, "\u00A0", StringComparison.Ordinal);
        copy.NumberFormat.CurrencyGroupSeparator = numbers.CurrencyGroupSeparator.Replace(narrow, "\u00A0", StringComparison.Ordinal);
        copy.NumberFormat.PercentGroupSeparator = numbers.PercentGroupSeparator.Replace(narrow, "\u00A0", StringComparison.Ordinal);
        return CultureInfo.ReadOnly(copy);
    }
}
