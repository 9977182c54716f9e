/*
 * Opens the daily challenge from the menu with an ad covering its start, and checks that the
 * challenge's clock stands still until the ad is closed. The timer is compared with its maximum
 * before and after the ad's full length, then again two seconds after closing.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Daily;
using WordSearch.Game.Services;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.App;

public sealed class DailyClockCoverTests
{
    [Fact]
    public void The_ad_at_the_dailys_start_promotes_something_else_and_the_word_clock_waits_until_it_is_closed()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 10);
        prefs.SetInt(SessionCounter.SessionKey, 3);
        // With the intro and tutorial marked as closed, the banner click leads straight to the
        // daily screen.
        prefs.SetInt(DailyChallenge.IntroClosedKey, 1);
        prefs.SetInt(DailyChallenge.TutorialClosedKey, 1);
        var app = TestGames.Create(prefs, () => new DateTime(2026, 12, 10, 12, 0, 0));
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        app.Menus.Main.dailyBanner.Card.Click();
        app.Host.Run(2f);
        Assert.Equal(Screens.DAILYSCREEN, app.UI.GetActiveScreen());

        app.Daily.Calendar.playButton.Click();
        app.Host.Run(1.5f);
        var overlay = app.Services.AdOverlay;
        var challenge = app.Daily.Challenge;
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        Assert.True(overlay.IsShowingAd);
        Assert.NotEqual(Screens.DAILYSCREEN, overlay.Card!.Promotes);
        Assert.Equal(challenge.GetMaxTime(), challenge.Timer);

        app.Host.Run(HouseAdOverlay.InterstitialSeconds);
        Assert.Equal(challenge.GetMaxTime(), challenge.Timer);
        overlay.Close.Click();
        app.Host.Run(2f);
        Assert.False(overlay.IsShowingAd);
        // Two seconds of play have passed since the close, with a tenth of a second allowed either
        // way.
        Assert.InRange(challenge.Timer, challenge.GetMaxTime() - 2.1f, challenge.GetMaxTime() - 1.9f);
    }
}
