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

    /// <summary>Month and weekday names, number formats and title case of this locale.</summary>
    public CultureInfo Culture => CultureInfo.GetCultureInfo(CultureName);
}
