using WordSearch.Engine.Localization;

namespace WordSearch.Game.Core;

/// <summary>Maps the game's <see cref="Language"/> numbers to the localizer's locale codes and back.</summary>
public static class LanguageLocales
{
    /// <summary>The locale code of a language ("en", "es", ...); anything outside the five is English.</summary>
    public static string Code(Language language) => IsShipped((int)language) ? language.ToString() : nameof(Language.en);

    /// <summary>A stored language number; outside 0..4 it is English.</summary>
    public static Language FromIndex(int index) => IsShipped(index) ? (Language)index : Language.en;

    /// <summary>A locale or device language code ("pt", "pt-BR", "DE"); none of the five gives English.</summary>
    public static Language FromCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            return Language.en;
        }

        var primary = code.Split('-', '_')[0];
        for (var i = 0; i < (int)Language.count; i++)
        {
            if (string.Equals(((Language)i).ToString(), primary, StringComparison.OrdinalIgnoreCase))
            {
                return (Language)i;
            }
        }

        return Language.en;
    }

    /// <summary>Selects <paramref name="language"/> in the localizer.</summary>
    public static void Select(this Localizer localizer, Language language) => localizer.SetLocale(Code(language));

    /// <summary>The game language of the localizer's selected locale.</summary>
    public static Language CurrentLanguage(this Localizer localizer) => FromCode(localizer.CurrentLocale.Code);

    private static bool IsShipped(int index) => index >= 0 && index < (int)Language.count;
}
