/*
 * Drives the chest bar, the locked event banner and the rating popup on a started game and checks
 * the texts they show. Each test begins with a returning player whose progress is stored before
 * the start, then taps views by position through the root or reads a label. The chest test first
 * wins a level by script, so its number reflects a win made in play and not just stored progress.
 */
using System.Numerics;
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Shell.Dialogs;

namespace WordSearch.Game.Tests.App;

/// <summary>What answers a tap on things that look tappable, and texts that say what their numbers mean.</summary>
public sealed class TapFeedbackTests
{
    private static GameApp Returning(int beatenLevels, int wins)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.BeatenLevelsKey, beatenLevels);
        prefs.SetInt(GameManager.WinCountKey, wins);
        prefs.SetInt(GameManager.RatedKey, 1);
        var app = TestGames.Create(prefs);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        return app;
    }

    /// <summary>
    /// The centre is converted to canvas coordinates and tapped through the root, so the input
    /// takes the route of a real tap instead of calling the button directly.
    /// </summary>
    private static void Tap(GameApp app, View view) => app.Host.Root.Tap(view.LocalToWorld(view.Rect.Center));

    [Fact]
    public void The_chest_bar_shows_what_the_chest_holds_and_the_wins_still_needed_after_a_win()
    {
        var app = Returning(beatenLevels: 31, wins: 3);
        var host = app.Host;
        app.Manager.Play(31, false);
        host.Run(1f);
        var (commands, _) = ScriptParser.Parse(["find-all", "solve-mystery", "wait 4"]);
        var runner = new ScriptRunner(host.Root, app, commands);
        for (var frame = 0; frame < 60 * 60 && !runner.IsFinished; frame++)
        {
            runner.Update(GameHost.TestStep);
            host.Frame(GameHost.TestStep);
        }

        var win = (WinScreen)app.UI.GetScreenOfType(Screens.WINSCREEN)!;
        // Comparing the three values together shows them all on failure: the win screen is up, no
        // popup covers it, and no word is left to find.
        Assert.Equal((Screens.WINSCREEN, Popups.NONE, 0), (app.UI.GetActiveScreen(), app.UI.LastPopup(), app.Manager.currentLevel.ws.Length - app.Manager.foundWords.Count));
        // The continue button ignores taps for its lock time, so the test waits slightly longer
        // before tapping.
        host.Run(WinScreen.ButtonLockSeconds + 0.2f);
        Tap(app, win.continueButton);
        host.Run(1.5f);
        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());

        Tap(app, app.Economy.ChestBar);
        host.Run(1f);

        Assert.Equal(Popups.CHESTINFO, app.UI.LastPopup());
        var popup = (ChestInfoPopup)app.UI.GetPopupOfType(Popups.CHESTINFO)!;
        Assert.Equal("Chest", popup.TitleLabel.Text);
        Assert.Equal($"This chest holds 20 coins.\nWin {CoinManagerWinsLeft(app)} more levels to open it.", popup.Text.Markup);
        // The expected text above takes its number from the same helper, so this pins the actual
        // value: three stored wins and the one just played leave 4 to go.
        Assert.Equal(4, CoinManagerWinsLeft(app));
        Tap(app, popup.OkButton);
        host.Run(1f);
        Assert.Equal(Popups.NONE, app.UI.LastPopup());
    }

    private static int CoinManagerWinsLeft(GameApp app) => app.Economy.Coins.GetGamesPerChest() - app.Economy.Coins.GetCurrentProgress();

    /// <summary>
    /// Both rows add up to 20 wins, 12 + 8 and 19 + 1; the second also checks the singular "win".
    /// </summary>
    [Theory]
    [InlineData(12, "8 more wins")]
    [InlineData(19, "1 more win")]
    public void The_locked_event_banner_says_its_number_is_the_wins_still_needed(int wins, string expected)
    {
        var app = Returning(beatenLevels: wins, wins: wins);

        Assert.Equal(Screens.MAIN, app.UI.GetActiveScreen());
        Assert.Equal(expected, app.Menus.Main.eventBanner.Text.Text);
    }

    [Fact]
    public void Five_stars_without_a_store_page_thank_the_player_without_promising_a_review()
    {
        var app = Returning(beatenLevels: 7, wins: 7);
        app.UI.OpenPopup(Popups.RATING, true);
        app.Host.Run(1f);
        var rating = (RatingPopup)app.UI.GetPopupOfType(Popups.RATING)!;

        // Star icons count from zero, so index 4 is the fifth star.
        Tap(app, rating.stars.StarIcons[4]);
        app.Host.Run(0.5f);

        Assert.True(rating.Thanked);
        Assert.Equal("<b>Thank you!</b>\nWe are glad you enjoy the game.", rating.Message.Markup);
        // The popup stays open after the tap, so the player can read the thanks.
        Assert.Equal(Popups.RATING, app.UI.LastPopup());
    }
}
