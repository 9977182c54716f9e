using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Storage;
using WordSearch.Game.Gameplay;
using WordSearch.Game.LevelGeneration;

namespace WordSearch.Game.Themes;

/// <summary>
/// Turns a theme and a difficulty into one level and starts it; every start draws a fresh seed, so the level is new
/// each time.
/// </summary>
public sealed class ThemeLevelGenerationService
{
    public const string SelectedThemeKey = "SelectedTheme";

    private readonly ThemeDataManager themeDataManager;
    private readonly PreferenceStore prefs;
    private readonly Action<LevelData> startLevel;

    public ThemeLevelGenerationService(ThemeDataManager themeDataManager, PreferenceStore prefs, Action<LevelData> startLevel, RandomSource? engineRandom = null)
    {
        this.themeDataManager = themeDataManager;
        this.prefs = prefs;
        this.startLevel = startLevel;
        EngineRandom = engineRandom ?? RandomSource.Shared;
    }

    /// <summary>The theme level being played; none before the first start.</summary>
    public LevelData? currentLevel;

    /// <summary>The source of the choices that need not repeat (which level, which random theme).</summary>
    public RandomSource EngineRandom { get; }

    /// <summary>Grid width, height and word count of a difficulty; the count is drawn from <paramref name="random"/>.</summary>
    public static (int Width, int Height, int Words) GetGridSizeAndWords(Difficulty difficulty, RandomSource random) => difficulty switch
    {
        Difficulty.Easy => (8, 9, random.Range(8, 13)),
        Difficulty.Medium => (9, 10, random.Range(9, 14)),
        Difficulty.Hard => (10, 12, random.Range(12, 16)),
        Difficulty.Expert => (11, 13, random.Range(16, 20)),
        _ => (8, 9, 6),
    };

    public static int GenerateRandomSeed() => ProceduralLevelGenerator.GenerateSeed();

    /// <summary>
    /// Empties the previous theme level and generates <paramref name="levelsPerTheme"/> levels of each theme (word-list
    /// names), each from a fresh seed.
    /// </summary>
    public void StartRandomThemeMode(string[] themes, int levelsPerTheme, Difficulty difficulty)
    {
        if (themeDataManager.themeLevelGenerator is not { } generator)
        {
            Log.Error("ThemeLevelGenerator is not initialized!");
            return;
        }

        generator.ClearGeneratedLevels();
        themeDataManager.themesAndLevels = new Dictionary<string, List<LevelData>>(StringComparer.Ordinal);
        generator.EngineRandom = EngineRandom;
        var (width, height, words) = GetGridSizeAndWords(difficulty, EngineRandom);
        foreach (var entry in themes)
        {
            var theme = entry.ToUpperInvariant();
            prefs.SetString(SelectedThemeKey, theme);
            generator.SetTemporarySeed(GenerateRandomSeed());
            generator.GenerateThemesGN([theme], levelsPerTheme, width, height, words, isRandomMode: true);
            if (!themeDataManager.themesAndLevels.ContainsKey(theme))
            {
                themeDataManager.themesAndLevels[theme] = generator.GetLevelsForThemeGN(theme) ?? [];
            }
        }
    }

    /// <summary>Starts one of the generated levels; false (logged) when there is none.</summary>
    public bool PlayRandomLevel()
    {
        var store = themeDataManager.themesAndLevels;
        if (store.Count == 0)
        {
            Log.Error("No themes and levels are available. Please initialize them first.");
            return false;
        }

        var key = store.Keys.ElementAt(EngineRandom.Range(0, store.Count));
        var levels = store[key];
        if (levels.Count == 0)
        {
            Log.Error("No levels found for theme: " + key);
            return false;
        }

        if (levels[EngineRandom.Range(0, levels.Count)] is not { } level)
        {
            Log.Error("Failed to generate a random level.");
            return false;
        }

        currentLevel = level;
        startLevel(level);
        return true;
    }
}
