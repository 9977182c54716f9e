/*
 * Pins down how the booster stock, the free-level rule and the rewarded video decide what a tap on
 * a booster does. Each case builds a BoosterFixture, often writes a stock straight into the
 * preferences under "bsrt" + type + "amount", taps and then reads the amount, state and popups. A
 * direct write bypasses the inventory, so UpdateAmount has to follow when boosterState must match
 * the new stock. A stock above zero gives AMOUNT, an empty one REWARDED, and a free level
 * overrides both with FREE.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Tests.Features.Play;

namespace WordSearch.Game.Tests.Features.Play.Boosters;

public sealed class BoosterStockTests
{
    [Fact]
    public void A_use_takes_one_from_the_stored_stock_and_the_last_one_turns_the_booster_into_a_video_offer()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        var rotator = f.Booster(BoosterType.ROTATOR);
        Assert.Equal(BoosterData.DefaultAmount, rotator.GetAmount());
        Assert.Equal(BoosterState.AMOUNT, rotator.boosterState);

        Assert.True(f.Tap(BoosterType.ROTATOR));
        // The default stock is 3, so one use leaves 2 in the preferences and not just in memory.
        Assert.Equal(2, f.Prefs.GetInt("bsrtROTATORamount"));
        f.Prefs.SetInt("bsrtROTATORamount", 1);
        // The 1 was written behind the booster's back; UpdateAmount brings it in line before the
        // last use takes it to 0.
        rotator.UpdateAmount();
        Assert.True(f.Tap(BoosterType.ROTATOR));
        Assert.Equal(0, rotator.GetAmount());
        Assert.Equal(BoosterState.REWARDED, rotator.boosterState);
    }

    /// <summary>
    /// Sums outside the range are clamped: 98 + 3 = 101 is stored as 99, and 2 - 5 = -3 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(98, 3, 99)]
    [InlineData(99, 3, 99)]
    [InlineData(2, -5, 0)]
    [InlineData(0, 4, 4)]
    public void The_stock_stays_within_0_and_99(int stock, int add, int expected)
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        f.Prefs.SetInt("bsrtFANamount", stock);
        // AddBoosterAmount refreshes the state as well, so no UpdateAmount is needed before the
        // state is read.
        f.Inventory.AddBoosterAmount(BoosterType.FAN, add);
        Assert.Equal(expected, f.Booster(BoosterType.FAN).GetAmount());
        Assert.Equal(expected == 0 ? BoosterState.REWARDED : BoosterState.AMOUNT, f.Booster(BoosterType.FAN).boosterState);
    }

    [Fact]
    public void A_button_shows_the_stock_or_the_video_reward_and_the_parts_of_its_state()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        var button = f.Board.Host.Root.Canvas.Add(new BoosterButton(f.Inventory, BoosterType.HINT, new ScreenText(null)));
        button.Init();
        Assert.Equal("3", button.amountOfBoosterText.Text);
        Assert.True(button.amountOfBoosterContainer.Visible);
        Assert.False(button.rewardedContainer.Visible);

        // Takes the whole default stock of 3, which switches the button to its video offer without
        // a second Init.
        f.Inventory.AddBoosterAmount(BoosterType.HINT, -3);
        Assert.Equal("+" + f.Config.RV_Hints, button.amountOfBoosterText.Text);
        Assert.True(button.rewardedContainer.Visible);
        // The amount container stays visible beside the reward one, since the text inside now
        // carries the "+" reward.
        Assert.True(button.amountOfBoosterContainer.Visible);
        Assert.False(button.freeContainer.Visible);
    }

    /// <summary>
    /// Three conditions must hold together: normal mode, beaten equal to the level index, and the
    /// matching type, HINT on 4 or FAN on 7. Each false row breaks one of them; swapping the types,
    /// as in FAN on 4, is not enough.
    /// </summary>
    [Theory]
    [InlineData(BoosterType.HINT, 4, GameMode.normal, 4, true)]
    [InlineData(BoosterType.FAN, 7, GameMode.normal, 7, true)]
    [InlineData(BoosterType.HINT, 4, GameMode.normal, 9, false)] // replaying a beaten level
    [InlineData(BoosterType.FAN, 7, GameMode.daily, 0, false)]
    [InlineData(BoosterType.HINT, 4, GameMode.unlimited, 0, false)]
    [InlineData(BoosterType.FAN, 4, GameMode.normal, 4, false)]
    [InlineData(BoosterType.HINT, 7, GameMode.normal, 7, false)]
    public void One_booster_is_free_on_the_frontier_levels_4_and_7_only(BoosterType type, int index, GameMode mode, int beaten, bool free)
    {
        var f = new BoosterFixture(Levels.Animals(index), mode, beaten);
        Assert.Equal(free ? BoosterState.FREE : BoosterState.AMOUNT, f.Booster(type).boosterState);
    }

    [Fact]
    public void The_free_hint_costs_nothing_for_every_use_and_the_next_level_pays_again()
    {
        var f = new BoosterFixture(Levels.Animals(4), beaten: 4);
        // Stock 0 without UpdateAmount leaves the FREE state from the level start in place, so
        // both taps must succeed without any stock to pay from.
        f.Prefs.SetInt("bsrtHINTamount", 0);
        Assert.True(f.Tap(BoosterType.HINT));
        Assert.True(f.Tap(BoosterType.HINT));
        Assert.Equal(2, f.Manager.hintedWords.Count);
        Assert.Equal(0, f.Booster(BoosterType.HINT).GetAmount());

        // Starting a level works out the state anew: level 5 has no free booster, so the stock of
        // 0 now shows as a video offer.
        f.Manager.StartLevel(Levels.Animals(5), GameMode.normal);
        Assert.Equal(BoosterState.REWARDED, f.Booster(BoosterType.HINT).boosterState);
    }

    [Fact]
    public void Without_a_video_the_empty_booster_opens_the_notice_and_grants_nothing()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        f.Prefs.SetInt("bsrtFANamount", 0);
        f.Booster(BoosterType.FAN).UpdateAmount();

        // The tap still counts as handled although it grants nothing, because it opens the notice.
        Assert.True(f.Tap(BoosterType.FAN));
        Assert.Contains(f.NoAds!, f.UI.activePopup);
        Assert.Empty(f.Discarded());
        Assert.Equal(0, f.Booster(BoosterType.FAN).GetAmount());
        // Zero played videos shows that availability is asked before a video is started.
        Assert.Equal(0, f.Ads.Played);
    }

    [Fact]
    public void Without_a_notice_popup_the_empty_booster_does_nothing()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1, noAdsPopup: false);
        f.Prefs.SetInt("bsrtHINTamount", 0);
        f.Booster(BoosterType.HINT).UpdateAmount();

        // The tap's return value is left open here; what matters is that no popup, hint or stock
        // comes of it.
        f.Tap(BoosterType.HINT);
        Assert.Empty(f.UI.activePopup);
        Assert.Empty(f.Manager.hintedWords);
        Assert.Equal(0, f.Booster(BoosterType.HINT).GetAmount());
    }

    [Fact]
    public void A_watched_video_offers_the_reward_once_and_claiming_adds_it()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        f.Prefs.SetInt("bsrtHINTamount", 0);
        f.Booster(BoosterType.HINT).UpdateAmount();
        f.Ads.Available = true;

        Assert.True(f.Tap(BoosterType.HINT));
        Assert.Contains(f.Reward, f.UI.activePopup);
        Assert.True(f.Reward.hintReward.Visible);
        // The popup is shared by several boosters, so the rows of the others must be hidden, and
        // so must the claim-by-ad button.
        Assert.False(f.Reward.fanReward.Visible || f.Reward.freezeReward.Visible || f.Reward.claimAdButton.Visible);
        Assert.Equal("+" + f.Config.RV_Hints + " Hint", f.Reward.hintCount.Text);
        // Watching the video fills the stock but does not spend it: the hint itself needs another
        // tap.
        Assert.Empty(f.Manager.hintedWords);

        // Leaving the popup and then claiming must add the reward a single time; a double grant
        // would read twice RV_Hints.
        f.Reward.GoBack();
        f.Reward.OnClaim();
        Assert.Equal(f.Config.RV_Hints, f.Booster(BoosterType.HINT).GetAmount());
        Assert.Equal(BoosterState.AMOUNT, f.Booster(BoosterType.HINT).boosterState);
    }

    /// <summary>
    /// Both false and null count as not earned; the reward needs an outcome of true.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void A_failed_or_closed_video_grants_nothing(bool? outcome)
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        f.Prefs.SetInt("bsrtFANamount", 0);
        f.Booster(BoosterType.FAN).UpdateAmount();
        f.Ads.Available = true;
        f.Ads.Outcome = outcome;

        f.Tap(BoosterType.FAN);
        // The video did start, which sets this case apart from the one where none is available and
        // the notice opens.
        Assert.Equal(1, f.Ads.Played);
        Assert.DoesNotContain(f.Reward, f.UI.activePopup);
        Assert.Equal(0, f.Booster(BoosterType.FAN).GetAmount());
    }

    [Fact]
    public void The_rotator_video_grants_its_rotators_without_a_popup_row()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        f.Prefs.SetInt("bsrtROTATORamount", 0);
        f.Booster(BoosterType.ROTATOR).UpdateAmount();
        f.Ads.Available = true;

        // No claim call follows: the rotators are in the stock as soon as the tap has run its
        // video.
        f.Tap(BoosterType.ROTATOR);
        Assert.Equal(f.Config.RV_Rotation, f.Booster(BoosterType.ROTATOR).GetAmount());
    }
}
