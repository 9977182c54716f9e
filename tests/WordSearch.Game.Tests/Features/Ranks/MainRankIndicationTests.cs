/*
 * Checks the rank display on the main menu: the gauge, its handle, the word count, the rank's name
 * and the badge. A rank fixture starts with a number of found words, switches screens and runs
 * time. Gauge, name and badge do not change together: the gauge follows found words at once, the
 * name changes when the controller counts the rank, and the badge swaps on the next visit to the
 * menu.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Ranks;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Tests.Features.Ranks;

public sealed class MainRankIndicationTests
{
    /// <summary>
    /// Waits out the gauge's opening movement, so tests start from a settled value, and clears the
    /// sounds made on the way, so later checks see just their own.
    /// </summary>
    private static RankFixture OnMenu(int foundWords)
    {
        var f = new RankFixture(foundWords);
        f.Show(Screens.MAIN, f.Indicator.lerpDuration + 0.2f);
        f.Sound.Played.Clear();
        return f;
    }

    /// <summary>
    /// The fill is the words past the rank's threshold divided by the distance to the next one:
    /// 2999 words are 1499 past 1500, out of 1500. Rank 10 still measures a further 10000 words, so
    /// 20000 shows one half.
    /// </summary>
    [Theory]
    [InlineData(0, "Rank 1", 0f)]
    [InlineData(50, "Rank 1", 0.5f)]
    [InlineData(99, "Rank 1", 0.99f)]
    [InlineData(640, "Rank 4", 0.7f)]
    [InlineData(2999, "Rank 8", 1499f / 1500f)]
    [InlineData(15000, "Rank 10", 0f)]
    [InlineData(20000, "Rank 10", 0.5f)]
    public void The_gauge_shows_the_way_from_the_ranks_threshold_to_the_next_beside_the_rank_and_the_words(int words, string rank, float fill)
    {
        var f = OnMenu(words);
        var gauge = f.Indicator.rankIndicationRadial;

        Assert.Equal(rank, f.Indicator.rankText.Text);
        // The count is grouped in the English manner, as in "2,999 words", and exactly one word
        // takes the singular.
        Assert.Equal(words.ToString("N0", System.Globalization.CultureInfo.GetCultureInfo("en-US")) + (words == 1 ? " word" : " words"), f.Indicator.rankThresholdMarkText.Text);
        Assert.Equal(fill, gauge.Fill, 3);
        Assert.Equal(fill, gauge.circleFillImage.FillAmount, 3);
        // The handle rides on the leading edge, its knob turned back upright.
        Assert.Equal(-360f * fill, gauge.fillHandler.Rotation, 1);
        Assert.Equal(360f * fill, gauge.handlerEdgeImage.Rotation, 1);
        Assert.Equal(f.Controller.CurrentRank, f.Indicator.ShownBadgeRank);
    }

    [Fact]
    public void Found_words_ease_the_gauge_forward_out_cubic_and_the_rank_waits_for_the_session_panel()
    {
        var f = OnMenu(50);
        var gauge = f.Indicator.rankIndicationRadial;
        Assert.Equal(0.5f, gauge.Fill, 3);

        f.Manager.EmulateXP(30);
        Assert.Equal("80 words", f.Indicator.rankThresholdMarkText.Text);
        f.Host.Run(f.Indicator.lerpDuration / 2f);
        // Out-cubic: seven eighths of the way at half the time.
        Assert.Equal(0.5f + 0.3f * 0.875f, gauge.Fill, 2);
        f.Host.Run(f.Indicator.lerpDuration / 2f + 0.1f);
        Assert.Equal(0.8f, gauge.Fill, 3);

        // Past the next threshold the gauge measures the new rank at once, but the rank is not counted yet.
        f.Manager.EmulateXP(30);
        f.Host.Run(f.Indicator.lerpDuration + 0.1f);
        // The total of 110 words is 10 past the second rank's threshold of 100, and that rank
        // spans 150 words.
        Assert.Equal(10f / 150f, gauge.Fill, 3);
        Assert.Equal("Rank 1", f.Indicator.rankText.Text);
        Assert.Equal("110 words", f.Indicator.rankThresholdMarkText.Text);

        // This call is what counts the rank. The name follows at once, but the badge keeps showing
        // rank 1 until the menu is shown again.
        Assert.True(f.Controller.CheckAndDisplayRank(100));
        Assert.Equal("Rank 2", f.Indicator.rankText.Text);
        Assert.Equal(1, f.Indicator.ShownBadgeRank);
    }

    [Fact]
    public void A_rank_up_swaps_the_badge_with_its_animation_on_the_next_showing_once()
    {
        var f = OnMenu(95);
        // From 95 to 105 words crosses the threshold of 100. The rank is then counted on the win
        // screen and its reward claimed, which leaves the flag that the menu acts on.
        f.Manager.EmulateXP(10);
        f.Show(Screens.WINSCREEN, 1f);
        f.Controller.CheckAndDisplayRank(100);
        f.Tap(f.Popup.claimButton);
        f.Host.Run(1f);
        Assert.True(f.Controller.canIncreaseRank);

        f.Show(Screens.MAIN, 0.1f);
        // The menu clears the flag as it starts the animation, which keeps the swap from playing
        // again on the later visit below.
        Assert.False(f.Controller.canIncreaseRank);
        Assert.True(f.Indicator.IsBadgeAnimating);
        Assert.Equal(1, f.Indicator.ShownBadgeRank);

        // Waits past the delay and part of the movement, so the badge is caught between its old
        // and its new picture.
        f.Host.Run(MainRankIndicationUI.BadgeDelay + 0.3f + 0.15f);
        // Mid-way it has shrunk and dipped under its place.
        Assert.True(f.Indicator.rankIndicationBadge.Scale.X < 1f);
        Assert.True(f.Indicator.rankIndicationBadge.AnchoredPosition.Y < 0f);

        f.Host.Run(1f);
        Assert.False(f.Indicator.IsBadgeAnimating);
        Assert.Equal(2, f.Indicator.ShownBadgeRank);
        Assert.Equal(1f, f.Indicator.rankIndicationBadge.Scale.X, 3);
        Assert.Equal(0f, f.Indicator.rankIndicationBadge.AnchoredPosition.Y, 3);
        Assert.Equal(f.Controller.FindRank(2)!.reachedSprite, f.Indicator.rankIndicationBadge.Picture.Texture);

        f.Show(Screens.WINSCREEN, 1f);
        f.Show(Screens.MAIN, 0.1f);
        Assert.False(f.Indicator.IsBadgeAnimating);
        Assert.Equal(2, f.Indicator.ShownBadgeRank);
    }

    [Fact]
    public void Pressing_the_gauge_opens_the_ladder_at_the_players_rank_with_a_click()
    {
        // With thresholds at 100 and 250, 260 words make rank 3, where the ladder is expected to
        // open.
        var f = OnMenu(260);

        f.Tap(f.Indicator.rankScreenButton);
        f.Host.Run(2f);

        Assert.Equal(Screens.RANKSCREEN, f.UI.GetActiveScreen());
        Assert.Equal(3, f.Ladder.ShownRank);
        Assert.Equal([SoundNames.Click], f.Sound.Played);
    }

    [Fact]
    public void A_language_change_renames_the_rank_and_the_words()
    {
        var f = OnMenu(640);

        // Both texts are read right after the change, with no screen switch and no time run, so
        // the display has to react to the language change itself.
        f.Texts.SetLocale("es");

        Assert.Equal("Rango 4", f.Indicator.rankText.Text);
        Assert.Equal("640 palabras", f.Indicator.rankThresholdMarkText.Text);
    }
}
