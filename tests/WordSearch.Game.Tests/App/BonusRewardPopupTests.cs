/*
 * Plays one game at level 12 through two full bonus lists and checks that each opens a reward
 * popup that pays exactly one fan and one hint. A hint bought with a video comes in between,
 * because it reuses the same popup with different contents. FindBonusLine picks one line of the
 * board by asking the loaded bonus words, and CompleteTheBonusList traces that line in both
 * cycles. The second trace can count again because the list is emptied when it fills up.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.App;

public sealed class BonusRewardPopupTests
{
    /// <summary>
    /// Both senses of each axis and diagonal are present, so the search reads a line forwards from
    /// one end and backwards from the other.
    /// </summary>
    private static readonly (int X, int Y)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (-1, -1), (1, -1), (-1, 1)];

    [Fact]
    public async Task Each_full_bonus_list_opens_a_reward_that_shows_and_pays_a_fan_and_a_hint_before_and_after_a_booster_video()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 12);

        // A returning player, so the videos are loaded from the start.
        prefs.SetInt(SessionCounter.SessionKey, 3);
        var app = TestGames.Create(prefs);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        app.Menus.Main.startButton.Click();
        app.Host.Run(2f);
        // Whether an ad covers the start of the level is left open here. If one does, it runs for
        // its full length before Close is clicked, so the board is free for the trace.
        if (app.Services.AdOverlay.IsShowingAd)
        {
            app.Host.Run(HouseAdOverlay.InterstitialSeconds);
            app.Services.AdOverlay.Close.Click();
        }

        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        // The bonus words load asynchronously and FindBonusLine queries them just below, so the
        // wait has to come first.
        await app.Economy.BonusWords.Loading;
        var popup = (RewardPopup)app.UI.GetPopupOfType(Popups.REWARD)!;
        var (from, to) = FindBonusLine(app);
        var hints = app.Inventory.GetBoosterByType(BoosterType.HINT)!;
        var fans = app.Inventory.GetBoosterByType(BoosterType.FAN)!;

        // First cycle, claimed with the back key.
        CompleteTheBonusList(app, from, to);
        AssertOffersOneFanAndOneHint(app, popup);
        // The counts are taken while the popup is already open, so the extra fan and hint must
        // come from the claim and not from the opening.
        var (fanBefore, hintBefore) = (fans.GetAmount(), hints.GetAmount());
        app.Host.Root.PressBack();
        app.Host.Run(1f);
        Assert.False(app.UI.AreActivePopups());
        Assert.Equal((fanBefore + 1, hintBefore + 1), (fans.GetAmount(), hints.GetAmount()));

        // A hint bought with a video in between.
        hints.AddAmount(-hints.GetAmount());
        // The stock was just brought to zero, which makes this click lead to a rewarded video
        // instead of spending a hint.
        app.Boosters.Get(BoosterType.HINT).Click();
        app.Host.Run(HouseAdOverlay.RewardedSeconds + 0.5f);
        app.Services.AdOverlay.Close.Click();
        app.Host.Run(1f);
        Assert.Equal(Popups.REWARD, app.UI.LastPopup());
        // The popup is the same object as in the first cycle, so the fan shown there must be
        // hidden again for a reward of hints only.
        Assert.False(popup.fanReward.Visible);
        popup.claimButton.Click();
        app.Host.Run(1f);
        Assert.False(app.UI.AreActivePopups());
        // The stock started from zero, so the total equals what the video paid.
        Assert.Equal(app.Config.RV_Hints, hints.GetAmount());

        // Second cycle, claimed with the button.
        CompleteTheBonusList(app, from, to);
        AssertOffersOneFanAndOneHint(app, popup);
        (fanBefore, hintBefore) = (fans.GetAmount(), hints.GetAmount());
        popup.claimButton.Click();
        app.Host.Run(1f);
        Assert.False(app.UI.AreActivePopups());
        Assert.Equal((fanBefore + 1, hintBefore + 1), (fans.GetAmount(), hints.GetAmount()));
    }

    private static void AssertOffersOneFanAndOneHint(GameApp app, RewardPopup popup)
    {
        Assert.Equal(Popups.REWARD, app.UI.LastPopup());
        Assert.True(popup.fanReward.Visible);
        Assert.True(popup.hintReward.Visible);
        Assert.False(popup.freezeReward.Visible);
        Assert.True(popup.claimAdButton.Visible);
        Assert.Equal("+1 Fan", popup.fanCount.Text);
        Assert.Equal("+1 Hint", popup.hintCount.Text);
    }

    // Fourteen earlier finds, then the fifteenth traced on the board.
    private static void CompleteTheBonusList(GameApp app, Vector2 from, Vector2 to)
    {
        app.Economy.BonusWords.SaveBonusWords(Enumerable.Range(1, 14).Select(k => "EARLIER" + k));
        var root = app.Host.Root;
        root.PointerMove(0, from);
        root.PointerDown(0, from);
        // Each frame moves the pointer a twentieth of the way, so the drag passes over the letters
        // between. The last step has i = 20, a factor of 1, and lands exactly on the end.
        for (var i = 1; i <= 20; i++)
        {
            root.PointerMove(0, Vector2.Lerp(from, to, i / 20f));
            app.Host.Frame(GameHost.TestStep);
        }

        root.PointerUp(0, to);
        app.Host.Run(0.5f);
        Assert.Empty(app.Economy.BonusWords.GetBonusWords());
        // Input is blocked for a while as the reward opens; waiting past that lets the caller's
        // back key or claim click take effect.
        app.Host.Run(BonusRewardFlow.InputBlockSeconds + 1f);
    }

    // A straight line of the board that spells a dictionary word and is none of the listed words.
    private static (Vector2 From, Vector2 To) FindBonusLine(GameApp app)
    {
        var level = app.Manager.currentLevel;
        var listed = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var w in level.ws)
        {
            // The word is spelled from the board's own letters, and its reverse is added too
            // because the scan below also reads lines backwards.
            var word = new string(Enumerable.Range(0, w.l).Select(k => level.LetterAt(w.CellX(k), w.CellY(k))).ToArray());
            listed.Add(word);
            listed.Add(new string(word.Reverse().ToArray()));
        }

        for (var y = 0; y < level.he; y++)
        {
            for (var x = 0; x < level.wd; x++)
            {
                foreach (var (dx, dy) in Directions)
                {
                    // Lengths grow until the end cell leaves the board. With a width of 8, x = 5
                    // and direction (1, 0), length 3 ends at column 7 and length 4 at column 8,
                    // which stops this direction since longer lines would leave as well.
                    for (var length = 3; length <= Math.Max(level.wd, level.he); length++)
                    {
                        var (ex, ey) = (x + (length - 1) * dx, y + (length - 1) * dy);
                        if (ex < 0 || ey < 0 || ex >= level.wd || ey >= level.he)
                        {
                            break;
                        }

                        var text = new string(Enumerable.Range(0, length).Select(k => level.LetterAt(x + k * dx, y + k * dy)).ToArray());
                        if (!listed.Contains(text) && app.Economy.BonusWords.IsBonusWord(text))
                        {
                            return (app.Gameplay.Board.CellCentre(x, y), app.Gameplay.Board.CellCentre(ex, ey));
                        }
                    }
                }
            }
        }

        throw new InvalidOperationException("The level has no bonus word.");
    }
}
