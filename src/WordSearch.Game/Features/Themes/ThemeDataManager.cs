using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// The theme-mode generator of the current language and the catalogue built from it: every theme of the word
/// list except the first (the general list of the main progression), in file order, under its English key.
/// A theme's catalogue index is its position here, so indices follow the current language's file.
/// </summary>
public sealed class ThemeDataManager
{
    public const string ThemeSeedKey = "ThemeSeed";
    public const int MaxLevelsForTheme = 50;

    private readonly PreferenceStore prefs;
    private readonly Localizer texts;

    public ThemeDataManager(LevelGenerationWordData wordData, Func<Language> currentLanguage, PreferenceStore prefs, Localizer texts, ThemeNameTranslator translator)
    {
        this.wordData = wordData;
        CurrentLanguage = currentLanguage;
        this.prefs = prefs;
        this.texts = texts;
        Translator = translator;
    }

    public readonly LevelGenerationWordData wordData;

    public Dictionary<string, List<LevelData>> themesAndLevels = new(StringComparer.Ordinal);

    public ProceduralLevelGenerator? themeLevelGenerator;

    public Func<Language> CurrentLanguage { get; }

    public ThemeNameTranslator Translator { get; }

    public Dictionary<string, List<LevelData>> ThemesAndLevels => themesAndLevels;

    /// <summary>Builds the generator from the current language's word file; without a file there is no generator and no catalogue.</summary>
    public void InitializeLevelGenerator()
    {
        themesAndLevels = new Dictionary<string, List<LevelData>>(StringComparer.Ordinal);
        themeLevelGenerator = null;
        var language = CurrentLanguage();
        if (wordData.GetWordFileForLanguage(language) is not { } file)
        {
            Log.Error($"Word list for language {language} is not found.");
            return;
        }

        themeLevelGenerator = new ProceduralLevelGenerator(file.Text, prefs.GetInt(ThemeSeedKey, -1));
        foreach (var theme in themeLevelGenerator.GetAvailableThemes())
        {
            themesAndLevels[LocalizedTitle(Translator.TranslateToEnglishForThemeNames(theme)).ToUpperInvariant()] = [];
        }
    }

    /// <summary>The catalogue: upper-case English keys in word-list order, without the first theme.</summary>
    public string[] GetAvailableThemes()
    {
        if (themeLevelGenerator is null)
        {
            Log.Error("ThemeLevelGenerator is not initialized!");
            return [];
        }

        return [.. themeLevelGenerator.GetAvailableThemes().Skip(1).Select(Translator.TranslateToEnglishForThemeNames)];
    }

    /// <summary>The word-list names of the catalogue's themes, in the same order.</summary>
    public string[] GetAvailableThemesLocalized()
    {
        if (themeLevelGenerator is null)
        {
            Log.Error("ThemeLevelGenerator is not initialized!");
            return [];
        }

        return [.. themeLevelGenerator.GetAvailableThemes().Skip(1)];
    }

    /// <summary>The catalogue position of a theme given by any of its names; −1 when it is not in the catalogue.</summary>
    public int GetThemeIndexByName(string localizedTheme)
    {
        var key = Translator.TranslateToEnglishForThemeNames(localizedTheme);
        return Array.FindIndex(GetAvailableThemes(), k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));
    }

    public int GetMaxLevelsForTheme() => MaxLevelsForTheme;

    /// <summary>The "ThemeNames" title of an English key in the current language; the key itself without one.</summary>
    public string LocalizedTitle(string englishKey) =>
        texts.TryGet(StringTableNames.ThemeNames, englishKey, out var title) && !string.IsNullOrWhiteSpace(title) ? title.Trim() : englishKey;
}
