using System.Globalization;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Counts won Theme-mode levels in the progress file and remembers the theme to continue with under
/// "TempNextLevel" as "{display name},{theme index},{new progress}". Random-mode wins are not counted.
/// </summary>
public sealed class ThemeProgressManager
{
    public const string TempNextLevelKey = "TempNextLevel";

    private readonly PreferenceStore prefs;
    private ThemeManager? themeManager;
    private ThemeLevelGenerationService? levelGenerationService;
    private ThemeDataManager? themeDataManager;

    public ThemeProgressManager(PreferenceStore prefs, string progressFilePath)
    {
        this.prefs = prefs;
        this.progressFilePath = progressFilePath;
    }

    /// <summary>The path of "progress.json" in the private data folder.</summary>
    public readonly string progressFilePath;

    public void Initialize(ThemeManager manager, ThemeLevelGenerationService service, ThemeDataManager data)
    {
        themeManager = manager;
        levelGenerationService = service;
        themeDataManager = data;
    }

    public void HandleLevelWin()
    {
        if (levelGenerationService?.currentLevel is not { } level || themeManager is not { mode: ThemePlayMode.Theme } manager || themeDataManager is null)
        {
            return;
        }

        var index = themeDataManager.GetThemeIndexByName(level.t);
        var progress = ProgressControls.GetThemeProgress(index, manager.difficulty, progressFilePath) + 1;
        ProgressControls.UpdateThemeProgress(index, manager.difficulty, progress, progressFilePath);
        prefs.SetString(TempNextLevelKey, string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", level.t, index, progress));
        prefs.Save();
    }

    public bool ContainsKey() => prefs.HasKey(TempNextLevelKey);

    public string[] ReturnLevelKey() => prefs.GetString(TempNextLevelKey).Split(',');

    /// <summary>The theme to continue with lives for one run only.</summary>
    public void OnDisable()
    {
        if (prefs.HasKey(TempNextLevelKey))
        {
            prefs.DeleteKey(TempNextLevelKey);
        }
    }
}
