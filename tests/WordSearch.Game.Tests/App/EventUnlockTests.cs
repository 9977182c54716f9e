/*
 * Checks when the monthly stamp event unlocks: the win count has to reach
 * GameManager.MaxWinsForUnlock, and the unlock itself then happens on the main menu. Levels are
 * won by a script, and AssertUnlocksOnTheMenu runs past the banner's delays to see the unlock and
 * its popup. Relaunching with the same PreferenceStore stands for a restart, since progress is
 * carried over there.
 */
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Features.Stamps;

namespace WordSearch.Game.Tests.App;

public sealed class EventUnlockTests
{
    private static readonly DateTime MidMonth = new(2026, 12, 10, 12, 0, 0);

    private static GameApp Launch(PreferenceStore prefs)
    {
        var app = TestGames.Create(prefs, () => MidMonth);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        return app;
    }

    private static void WinTheLevel(GameApp app)
    {
        // The final wait gives the win screen time to appear after the last find.
        var (commands, error) = ScriptParser.Parse(["find-all", "solve-mystery", "wait 4.5"]);
        Assert.Null(error);
        var runner = new ScriptRunner(app.Host.Root, app, commands);
        // The cap of 3,600 frames keeps a stuck script from hanging the test; the win screen check
        // below then fails.
        for (var frame = 0; frame < 60 * 60 && !runner.IsFinished; frame++)
        {
            runner.Update(GameHost.TestStep);
            app.Host.Frame(GameHost.TestStep);
        }

        Assert.Equal(Screens.WINSCREEN, app.UI.GetActiveScreen());
    }

    private static void AssertUnlocksOnTheMenu(GameApp app)
    {
        var banner = app.Stamps.Banner!;
        Assert.Equal(Screens.MAIN, app.UI.GetActiveScreen());
        app.Host.Run(EventBanner.UnlockDelay + EventBanner.PopupDelay + 1f);
        Assert.True(app.Events.Unlocked);
        Assert.True(banner.isUnlocked);
        Assert.Equal(Popups.EVENTSTART, app.UI.LastPopup());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Winning_up_to_the_threshold_unlocks_the_event_on_the_next_menu_whether_or_not_the_game_restarts(bool restart)
    {
        // Two wins short; the month's event has been running since an earlier launch, so its progress is stored.
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 18);
        // Eighteen stored wins plus the two played here make the count that is compared with the
        // threshold further down.
        prefs.SetInt(GameManager.WinCountKey, 18);
        var app = Launch(prefs);
        Assert.True(prefs.HasKey(StampEventManager.SAVE_KEY));
        Assert.Equal(Screens.MAIN, app.UI.GetActiveScreen());
        Assert.False(app.Stamps.Banner!.isUnlocked);

        app.Menus.Main.startButton.Click();
        app.Host.Run(1.5f);
        WinTheLevel(app);
        var win = (WinScreen)app.UI.GetScreenOfType(Screens.WINSCREEN)!;
        win.continueButton.Click();
        app.Host.Run(2f);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        WinTheLevel(app);
        Assert.Equal(GameManager.MaxWinsForUnlock, app.Manager.winsForUnlock);
        // Reaching the threshold during play is not enough, as the event stays locked until the
        // menu is shown.
        Assert.False(app.Events.Unlocked);

        if (restart)
        {
            app = Launch(prefs);
        }
        else
        {
            // The win screen's buttons are locked at first, so the cancel click waits until they
            // respond.
            app.Host.Run(WinScreen.ButtonLockSeconds);
            win.cancelButton.Click();
            app.Host.Run(1.5f);
        }

        AssertUnlocksOnTheMenu(app);
    }

    [Fact]
    public void Crossing_the_threshold_while_the_menu_is_up_unlocks_on_that_showing()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 18);
        prefs.SetInt(GameManager.WinCountKey, GameManager.MaxWinsForUnlock - 1);
        var app = Launch(prefs);
        // Running past the unlock delay one win short shows that the menu's wait has gone by
        // without an unlock. The win added next must therefore be noticed while the same menu
        // stays up.
        app.Host.Run(EventBanner.UnlockDelay + 1f);
        Assert.False(app.Events.Unlocked);

        app.Manager.winsForUnlock += 1;
        AssertUnlocksOnTheMenu(app);
    }
}
