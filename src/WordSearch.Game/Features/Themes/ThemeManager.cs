using System.Globalization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Theme mode's coordinator: the chosen difficulty and play mode, starting a theme (or a random one), counting
/// a win and continuing with the next level. A Theme-mode level is seeded by its theme, difficulty and the
/// player's progress in it, so the n-th level of a theme is the same puzzle every time it is played.
/// </summary>
public sealed class ThemeManager : IThemeWinFlow
{
    public const string DifficultyKey = "DIF";

    private readonly PreferenceStore prefs;
    private readonly ISoundPlayer sound;

    public ThemeManager(ThemeDataManager themeDataManager, ThemeLevelGenerationService levelGenerationService, ThemeProgressManager progressManager, PreferenceStore prefs, ISoundPlayer? sound = null)
    {
        this.themeDataManager = themeDataManager;
        this.levelGenerationService = levelGenerationService;
        this.progressManager = progressManager;
        this.prefs = prefs;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        progressManager.Initialize(this, levelGenerationService, themeDataManager);
        OnLevelCompleted += HandleLevelWin;
        OnNextlevelLoad += GenerateNextLevel;
    }

    public readonly ThemeDataManager themeDataManager;
    public readonly ThemeLevelGenerationService levelGenerationService;
    public readonly ThemeProgressManager progressManager;

    public Difficulty difficulty;
    public ThemePlayMode mode;

    /// <summary>The win screen reports a won theme-mode level.</summary>
    public event Action? OnLevelCompleted;

    /// <summary>The win screen's continue: the next theme level.</summary>
    public event Action? OnNextlevelLoad;

    /// <summary>The catalogue was rebuilt for another language; the theme screen drops its buttons.</summary>
    public event Action? CatalogueChanged;

    public INavigation? UI { get; set; }

    public string ProgressFilePath => progressManager.progressFilePath;

    /// <summary>First frame: the name cache, Easy as the difficulty, and no theme left to continue from an earlier run.</summary>
    public void Start()
    {
        themeDataManager.Translator.InitializeTranslationCache();
        SetDifficulty(Difficulty.Easy);
        progressManager.OnDisable();
    }

    public void SetDifficulty(Difficulty value)
    {
        difficulty = value;
        prefs.SetString(DifficultyKey, value.ToString());
    }

    public void RaiseLevelCompleted() => OnLevelCompleted?.Invoke();

    public void RaiseNextLevelLoad() => OnNextlevelLoad?.Invoke();

    public void HandleLevelWin() => progressManager.HandleLevelWin();

    (int Progress, int Levels) IThemeWinFlow.LevelCompleted()
    {
        RaiseLevelCompleted();
        var levels = themeDataManager.GetMaxLevelsForTheme();
        return (Math.Min(CurrentThemeProgress(), levels), levels);
    }

    bool IThemeWinFlow.NextLevel()
    {
        var before = levelGenerationService.currentLevel;
        RaiseNextLevelLoad();
        return !ReferenceEquals(before, levelGenerationService.currentLevel);
    }

    /// <summary>The won levels of the theme being played at the current difficulty.</summary>
    public int CurrentThemeProgress()
    {
        var name = levelGenerationService.currentLevel?.t ?? prefs.GetString(ThemeLevelGenerationService.SelectedThemeKey);
        return ProgressControls.GetThemeProgress(themeDataManager.GetThemeIndexByName(name), difficulty, ProgressFilePath);
    }

    public void GenerateNextLevel()
    {
        switch (mode)
        {
            case ThemePlayMode.Random:
                PlayRandomLevelFromAllThemes();
                break;
            case ThemePlayMode.Theme:
                if (!progressManager.ContainsKey())
                {
                    Log.Error("No temporary next level data found!");
                    return;
                }

                var parts = progressManager.ReturnLevelKey();
                if (parts.Length != 3)
                {
                    return;
                }

                StartLevel(parts[0]);
                break;
            default:
                Log.Error("Unhandled ThemePlayMode!");
                break;
        }
    }

    /// <summary>Plays the next level of a theme chosen on the theme screen (by its title or word-list name).</summary>
    public void PlayRandomLevelFromTheme(string theme)
    {
        mode = ThemePlayMode.Theme;
        sound.PlaySound(SoundNames.Click);
        StartLevel(theme);
    }

    /// <summary>A fresh level of a theme drawn from the whole catalogue; its win is not counted.</summary>
    public void PlayRandomLevelFromAllThemes()
    {
        mode = ThemePlayMode.Random;
        var names = themeDataManager.GetAvailableThemesLocalized();
        if (names.Length == 0)
        {
            Log.Error("No themes available to select from!");
            return;
        }

        var pick = names[levelGenerationService.EngineRandom.Range(0, names.Length)];
        var key = themeDataManager.Translator.TranslateToEnglishForThemeNames(pick);
        var title = themeDataManager.LocalizedTitle(key);
        prefs.SetString(ThemeLevelGenerationService.SelectedThemeKey, title);
        sound.PlaySound(SoundNames.Click);
        Log.Info("[RANDOM THEME] Selected: " + title + " (Localized) | English Key: " + key);
        StartLevel(title);
    }

    /// <summary>Generates and starts a level of <paramref name="theme"/>; when none comes out the player is told so.</summary>
    private void StartLevel(string theme)
    {
        levelGenerationService.StartRandomThemeMode([theme], 1, difficulty);
        if (!levelGenerationService.PlayRandomLevel())
        {
            UI?.OpenPopup(Popups.THEMENOLEVEL, true);
        }
    }

    public void ChageLanguagePack(Language language)
    {
        CatalogueChanged?.Invoke();
        themeDataManager.InitializeLevelGenerator();
        themeDataManager.Translator.ClearTranslationCache();
    }

    public void OpenThemesScreen()
    {
        UI?.ChangeScreen(Screens.THEMES, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, true);
        sound.PlaySound(SoundNames.Click);
    }
}
