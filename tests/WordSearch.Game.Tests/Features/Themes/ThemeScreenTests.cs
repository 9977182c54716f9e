/*
 * Runs the whole game without a display and plays theme mode as a player would: open the theme
 * screen, click a button, solve the level, press continue. Time passes only through host.Run and
 * host.Frame, so each click is followed by enough simulated seconds for the screens to change.
 * PlayToTheWinScreen solves a level with a script. One test cuts the word list short and puts
 * NoNextLevelOnce into the win screen, to reach the cases where no level can be made. The last
 * test builds only the button grid on a ThemeModeFixture.
 */
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Tests.App;
using WordSearch.Game.Services;
using WordSearch.Game.Tests.Features.Themes;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.Features.Themes;

public sealed class ThemeScreenTests
{
    [Fact]
    public void The_screen_shows_the_catalogue_in_order_and_a_free_theme_plays_wins_counts_and_continues()
    {
        var data = Path.Combine(Path.GetTempPath(), "ws-themescreen-" + Guid.NewGuid().ToString("N"));
        try
        {
            var prefs = new PreferenceStore();
            prefs.SetInt("lvl", 25);
            prefs.SetInt("Rated", 1);
            var host = new GameHost();
            // The fixed clock and country keep the run independent of the day and the machine, and
            // the silent backend needs no audio device.
            var app = new GameApp(host, new DataFolders(ContentPaths.Root, data), prefs, new SoundManager(prefs, new WordSearch.Engine.Audio.SilentAudioBackend()), clock: () => TestGames.Weekday, localeCountry: () => "US");
            app.Start(0);

            // Past the splash, which takes the input while it is up.
            host.Run(1f + Bootstrapper.minSplashDuration + 1f);
            var themes = app.Themes;
            // Theme 1 is completed at Easy before the screen opens, so its button must show that
            // when it is first built.
            ProgressControls.UpdateThemeProgress(1, Difficulty.Easy, 50, themes.Themes.ProgressFilePath);

            themes.Themes.OpenThemesScreen();
            host.Run(1f);
            Assert.Equal(Screens.THEMES, app.UI.GetActiveScreen());
            var buttons = themes.Screen.buttonManager.GetThemeButtons();
            var catalogue = themes.Data.GetAvailableThemes();
            Assert.Equal(catalogue.Select(themes.Data.LocalizedTitle), buttons.Select(b => b.originalThemeName));
            Assert.Equal("Completed", buttons[1].themeText.Text);
            Assert.Equal("50 / 50", buttons[1].progressText.Text);
            var furniture = buttons.Single(b => b.originalThemeName == "Furniture");
            Assert.True(furniture.lockedIndication.Visible);
            // The lock shows the price from the shipped cost table, so a changed price for
            // Furniture has to be changed here too.
            Assert.Equal("150", furniture.lockedText.Text);

            themes.Screen.difficultyToggles.Tab(Difficulty.Hard).Click();
            Assert.Equal("Hard", prefs.GetString(ThemeManager.DifficultyKey));
            // The same button drops from 50 to 0 because progress is counted per difficulty, and
            // the text must change without reopening the screen.
            Assert.Equal("0 / 50", buttons[1].progressText.Text);
            // Easy is chosen again because the level title and the win count checked below belong
            // to that difficulty.
            themes.Screen.difficultyToggles.Tab(Difficulty.Easy).Click();

            buttons[0].themeButton.Click();
            host.Run(1f);
            Assert.Equal((Screens.INGAME, GameMode.theme), (app.UI.GetActiveScreen(), app.Manager.currentMode));
            Assert.Equal("Easy", app.Gameplay.levelTitle.Text);
            Assert.Equal("Themes/Backgrounds/ANIMALS", app.Gameplay.BackgroundPicture.Texture);

            // The first level is kept so that its letters can be compared with the level that
            // continue starts.
            var level = app.Manager.currentLevel;
            PlayToTheWinScreen(host, app);

            var win = (WinScreen)app.UI.GetScreenOfType(Screens.WINSCREEN)!;
            Assert.Equal(Screens.WINSCREEN, app.UI.GetActiveScreen());
            Assert.Equal("1/50", win.beatenLevelLabel.Text);
            Assert.Equal("ANIMALS,0,1", prefs.GetString(ThemeProgressManager.TempNextLevelKey));

            // The continue button ignores input for a while after the win screen opens, so time
            // has to pass before the click.
            host.Run(2.2f);
            win.continueButton.Click();
            host.Run(1f);
            Assert.Equal((Screens.INGAME, GameMode.theme), (app.UI.GetActiveScreen(), app.Manager.currentMode));
            // The grid letters are compared as strings, so the check is on the content: continuing
            // must give a new puzzle, not the same one again.
            Assert.NotEqual(new string(level.g), new string(app.Manager.currentLevel.g));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_theme_that_makes_no_level_says_so_and_leaves_the_screen_and_the_win_screen_working()
    {
        // The shipped content with one theme cut down to three words, which no grid can be made of.
        using var content = new EditableContent("WordLists");
        var fruits = 0;
        var words = content.Path("WordLists", "words_en.txt");
        // ReadAllLines has read and closed the file before WriteAllLines opens it again. The
        // counter rises only on FRUITS lines, so the first three stay and other themes are
        // untouched.
        File.WriteAllLines(words, File.ReadAllLines(words).Where(l => !l.StartsWith("FRUITS,", StringComparison.Ordinal) || fruits++ < 3));
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 25);
        prefs.SetInt("Rated", 1);
        var host = new GameHost();
        var app = new GameApp(host, new DataFolders(content.Root, content.Data), prefs, new SoundManager(prefs, new WordSearch.Engine.Audio.SilentAudioBackend()), clock: () => TestGames.Weekday, localeCountry: () => "US");
        app.Start(0);
        host.Run(1f + Bootstrapper.minSplashDuration + 1f);
        var themes = app.Themes;
        themes.Themes.OpenThemesScreen();
        host.Run(1f);
        var buttons = themes.Screen.buttonManager.GetThemeButtons();
        // A theme that is too small is still listed; that no level can be made shows only when it
        // is played.
        Assert.Equal("Fruits", buttons[1].originalThemeName);

        buttons[1].themeButton.Click();
        host.Run(1f);
        // The player stays on the theme screen with a popup on top, instead of landing on an empty
        // game screen.
        Assert.Equal((Screens.THEMES, Popups.THEMENOLEVEL), (app.UI.GetActiveScreen(), app.UI.LastPopup()));
        Assert.Equal("No puzzle", themes.NoLevelPopup.TitleLabel.Text);
        themes.NoLevelPopup.OkButton.Click();
        host.Run(1f);
        Assert.Equal(Popups.NONE, app.UI.LastPopup());

        // Playing another theme after the popup shows that the failed start left no state behind
        // that blocks the screen.
        buttons[0].themeButton.Click();
        host.Run(1f);
        Assert.Equal((Screens.INGAME, GameMode.theme), (app.UI.GetActiveScreen(), app.Manager.currentMode));

        // The first continue finds no next level; the second must still be heard.
        var win = (WinScreen)app.UI.GetScreenOfType(Screens.WINSCREEN)!;
        var flow = new NoNextLevelOnce(themes.Themes);
        // The flow is replaced before the level is won, so the win screen uses it for the
        // completion as well as for both continues.
        win.ThemeFlow = flow;
        PlayToTheWinScreen(host, app);
        Assert.Equal(Screens.WINSCREEN, app.UI.GetActiveScreen());
        // The wait comes from the lock time of the button itself, plus a small margin; a click
        // during the lock would not count as a call.
        host.Run(WinScreen.ButtonLockSeconds + 0.2f);
        win.continueButton.Click();
        host.Run(1f);
        // One call was made and refused, so the win screen stays open. The second click then
        // brings the count to 2 and opens the game.
        Assert.Equal((Screens.WINSCREEN, 1), (app.UI.GetActiveScreen(), flow.Calls));
        win.continueButton.Click();
        host.Run(1f);
        Assert.Equal((Screens.INGAME, 2), (app.UI.GetActiveScreen(), flow.Calls));
    }

    [Fact]
    public void Seven_themes_leave_one_placeholder_directly_before_the_last_button()
    {
        // The first name, GENERAL, is left out of the catalogue, so eight names give seven themes,
        // A to G.
        var words = string.Join('\n', new[] { "GENERAL", "A", "B", "C", "D", "E", "F", "G" }.Select(t => $"{t},WORD{t}"));
        using var f = new ThemeModeFixture(words, """{ "themes": [] }""");
        var grid = new GridLayoutGroup("Grid");
        var manager = new ThemeButtonManager(grid, f.Themes, f.Unlocks, ThemePictures.None, f.Prefs, () => "Completed");
        // Index 6 is G, the last of the seven themes, whose button the placeholder pushes back by
        // one.
        ProgressControls.UpdateThemeProgress(6, Difficulty.Easy, 2, f.ProgressPath);

        manager.GenerateThemeButtons();
        manager.UpdateAllThemeProgress();
        // Generating again must replace the children, not add to them, and the progress text must
        // survive the rebuild.
        manager.GenerateThemeButtons();

        // Seven buttons and one placeholder make eight children. G sits at child 7 but keeps theme
        // index 6, so the position in the grid must not be used as the theme index.
        Assert.Equal(8, grid.Children.Count);
        Assert.Equal(ThemeButtonManager.PlaceholderName, grid.Children[6].Name);
        var last = Assert.IsType<ThemeButton>(grid.Children[7]);
        Assert.Equal(("G", 6, "2 / 50"), (last.originalThemeName, last.ThemeIndex, last.progressText.Text));
    }

    private static void PlayToTheWinScreen(GameHost host, GameApp app)
    {
        var (commands, error) = ScriptParser.Parse(["find-all", "wait 4"]);
        Assert.Null(error);
        var runner = new ScriptRunner(host.Root, app, commands);
        // The limit of 3600 frames ends the loop if the script never finishes; the caller's check
        // of the active screen then fails instead of the test hanging.
        for (var frame = 0; frame < 60 * 60 && !runner.IsFinished; frame++)
        {
            // The script acts first and the frame follows with the same step, so the game handles
            // each command within the same turn of the loop.
            runner.Update(GameHost.TestStep);
            host.Frame(GameHost.TestStep);
        }
    }

    /// <summary>Theme mode's win flow whose first continue finds no next level, as when no seed made one.</summary>
    private sealed class NoNextLevelOnce(IThemeWinFlow inner) : IThemeWinFlow
    {
        public int Calls { get; private set; }

        public (int Progress, int Levels) LevelCompleted() => inner.LevelCompleted();

        /// <summary>
        /// The first call makes Calls 1 and returns false without reaching the inner flow. From the
        /// second on the inner flow decides, so the order of the two operands matters.
        /// </summary>
        public bool NextLevel() => ++Calls > 1 && inner.NextLevel();
    }
}
