/*
 * Plays through the rank views as a player meets them: the session bar on the win screen, the
 * rank-up popup with its claims, and the ladder screen. Each test builds a RankFixture, credits
 * words, shows a screen and runs the host long enough for the animations. Results are read from
 * label texts, paid boosters and recorded events. Most of the numbers follow from two spans: rank
 * 1 covers words 0 to 100, and rank 2 covers the next 150.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Ranks;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Tests.Features.Ranks;

public sealed class RankViewTests
{
    /// <summary>A play that took the found-words total from <paramref name="before"/> by <paramref name="earned"/>.</summary>
    private static RankFixture AfterPlay(int before, int earned, IRewardedAds? ads = null)
    {
        // The words are credited after the controller has started, so its rank is still the one
        // from before the play and the rank-up is left for the bar to trigger.
        var fixture = new RankFixture(before, ads: ads);
        fixture.Manager.EmulateXP(earned);
        return fixture;
    }

    [Fact]
    public void Session_bar_stops_at_the_new_rank_for_its_popup_then_goes_on_to_the_end()
    {
        // 50 + 150 = 200 words: the bar goes from 50 to 100 of rank 1, then from 0 to 100 of rank
        // 2's 150.
        var f = AfterPlay(50, 150);
        f.Show(Screens.WINSCREEN, 0.1f);
        Assert.Equal("50 / 100", f.Session.xpText.Text);
        Assert.Equal(0.5f, f.Session.xpFillImage.Value, 3);
        Assert.Contains("<b>150 XP</b>", f.Session.EarnedText);

        // Covers the wait before the bar moves, one fill, the pause before the popup and a little
        // slack.
        f.Host.Run(SessionXPIndicator.StartDelay + f.Session.lerpDuration + SessionXPIndicator.RankUpDelay + 0.2f);
        Assert.Equal([100], f.BarEvents);
        Assert.True(f.PopupOpen);
        Assert.Equal(2, f.Popup.ShownRank);
        Assert.Equal("100 / 100", f.Session.xpText.Text);

        // However long the popup stays open, the bar must wait full at the threshold.
        f.Host.Run(5f);
        Assert.Equal(1f, f.Session.xpFillImage.Value);
        Assert.True(f.Session.isPopupActive);

        // Claiming closes the popup, which resumes the bar at the start of rank 2.
        f.Tap(f.Popup.claimButton);
        Assert.Equal("0 / 150", f.Session.xpText.Text);
        f.Host.Run(f.Session.lerpDuration + 0.5f);

        Assert.Equal("100 / 150", f.Session.xpText.Text);
        Assert.Equal(100f / 150f, f.Session.xpFillImage.Value, 3);
        Assert.False(f.Session.isXPBarAnimating);
        Assert.Single(f.Opened, Popups.RANKINCREASE);
        Assert.Equal([(f.Handler.selectedBoosterType, 1)], f.Boosters.Paid);
        // FREEZE is among the pictures the handler was given, yet it must not be the reward here.
        Assert.NotEqual(BoosterType.FREEZE, f.Handler.selectedBoosterType);
        Assert.Equal(2, f.Controller.CurrentRank);
        Assert.Contains(SoundNames.RankUp, f.Sound.Played);
    }

    [Fact]
    public void Back_key_on_the_rank_up_popup_claims_the_single_reward()
    {
        // 95 + 10 = 105 words, which is 5 into rank 2 once the popup is gone.
        var f = AfterPlay(95, 10);
        f.Show(Screens.WINSCREEN);
        f.Host.Run(5f);
        Assert.True(f.PopupOpen);

        f.Host.Root.PressBack();
        // A second request to go back, made while the popup is closing or closed, must not pay the
        // reward again.
        f.Popup.GoBack();
        f.Host.Run(2f);

        Assert.False(f.PopupOpen);
        Assert.Equal([(f.Handler.selectedBoosterType, 1)], f.Boosters.Paid);
        Assert.Equal("5 / 150", f.Session.xpText.Text);
    }

    [Fact]
    public void Double_claim_without_a_video_closes_the_popup_pays_nothing_and_says_why()
    {
        // The fixture gets no ads here, so the handler has no video to play and opens NOADS
        // through its callback.
        var f = AfterPlay(95, 10);
        f.Show(Screens.WINSCREEN);
        f.Host.Run(5f);

        f.Tap(f.Popup.claimDoubleButton);
        f.Host.Run(1f);

        Assert.False(f.PopupOpen);
        Assert.Empty(f.Boosters.Paid);
        Assert.Contains(f.NoAds, f.UI.activePopup);
    }

    [Fact]
    public void Leaving_the_panel_ends_the_session_but_start_up_does_not()
    {
        var f = new RankFixture(120, sessionXP: 30);
        // Building the fixture initializes the screens too, and that must not clear the stored
        // session. Only going from the win screen to the menu does.
        Assert.Equal(30, f.Controller.GetTotalXP());

        f.Show(Screens.WINSCREEN);
        f.Show(Screens.MAIN);

        Assert.Equal(0, f.Controller.GetTotalXP());
    }

    [Fact]
    public void Leftover_session_of_a_rank_already_counted_fills_to_the_end_without_a_popup()
    {
        // The app closed during play: the total already counts rank 2, the session still holds the words that reached it.
        var f = new RankFixture(130, sessionXP: 40);
        Assert.Equal(2, f.Controller.CurrentRank);

        f.Show(Screens.WINSCREEN);
        f.Host.Run(8f);

        // The bar starts at 130 - 40 = 90 and still reports 100, but rank 2 is already current, so
        // the check opens no popup. The bar must then go on by itself to 30 of 150, since no popup
        // will close to resume it.
        Assert.Equal([100], f.BarEvents);
        Assert.DoesNotContain(Popups.RANKINCREASE, f.Opened);
        Assert.Equal("30 / 150", f.Session.xpText.Text);
        Assert.False(f.Session.isPopupActive);
    }

    [Fact]
    public void Ladder_shows_the_thresholds_rank_ups_use_and_marks_the_players_rank()
    {
        var f = new RankFixture(1400);
        // The total becomes 1600, which is rank 8, so badges up to 8 look reached and 9 and 10
        // look ahead.
        f.Manager.EmulateXP(200);
        f.Show(Screens.RANKSCREEN);

        var byRank = f.Ladder.rankBadges.ToDictionary(b => b.Record!.rankIndex);
        Assert.Equal("15,000 words", byRank[10].rankThresholdText.Text);
        Assert.Equal("3,000 words", byRank[9].rankThresholdText.Text);
        // Rank 1 has threshold 0 and shows a phrase in place of a word count.
        Assert.Equal("Where it all begins", byRank[1].rankThresholdText.Text);
        Assert.Equal([8], f.Ladder.rankBadges.Where(b => b.outline.Visible).Select(b => b.Record!.rankIndex));
        Assert.Equal(RankBadge.ReachedConnector, byRank[8].badgeCompletedConnector.Color);
        Assert.Equal(RankBadge.AheadConnector, byRank[9].badgeCompletedConnector.Color);
        Assert.Equal("Ranks/Rank9-NotReached", byRank[9].badgeImage.Picture.Texture);
        Assert.Equal("Ranks/Rank7", byRank[7].badgeImage.Picture.Texture);
        Assert.Equal(new System.Numerics.Vector2(1.1f), byRank[7].badgeTransform.Scale);
        Assert.Equal(new System.Numerics.Vector2(0.9f), byRank[9].badgeTransform.Scale);

        // The ladder grows with the rank-up and shows the made ranks' thresholds too.
        f.Controller.CheckAndDisplayRank(1600);
        f.Show(Screens.MAIN);
        f.Show(Screens.RANKSCREEN);
        // Looked up again because the ladder now has 12 badges: the ten shipped ranks and two made
        // ones.
        byRank = f.Ladder.rankBadges.ToDictionary(b => b.Record!.rankIndex);
        Assert.Equal(12, byRank.Count);
        Assert.Equal("25,000 words", byRank[11].rankThresholdText.Text);
        Assert.Equal("35,000 words", byRank[12].rankThresholdText.Text);
        Assert.Equal(RankBadgeImage.GeneratedPicture, byRank[12].badgeImage.Picture.Texture);
    }

    /// <summary>
    /// Only theme mode is replaced on the way out: by unlimited once an unlimited level is stored,
    /// otherwise by normal. Daily mode stays.
    /// </summary>
    [Theory]
    [InlineData(GameMode.theme, false, GameMode.normal)]
    [InlineData(GameMode.theme, true, GameMode.unlimited)]
    [InlineData(GameMode.daily, true, GameMode.daily)]
    public void Leaving_the_ladder_returns_to_the_menu_and_out_of_theme_mode(GameMode mode, bool reachedUnlimited, GameMode after)
    {
        var f = new RankFixture(10);
        if (reachedUnlimited)
        {
            f.Prefs.SetInt(GameManager.UnlimitedLevelKey, 3);
        }

        f.Manager.currentMode = mode;
        f.Show(Screens.RANKSCREEN);

        f.Host.Root.PressBack();
        f.Host.Run(2f);

        Assert.Equal(Screens.MAIN, f.UI.GetActiveScreen());
        Assert.Equal(after, f.Manager.currentMode);
        // The menu must be shown exactly once, with true as its payload.
        Assert.Equal([true], f.Main.Payloads);
    }
}
