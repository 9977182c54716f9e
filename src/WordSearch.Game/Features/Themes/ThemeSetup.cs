using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Slots;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// Builds theme mode on a game: the catalogue and its generator, the progress file in the data folder, the cost
/// table, the theme screen and the purchase popup, the lock on the main menu's themes button, and the hooks that
/// let the board show theme levels. The theme manager counts and continues won levels as the win screen's
/// <see cref="IThemeWinFlow"/>, which App hands over.
/// </summary>
public sealed class ThemeSetup
{
    /// <param name="covered">Whether the splash still covers the menu, which holds back the unlock effect.</param>
    public ThemeSetup(
        GameContext context,
        DataFolders folders,
        ScreenText text,
        UIManager ui,
        IPlaySession session,
        IProgress game,
        ILevelSource levels,
        Func<string> remoteCosts,
        ICoinBank coins,
        MainScreen main,
        IGameplayScreenSlots gameplay,
        Func<bool> covered)
    {
        var prefs = context.Prefs;
        var sound = context.Sound;
        var translator = new ThemeNameTranslator(context.Texts);
        var wordData = LevelGenerationWordData.FromContentFolder(folders.ContentFolder, () => game.currentLanguage);
        Data = new ThemeDataManager(wordData, () => game.currentLanguage, prefs, context.Texts, translator);
        CatalogueLevels = new ThemeLevelSource(() => Data.themeLevelGenerator);
        var service = new ThemeLevelGenerationService(Data, prefs, levels, session.SetCurrentLevel);
        var progress = new ThemeProgressManager(prefs, folders.Data(ProgressControls.FileName));
        Themes = new ThemeManager(Data, service, progress, prefs, sound) { UI = context.Navigation };
        game.OnLanguageChange += Themes.ChageLanguagePack;
        Unlocks = new ThemeLevelUnlockManager(
            Themes,
            coins,
            ThemeCosts.Load(folders.Content("Tables", "ThemeCosts.json")),
            remoteCosts,
            sound)
        { UI = context.Navigation };

        var pictures = new ThemePictures(folders.Content("Pictures"));
        Screen = ui.AddScreen(new ThemeScreen(Themes, Unlocks, coins, session, prefs, text, pictures, sound));
        Popup = ui.AddPopup(new PurchaseThemePopup(Unlocks, () => Themes.difficulty, text, sound));
        NoLevelPopup = ui.AddPopup(new ThemeNoLevelPopup(text, sound));
        EntryLock = new ThemeStateButton(main.themesButton, prefs, () => game.BeatenLevels, sound) { Covered = covered };
        main.ThemesOpen = () => EntryLock.IsOpen;
        main.Showing += EntryLock.Refresh;
        gameplay.ThemeTitle = () => Screen.DifficultyName(Themes.difficulty);
        gameplay.ThemePicture = () =>
            pictures.Background(translator.TranslateToEnglishForBackgroundImage(prefs.GetString(ThemeLevelGenerationService.SelectedThemeKey, "DefaultTheme")))
            ?? ThemePictures.DefaultBackground;
    }

    public ThemeDataManager Data { get; }

    /// <summary>Theme levels from the catalogue's generator; App hands it to the level door, which <c>levels</c> is.</summary>
    public ThemeLevelSource CatalogueLevels { get; }

    public ThemeManager Themes { get; }

    public ThemeLevelUnlockManager Unlocks { get; }

    public ThemeScreen Screen { get; }

    public PurchaseThemePopup Popup { get; }

    /// <summary>Says that a theme start made no level.</summary>
    public ThemeNoLevelPopup NoLevelPopup { get; }

    /// <summary>Keeps the main menu's themes button shut until the first levels are beaten.</summary>
    public ThemeStateButton EntryLock { get; }

    /// <summary>First frame, before the language is set (which builds the catalogue).</summary>
    public void Start() => Themes.Start();
}
