using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.LevelGeneration;
using WordSearch.Game.Services;
using WordSearch.Game.Themes;
using WordSearch.Game.UI;

namespace WordSearch.Game.App;

/// <summary>
/// Builds theme mode on a game: the catalogue and its generator, the progress file in the data folder, the cost
/// table, the theme screen and the purchase popup, the lock on the main menu's themes button, and the hooks that
/// let the board and the win screen play, count and continue theme levels.
/// </summary>
public sealed class ThemeSetup
{
    internal ThemeSetup(GameApp app, DataFolders folders, ScreenText text, ISoundPlayer sound, WinScreen win)
    {
        var game = app.Manager;
        var translator = new ThemeNameTranslator(app.Texts);
        var wordData = LevelGenerationWordData.FromContentFolder(folders.ContentFolder, () => game.currentLanguage);
        Data = new ThemeDataManager(wordData, () => game.currentLanguage, app.Prefs, app.Texts, translator);
        var service = new ThemeLevelGenerationService(Data, app.Prefs, game.SetCurrentLevel);
        var progress = new ThemeProgressManager(app.Prefs, folders.Data(ProgressControls.FileName));
        Themes = new ThemeManager(Data, service, progress, app.Prefs, sound) { UI = app.UI };
        game.OnLanguageChange += Themes.ChageLanguagePack;
        Unlocks = new ThemeLevelUnlockManager(
            Themes,
            app.Economy.Coins,
            ThemeCostSO.Load(folders.Content("Tables", "ThemeCosts.json")),
            () => game.Config._values_themes,
            sound)
        { UI = app.UI };

        var pictures = new ThemePictures(folders.Content("Pictures"));
        Screen = app.UI.AddScreen(new ThemeScreen(Themes, Unlocks, app.Economy.Coins, game, app.Prefs, text, pictures, sound));
        Popup = app.UI.AddPopup(new PurchaseThemePopup(Unlocks, () => Themes.difficulty, text, sound));
        NoLevelPopup = app.UI.AddPopup(new ThemeNoLevelPopup(text, sound));
        win.ThemeFlow = Themes;
        var main = app.Menus.Main;
        EntryLock = new ThemeStateButton(main.themesButton, app.Prefs, () => game.BeatenLevels, sound)
        {
            Covered = () => app.Services.Splash is { IsDestroyed: false, IsLeaving: false },
        };
        main.ThemesOpen = () => EntryLock.IsOpen;
        main.Showing += EntryLock.Refresh;
        app.Gameplay.ThemeTitle = () => Screen.DifficultyName(Themes.difficulty);
        app.Gameplay.ThemePicture = () =>
            pictures.Background(translator.TranslateToEnglishForBackgroundImage(app.Prefs.GetString(ThemeLevelGenerationService.SelectedThemeKey, "DefaultTheme")))
            ?? ThemePictures.DefaultBackground;
    }

    public ThemeDataManager Data { get; }

    public ThemeManager Themes { get; }

    public ThemeLevelUnlockManager Unlocks { get; }

    public ThemeScreen Screen { get; }

    public PurchaseThemePopup Popup { get; }

    /// <summary>Says that a theme start made no level.</summary>
    public ThemeNoLevelPopup NoLevelPopup { get; }

    /// <summary>Keeps the main menu's themes button shut until the first levels are beaten.</summary>
    public ThemeStateButton EntryLock { get; }

    /// <summary>First frame, before the language is set (which builds the catalogue).</summary>
    internal void Start() => Themes.Start();
}
