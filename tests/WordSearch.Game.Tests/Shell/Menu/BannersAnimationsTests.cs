/*
 * Runs the main menu's first showing on a headless host and checks that its banners grow from zero
 * to full scale, ending on page 2, the event's page after daily (0) and tournament (1). A second
 * showing in the same run must find them at full size without that entrance and stay on the same
 * page.
 */
using System.Numerics;
using WordSearch.Game.Core;

namespace WordSearch.Game.Tests.Shell.Menu;

public sealed class BannersAnimationsTests
{
    [Fact]
    public void The_banners_pop_in_once_and_the_menu_comes_back_on_the_page_it_opened_with()
    {
        var events = new TestEvents(running: true);
        var menu = new MenuFixture(events: events.Manager, screens: [Screens.SETTINGSCREEN]);
        var main = menu.Views.Main;
        // Called directly because Show would run a whole second, past the half-second point where
        // the event banner must still have zero scale.
        menu.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        menu.Host.Run(0.5f);
        Assert.Equal(Vector2.Zero, main.eventBanner.Scale);

        menu.Host.Run(2f);
        Assert.Equal(Vector2.One, main.dailyBanner.Scale);
        Assert.Equal(Vector2.One, main.eventBanner.Scale);
        Assert.Equal(2, main.snapScrollRect.GetCurrentIndex());
        Assert.True(main.bannersAnimations.hasShownEvent);

        // Later showings in the same run: the banners are there at once, on the page the menu opened with.
        menu.Show(Screens.SETTINGSCREEN);
        menu.Show(Screens.MAIN);
        menu.Host.Run(0.1f);
        Assert.Equal(Vector2.One, main.eventBanner.Scale);
        Assert.Equal(Vector2.One, main.dailyBanner.Scale);
        Assert.Equal(2, main.snapScrollRect.GetCurrentIndex());
        menu.Host.Run(2f);
        Assert.Equal(2, main.snapScrollRect.GetCurrentIndex());
    }
}
