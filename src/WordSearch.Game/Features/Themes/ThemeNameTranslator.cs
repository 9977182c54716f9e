using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Turns any name of a theme (its title in the current language, its word-list name, its English key in any
/// letter case) into the English key that progress, purchases, costs and pictures are stored under.
/// Reads the current language's "ThemeNames" table, whose keys are the English keys and whose texts are titles.
/// One translator per localizer; its cache empties itself when the language changes, because the titles do.
/// </summary>
public sealed class ThemeNameTranslator
{
    private readonly Localizer localizer;

    // Title -> English key and English key -> itself; letter case is ignored.
    private readonly Dictionary<string, string> localizedToEnglishCache = new(StringComparer.OrdinalIgnoreCase);
    private bool isCacheInitialized;

    public ThemeNameTranslator(Localizer localizer)
    {
        this.localizer = localizer;
        localizer.LocaleChanged += _ => ClearTranslationCache();
    }

    internal int CachedNameCount => localizedToEnglishCache.Count;

    internal bool IsCacheInitialized => isCacheInitialized;

    /// <summary>Fills the cache from the whole table once; a missing table is reported and not retried until the cache is cleared.</summary>
    public void InitializeTranslationCache()
    {
        if (isCacheInitialized)
        {
            return;
        }

        isCacheInitialized = true;
        localizedToEnglishCache.Clear();
        if (ThemeNamesTable() is not { } table)
        {
            Log.Error("[CACHE ERROR] ThemeNames table not found!");
            return;
        }

        foreach (var (key, text) in table.Entries)
        {
            if (string.IsNullOrWhiteSpace(text) || key.Length == 0)
            {
                continue;
            }

            var title = text.Trim();
            if (localizedToEnglishCache.ContainsKey(title))
            {
                continue;
            }

            localizedToEnglishCache[title] = key;
            localizedToEnglishCache[key] = key;
        }
    }

    public void ClearTranslationCache()
    {
        localizedToEnglishCache.Clear();
        isCacheInitialized = false;
    }

    /// <summary>The English key of a theme name; an unknown name comes back unchanged.</summary>
    public string GetEnglishThemeKey(string localizedThemeName)
    {
        if (localizedToEnglishCache.Count > 0 && localizedToEnglishCache.TryGetValue(localizedThemeName, out var key))
        {
            return key;
        }

        return LookupEnglishThemeKey(localizedThemeName);
    }

    /// <summary>Walks the table in order for a title equal to the name (letter case ignored); found keys are cached.</summary>
    public string LookupEnglishThemeKey(string localizedThemeName)
    {
        if (ThemeNamesTable() is not { } table)
        {
            return localizedThemeName;
        }

        foreach (var (key, text) in table.Entries)
        {
            if (string.IsNullOrWhiteSpace(text) || key.Length == 0)
            {
                continue;
            }

            if (string.Equals(text.Trim(), localizedThemeName, StringComparison.OrdinalIgnoreCase))
            {
                localizedToEnglishCache[localizedThemeName] = key;
                localizedToEnglishCache[key] = key;
                return key;
            }
        }

        return localizedThemeName;
    }

    /// <summary>The upper-case English key that progress and costs are stored under.</summary>
    public string TranslateToEnglishForThemeNames(string localizedThemeName) =>
        GetEnglishThemeKey(localizedThemeName).ToUpperInvariant();

    /// <summary>The upper-case English key that theme pictures are named after.</summary>
    public string TranslateToEnglishForBackgroundImage(string localizedThemeName) =>
        GetEnglishThemeKey(localizedThemeName).ToUpperInvariant();

    private StringTable? ThemeNamesTable() => localizer.GetTable(StringTableNames.ThemeNames);
}
