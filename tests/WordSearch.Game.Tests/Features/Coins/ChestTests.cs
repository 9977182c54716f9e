/*
 * Runs the coin manager, the chest bar and the two coin popups together on a real screen manager,
 * with only the ads and the no-video popup faked. Shell wires them up: the manager moves the bar,
 * raises a popup request when the bar is full, and the screen manager opens the chest. Tests
 * advance time through the host, because the fill, the bounce and the popups are animated while
 * balances and counters change at once. A new shell starts with 100 coins, the base of the
 * expected balances.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Gameplay;
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views.Animation;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Features.Coins;

/// <summary>The chest bar, the chest popup and the free coins popup on a headless screen manager.</summary>
public sealed class ChestTests
{
    private sealed class Shell
    {
        /// <summary>
        /// The bar and the popup handler are attached, and the popups registered, before
        /// UI.Initialize and Coins.Start run. Without ads the popups get null and behave as if no
        /// video were available.
        /// </summary>
        public Shell(IRewardedAds? ads = null)
        {
            UI = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
            Bar = Host.Root.Canvas.Add(new CoinProgressbar());
            Bar.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 30), Vector2.Zero);
            Coins = new CoinManager(Prefs, new ConfigData()) { coinProgressbar = Bar };
            Coins.OnPopupRequested += UI.OpenPopupHandler;
            Chest = UI.AddPopup(new ChestOpenPopup(Coins, new ScreenText(null), ads));
            Free = UI.AddPopup(new ClaimFreeCoinsPopup(Coins, new ScreenText(null), ads));
            NoAds = UI.AddPopup(new StandIn(Popups.NOADS));
            UI.Initialize();
            Coins.Start();
        }

        public GameHost Host { get; } = new();

        public PreferenceStore Prefs { get; } = new();

        public UIManager UI { get; }

        public CoinProgressbar Bar { get; }

        public CoinManager Coins { get; }

        public ChestOpenPopup Chest { get; }

        public ClaimFreeCoinsPopup Free { get; }

        public PopupUI NoAds { get; }

        public bool IsOpen(PopupUI popup) => UI.activePopup.Contains(popup);
    }

    /// <summary>
    /// Fills the place of the no-video popup, so that a test can see it being opened.
    /// </summary>
    private sealed class StandIn(Popups type) : PopupUI(type.ToString(), ViewAnimation.Pop(0.1f, 0.1f))
    {
        public override Popups PopupType => type;
    }

    /// <summary>
    /// Answers inside PlayRewarded itself, so the reward is settled by the time the click returns.
    /// Whether a video is ready is only reported, not enforced, and Shown counts the plays.
    /// </summary>
    private sealed class FakeAds(bool ready, bool succeeds) : IRewardedAds
    {
        public int Shown { get; private set; }

        public bool RewardedAvailable() => ready;

        public void PlayRewarded(Action<bool> onResult)
        {
            Shown++;
            onResult(succeeds);
        }
    }

    /// <summary>
    /// Adds all the steps at once and then runs 0.6 seconds, long enough for the bar's fill to
    /// settle.
    /// </summary>
    private static void Wins(Shell shell, int count)
    {
        for (var k = 0; k < count; k++)
        {
            shell.Coins.IncreaseProgress();
        }

        shell.Host.Run(0.6f);
    }

    [Fact]
    public void Four_wins_fill_the_bar_to_four_fifths_and_the_fifth_empties_the_counter_bounces_and_opens_the_chest()
    {
        var shell = new Shell();
        Wins(shell, 4);
        Assert.Equal(4, shell.Prefs.GetInt("CoinProgress"));
        // Five steps fill the bar, so four give 4 / 5 = 0.8.
        Assert.Equal(0.8f, shell.Bar.progressFill.FillAmount, 3);
        Assert.False(shell.IsOpen(shell.Chest));

        shell.Coins.IncreaseProgress();

        // The stored counter drops to 0 at once, while the bar is still filling, so the next win
        // already counts towards a new chest.
        Assert.Equal(0, shell.Prefs.GetInt("CoinProgress"));
        Assert.True(shell.Bar.isChestReady);
        shell.Host.Run(0.6f);
        Assert.Equal(1f, shell.Bar.progressFill.FillAmount, 3);
        // The chest waits for the bounce: still closed 0.6 seconds after the fifth win, open by
        // 1.1 seconds.
        Assert.False(shell.IsOpen(shell.Chest));
        shell.Host.Run(0.5f);
        Assert.True(shell.IsOpen(shell.Chest));
        Assert.Equal("X20", shell.Chest.coinCountText.Text);

        // The full bar stays full until it is next shown at zero.
        shell.Coins.IncreaseProgress();
        shell.Host.Run(0.6f);
        Assert.Equal(1f, shell.Bar.progressFill.FillAmount, 3);
        // Showing the bar again makes it read the stored progress: one step since the chest, 1 / 5
        // = 0.2.
        shell.Bar.Visible = false;
        shell.Bar.Visible = true;
        Assert.Equal(0.2f, shell.Bar.progressFill.FillAmount, 3);
    }

    [Fact]
    public void A_stored_chest_step_survives_a_restart_and_a_damaged_one_is_kept_in_range()
    {
        var shell = new Shell();
        Wins(shell, 3);
        var again = new CoinManager(shell.Prefs, new ConfigData());
        again.Start();
        Assert.Equal(3, again.GetCurrentProgress());

        shell.Prefs.SetInt("CoinProgress", 99);
        // 99 is cut to 4, the last step before a chest, and this already holds without calling
        // Start.
        Assert.Equal(4, new CoinManager(shell.Prefs, new ConfigData()).GetCurrentProgress());
    }

    [Theory]
    [InlineData("claim", 20)]
    [InlineData("back", 20)] // the back key takes the single reward rather than losing it
    [InlineData("video", 40)]
    public void The_chest_pays_its_reward_once_and_closes(string how, int paid)
    {
        var ads = new FakeAds(ready: true, succeeds: true);
        var shell = new Shell(ads);
        // Stays null if the close callback never runs, and the check for true fails on null as
        // well as on false.
        bool? closed = null;
        shell.UI.OpenPopup(Popups.CHESTOPEN, true, (Action<bool>)(c => closed = c));
        shell.Host.Run(0.5f);

        switch (how)
        {
            case "claim": shell.Chest.claimButton.Click(); break;
            case "back": shell.UI.OnBackKey(); break;
            default: shell.Chest.rewardedButton.Click(); break;
        }

        // The popup is still animating out here, so a second claim and a back key must not pay
        // again: the video row ends at 100 + 40 = 140, not more.
        shell.Chest.claimButton.Click();
        shell.UI.OnBackKey();
        Assert.Equal(100 + paid, shell.Coins.GetCoins());
        Assert.True(closed);
        shell.Host.Run(0.5f);
        Assert.False(shell.IsOpen(shell.Chest));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void Without_a_video_or_with_a_failed_one_the_chest_stays_open_and_pays_nothing(bool ready, bool succeeds)
    {
        var ads = new FakeAds(ready, succeeds);
        var shell = new Shell(ads);
        shell.UI.OpenPopup(Popups.CHESTOPEN);
        shell.Host.Run(0.5f);

        shell.Chest.rewardedButton.Click();

        Assert.Equal(100, shell.Coins.GetCoins());
        Assert.True(shell.IsOpen(shell.Chest));
        // The message belongs to a missing video only; a video that plays and fails leaves just
        // the chest open.
        Assert.Equal(!ready, shell.IsOpen(shell.NoAds));
    }

    [Fact]
    public void The_coin_counter_plus_button_opens_free_coins_and_without_a_video_shows_the_no_video_message()
    {
        var shell = new Shell();
        var widget = shell.Host.Root.Canvas.Add(new CoinWidget());
        widget.Initialize(shell.Coins);
        widget.Start();
        shell.Host.Run(1.1f);

        widget.chestButton.Click();
        shell.Host.Run(0.5f);
        Assert.True(shell.IsOpen(shell.Free));
        Assert.Equal("+ 20", shell.Free.amountToGive.Text);
        Assert.Contains("20", shell.Free.description.Text, StringComparison.Ordinal);

        shell.Free.claimButton.Click();
        // This shell has no ads, so the claim opens the message on top, and the free coins popup
        // stays open beneath it.
        Assert.True(shell.IsOpen(shell.NoAds));
        Assert.True(shell.IsOpen(shell.Free));
        Assert.Equal(100, shell.Coins.GetCoins());
    }

    [Theory]
    [InlineData(true, 120, false)]
    [InlineData(false, 100, true)]
    public void Free_coins_are_paid_only_for_a_video_that_reports_success(bool succeeds, int balance, bool staysOpen)
    {
        var ads = new FakeAds(ready: true, succeeds);
        var shell = new Shell(ads);
        shell.UI.OpenPopup(Popups.CLAIMCOINS);
        shell.Host.Run(0.5f);

        shell.Free.claimButton.Click();
        shell.Host.Run(0.5f);

        // One play in both rows shows that the failed case really went through a video.
        Assert.Equal(1, ads.Shown);
        Assert.Equal(balance, shell.Coins.GetCoins());
        Assert.Equal(staysOpen, shell.IsOpen(shell.Free));
    }
}
