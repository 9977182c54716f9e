/*
 * Follows one popup lying under two overlays in turn, the splash and an ad card, and checks that
 * the back key reaches only the topmost of them. The popup serves as the witness: it must survive
 * each press that an overlay takes, and close on the first press after both are gone.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Ads;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.App;

public sealed class OverlayBackKeyTests
{
    [Fact]
    public void The_back_key_stops_at_the_splash_and_at_an_ad_card_until_it_may_close()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.BeatenLevelsKey, 3);
        var app = TestGames.Create(prefs);
        var host = app.Host;
        app.Start(0);
        host.Run(0.5f);
        app.UI.OpenPopup(Popups.RATING);
        host.Run(0.5f);

        // Under the splash the popup below does not hear the key.
        Assert.True(app.Services.Splash.Visible);
        host.Root.PressBack();
        host.Run(0.5f);
        Assert.Equal(Popups.RATING, app.UI.LastPopup());

        host.Run(Bootstrapper.minSplashDuration + 2f);
        Assert.False(app.Services.Splash.Visible);
        var closed = 0;
        app.Services.AdOverlay.ShowInterstitial(HouseAdCard.All[0], () => closed++);
        // Too early for the card to close, yet the key must not fall through to the popup either.
        host.Root.PressBack();
        host.Run(1f);
        Assert.True(app.Services.AdOverlay.IsShowingAd);
        Assert.Equal(Popups.RATING, app.UI.LastPopup());

        host.Run(HouseAdOverlay.InterstitialSeconds);
        host.Root.PressBack();
        // No frame runs between the key and this check, so the card closes and calls back within
        // the press itself, once.
        Assert.False(app.Services.AdOverlay.IsShowingAd);
        Assert.Equal(1, closed);
        Assert.Equal(Popups.RATING, app.UI.LastPopup());

        host.Root.PressBack();
        host.Run(1f);
        Assert.Equal(Popups.NONE, app.UI.LastPopup());
    }
}
