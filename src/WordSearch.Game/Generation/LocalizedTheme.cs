namespace WordSearch.Game.Generation;

/// <summary>One event theme under its word-list name in each language; the English title identifies it.</summary>
public sealed record LocalizedTheme(string englishTitle, string themeEN, string themeES, string themePT, string themeFR, string themeDE)
{
    /// <summary>The theme for a language number (1 es, 2 pt, 3 fr, 4 de); any other number gives English.</summary>
    public string GetThemeForLanguage(int languageIndex) => languageIndex switch
    {
        1 => themeES,
        2 => themePT,
        3 => themeFR,
        4 => themeDE,
        _ => themeEN,
    };
}
