using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Turns a theme and a difficulty into one level and starts it; every start draws a fresh seed, so the level is new
/// each time.
/// </summary>
public sealed class ThemeLevelGenerationService
{
    public const string SelectedThemeKey = "SelectedTheme";

    private readonly ThemeDataManager themeDataManager;
    private readonly PreferenceStore prefs;
    private readonly ILevelSource levels;
    private readonly Action<LevelData> startLevel;

    /// <param name="levels">The level door; its theme requests come from the catalogue's generator.</param>
    public ThemeLevelGenerationService(ThemeDataManager themeDataManager, PreferenceStore prefs, ILevelSource levels, Action<LevelData> startLevel, RandomSource? engineRandom = null)
    {
        this.themeDataManager = themeDataManager;
        this.prefs = prefs;
        this.levels = levels;
        this.startLevel = startLevel;
        EngineRandom = engineRandom ?? RandomSource.Shared;
    }

    /// <summary>The theme level being played; none before the first start.</summary>
    public LevelData? currentLevel;

    /// <summary>The source of the choices that need not repeat (which level, which random theme).</summary>
    public RandomSource EngineRandom { get; }

    /// <summary>
    /// Tries one theme start makes at most. Each draws a fresh seed and asks for one word fewer than the last, never
    /// fewer than the difficulty's least count: a theme of long words that cannot fill the grid at the top of the
    /// range still fits it lower down.
    /// </summary>
    public const int MaxAttempts = 8;

    /// <summary>Grid width, height and word count of a difficulty; the count is drawn from <paramref name="random"/>.</summary>
    public static (int Width, int Height, int Words) GetGridSizeAndWords(Difficulty difficulty, RandomSource random)
    {
        var (width, height, least, most) = Table(difficulty);
        return (width, height, random.Range(least, most + 1));
    }

    /// <summary>The fewest words a level of <paramref name="difficulty"/> has.</summary>
    public static int LeastWords(Difficulty difficulty) => Table(difficulty).Least;

    public static int GenerateRandomSeed() => ProceduralLevelGenerator.GenerateSeed();

    /// <summary>
    /// One level of <paramref name="theme"/> (a word-list name) at <paramref name="difficulty"/> from
    /// <paramref name="levels"/>, or null when <see cref="MaxAttempts"/> fresh seeds from <paramref name="freshSeed"/>
    /// made none.
    /// </summary>
    public static LevelData? MakeLevel(ILevelSource levels, string theme, Difficulty difficulty, RandomSource engineRandom, Func<int> freshSeed)
    {
        var (width, height, words) = GetGridSizeAndWords(difficulty, engineRandom);
        var least = Math.Min(words, LeastWords(difficulty));
        for (var attempt = 0; attempt < MaxAttempts; attempt++)
        {
            if (levels.Get(LevelRequest.ThemeLevel(theme, width, height, Math.Max(least, words - attempt), freshSeed(), engineRandom)) is { } level)
            {
                return level;
            }
        }

        Log.Warning($"[ThemeLevelGenerationService] No level of {theme} at {difficulty} after {MaxAttempts} seeds.");
        return null;
    }

    /// <summary>
    /// Empties the previous theme level and generates <paramref name="levelsPerTheme"/> levels of each theme (word-list
    /// names), each from fresh seeds.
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
        foreach (var entry in themes)
        {
            var theme = entry.ToUpperInvariant();
            prefs.SetString(SelectedThemeKey, theme);
            var made = new List<LevelData>(levelsPerTheme);
            for (var n = 0; n < levelsPerTheme; n++)
            {
                if (MakeLevel(levels, theme, difficulty, EngineRandom, GenerateRandomSeed) is { } level)
                {
                    made.Add(level);
                }
            }

            themeDataManager.themesAndLevels.TryAdd(theme, made);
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

    private static (int Width, int Height, int Least, int Most) Table(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Easy => (8, 9, 8, 12),
        Difficulty.Medium => (9, 10, 9, 13),
        Difficulty.Hard => (10, 12, 12, 15),
        Difficulty.Expert => (11, 13, 16, 19),
        _ => (8, 9, 6, 6),
    };
}
