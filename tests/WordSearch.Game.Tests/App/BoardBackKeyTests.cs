using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Daily;

namespace WordSearch.Game.Tests.App;

public sealed class BoardBackKeyTests
{
    [Fact]
    public void The_back_key_on_the_board_leaves_like_its_back_button_but_not_past_a_popup_or_a_paused_board()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 10);
        prefs.SetInt(DailyChallenge.IntroClosedKey, 1);
        prefs.SetInt(DailyChallenge.TutorialClosedKey, 1);
        var app = TestGames.Create(prefs);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        var root = app.Host.Root;

        app.Menus.Main.startButton.Click();
        app.Host.Run(1.5f);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());

        // A popup over the board takes the key first; input paused on the board (the bonus reward's second) keeps it.
        app.UI.OpenPopup(Popups.BONUSWORDS, true);
        app.Host.Run(0.5f);
        root.PressBack();
        app.Host.Run(1f);
        Assert.False(app.UI.AreActivePopups());
        app.UI.raycaster = false;
        root.PressBack();
        app.Host.Run(1f);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        app.UI.raycaster = true;

        root.PressBack();
        app.Host.Run(1.5f);
        Assert.Equal(Screens.MAIN, app.UI.GetActiveScreen());

        // In the daily the key returns to the calendar, as the button does.
        app.Menus.Main.dailyBanner.Card.Click();
        app.Host.Run(1.5f);
        app.Daily.Calendar.playButton.Click();
        app.Host.Run(1.5f);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        root.PressBack();
        app.Host.Run(1.5f);
        Assert.Equal(Screens.DAILYSCREEN, app.UI.GetActiveScreen());
    }
}
