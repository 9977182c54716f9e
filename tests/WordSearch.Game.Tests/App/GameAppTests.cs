/*
 * Runs the whole game through a player's main paths: dismissing popups, winning the first level,
 * resuming a level and changing language. Start launches a game on the given preferences and gets
 * it past the splash, and Script feeds text commands to it frame by frame. Tests that need a
 * restart call Start twice with the same PreferenceStore, so that only saved state links the two
 * games.
 */
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.App;

public sealed class GameAppTests
{
    private static GameApp Start(PreferenceStore prefs)
    {
        var app = TestGames.Create(prefs);
        var host = app.Host;
        app.Start(0);

        // Past the splash, which takes the input for its first 3.5 s.
        host.Run(1f + Bootstrapper.minSplashDuration);
        return app;
    }

    private static void Script(GameApp app, params string[] lines)
    {
        var (commands, error) = ScriptParser.Parse(lines);
        Assert.Null(error);
        var runner = new ScriptRunner(app.Host.Root, app, commands);
        // The runner is updated before each frame so that its input is handled in that frame. The
        // limit of 3,600 frames ends a script that never completes, and the last assert reports
        // it.
        for (var frame = 0; frame < 60 * 60 && !runner.IsFinished; frame++)
        {
            runner.Update(GameHost.TestStep);
            app.Host.Frame(GameHost.TestStep);
        }

        Assert.True(runner.IsFinished);
    }

    [Fact]
    public void A_scripted_dismiss_closes_what_covers_the_board_and_never_leaves_the_board_itself()
    {
        var app = Start(new PreferenceStore());
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());

        // With no popup open, the dismiss must not act as a back key that leaves the level.
        Script(app, "dismiss", "wait 1");
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());

        app.UI.OpenPopup(Popups.BONUSWORDS, true);
        Script(app, "wait 1");
        Assert.True(app.UI.AreActivePopups());
        Script(app, "dismiss", "wait 1");
        Assert.False(app.UI.AreActivePopups());
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
    }

    [Fact]
    public void A_fresh_player_plays_level_zero_wins_through_the_win_screen_and_continues_to_level_one()
    {
        var prefs = new PreferenceStore();
        var app = Start(prefs);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        Assert.Equal(0, app.Manager.currentLevel.i);

        Script(app, "find-all", "wait 3");
        Assert.Equal(Screens.WINSCREEN, app.UI.GetActiveScreen());
        Assert.Equal(1, prefs.GetInt("lvl"));
        var win = (WinScreen)app.UI.GetScreenOfType(Screens.WINSCREEN)!;
        Assert.Equal(app.Manager.TotalFoundWords, win.wordFoundCounter.currentValue);

        // A click this soon after the win must leave the win screen up; the 2.2 seconds that
        // follow let the buttons unlock.
        win.continueButton.Click();
        Assert.Equal(Screens.WINSCREEN, app.UI.GetActiveScreen());
        app.Host.Run(2.2f);
        win.continueButton.Click();
        // A quick double click may continue only once, so the level checked below is 1 and not 2.
        win.continueButton.Click();
        app.Host.Run(1f);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        Assert.Equal(1, app.Manager.currentLevel.i);
    }

    [Fact]
    public void Leaving_mid_level_and_coming_back_replays_the_saved_finds()
    {
        var prefs = new PreferenceStore();
        var app = Start(prefs);
        Script(app, "find 0", "wait 0.3");
        Assert.True(prefs.HasKey("sw"));

        // The first game is left without a win, so the second can know of the find only from the
        // preferences.
        var again = Start(prefs);
        Assert.Equal([0], again.Manager.foundWords);
        // The restored find must also be drawn, as one line on the board.
        Assert.Single(again.Gameplay.Board.Selector.lineInstances);
        Assert.Equal(0, again.Manager.TotalFoundWords - 1);
    }

    [Fact]
    public void A_language_change_plays_the_same_progression_in_the_other_language()
    {
        var prefs = new PreferenceStore();
        var app = Start(prefs);
        // The letters are copied into a string before the language changes, for comparison with
        // the new grid.
        var english = new string(app.Manager.currentLevel.g);
        app.Manager.ChangeLanguage(2);
        app.Manager.Play(0, false);
        app.Host.Run(1f);
        // The level index stays 0 while the letters differ, so progress does not depend on the
        // language.
        Assert.Equal(0, app.Manager.currentLevel.i);
        Assert.NotEqual(english, new string(app.Manager.currentLevel.g));
        Assert.Equal("pt", app.Texts.CurrentLocale.Code);
    }

    [Theory]
    [InlineData(0, "ANIMALS")]
    [InlineData(1, "ANIMALES")]
    [InlineData(2, "ANIMAIS")]
    [InlineData(3, "ANIMAUX")]
    [InlineData(4, "TIERE")]
    public void The_first_level_shows_its_theme_in_the_players_language(int language, string shown)
    {
        var app = Start(new PreferenceStore());
        app.Manager.ChangeLanguage(language);
        app.Manager.Play(0, false);
        app.Host.Run(1f);

        // The level keeps its English theme whatever the language, and only the label shows the
        // translation.
        Assert.Equal("ANIMALS", app.Manager.currentLevel.t);
        Assert.Equal(shown, app.Gameplay.ThemeLabel.Text);
    }
}
