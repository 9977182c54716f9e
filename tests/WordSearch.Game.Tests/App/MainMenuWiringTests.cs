/*
 * Checks that the main menu's rank gauge and themes button follow the saved progress. Each test
 * writes its preferences before the app is created, then reads the menu and clicks its buttons
 * directly. Two tests begin on a settled menu through StartOnMenu; the third starts the app
 * itself, because it has to watch the unlock while the splash is still up.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Services;

namespace WordSearch.Game.Tests.App;

public sealed class MainMenuWiringTests
{
    /// <summary>
    /// Runs past the splash and then shows the menu, with time for the transition, so clicks meet a
    /// finished screen.
    /// </summary>
    private static GameApp StartOnMenu(PreferenceStore prefs)
    {
        var app = TestGames.Create(prefs);
        var host = app.Host;
        app.Start(0);
        host.Run(TestGames.PastSplashSeconds);
        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        host.Run(1.5f);
        return app;
    }

    [Fact]
    public void The_menus_rank_gauge_reads_the_found_words_and_opens_the_ladder()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 5);
        prefs.SetInt("fw", 260);
        var app = StartOnMenu(prefs);
        var indicator = app.Ranks.Indicator;

        Assert.True(indicator.IsShown);
        Assert.Equal("Rank 3", indicator.rankText.Text);
        Assert.Equal("260 words", indicator.rankThresholdMarkText.Text);
        // With 260 words the fill is 10 / 250 = 0.04, so the gauge measures progress within the
        // rank and not the total.
        Assert.Equal(10f / 250f, indicator.rankIndicationRadial.Fill, 3);

        indicator.rankScreenButton.Click();
        app.Host.Run(2f);
        Assert.Equal(Screens.RANKSCREEN, app.UI.GetActiveScreen());
    }

    [Fact]
    public void Before_the_second_beaten_level_the_themes_button_stays_shut()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 1);
        var app = StartOnMenu(prefs);
        var button = app.Menus.Main.themesButton;

        Assert.False(button.Enabled);
        Assert.Equal("1", app.Themes.EntryLock.unlockText.Text);
        // A click on the disabled button must neither leave the menu nor record the unlock.
        button.Click();
        app.Host.Run(2f);
        Assert.Equal(Screens.MAIN, app.UI.GetActiveScreen());
        Assert.Equal(0, prefs.GetInt(ThemeStateButton.ThemesUnlockedKey));
    }

    [Fact]
    public void An_unlock_due_at_start_up_waits_for_the_splash_to_leave_then_plays_and_opens()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 2);
        var app = TestGames.Create(prefs);
        var host = app.Host;
        app.Start(0);
        host.Run(1f);
        var entry = app.Themes.EntryLock;
        var button = app.Menus.Main.themesButton;
        Assert.Equal(Screens.MAIN, app.UI.GetActiveScreen());
        // The unlock is saved at once, while its animation is still waiting for the splash.
        Assert.Equal(1, prefs.GetInt(ThemeStateButton.ThemesUnlockedKey));
        Assert.True(entry.IsUnlocking);

        // Steps single frames, at most 1200, to stop on the very frame where the splash begins to
        // leave; the lock must still be closed then.
        for (var frame = 0; frame < 60 * 20 && !app.Services.Splash.IsLeaving; frame++)
        {
            host.Frame(GameHost.TestStep);
        }

        Assert.True(app.Services.Splash.IsLeaving);
        Assert.True(entry.IsUnlocking);
        Assert.True(entry.lockedState.Visible);
        Assert.False(button.Enabled);

        host.Run(ThemeStateButton.UnlockSeconds + 0.2f);
        Assert.False(entry.IsUnlocking);
        Assert.True(button.Enabled);
        button.Click();
        host.Run(2f);
        Assert.Equal(Screens.THEMES, app.UI.GetActiveScreen());
    }
}
