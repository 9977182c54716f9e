/*
 * Shows the coins of a full chest and pays them out once per opening, singly or doubled after a
 * rewarded video. HandleData arms the popup for each opening by storing the callback and clearing
 * the claimed flag. The claim button and the back key go straight to Pay, while the video button
 * gets there only when the ad reports success. Pay sets the flag that both routes share, so
 * whichever finishes first wins.
 */
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Coins;

/// <summary>
/// The full chest: pays <see cref="rewardAmount"/> coins, or twice that after a rewarded video. The back key claims
/// the single reward, so closing the popup never loses it.
/// </summary>
public sealed class ChestOpenPopup : PopupUI
{
    private readonly CoinManager coinManager;
    private readonly IRewardedAds ads;
    private readonly ISoundPlayer sound;
    private bool claimed;

    public ChestOpenPopup(CoinManager coinManager, ScreenText texts, IRewardedAds? ads = null, ISoundPlayer? sound = null)
        : base("ChestOpenPopup")
    {
        this.coinManager = coinManager;
        this.ads = ads ?? NoRewardedAds.Instance;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        var card = PopupCard.Build(this, new Vector2(300, 380), string.Empty, out var title);
        texts.Follow(title, "Chest.Title", "Chest opened!");
        var glow = card.Add(new ImageView("Glow") { Color = Color4.FromHex("#FFE9A8"), CornerRadius = 70 });
        glow.Place(new Vector2(0.5f, 1f), new Vector2(140, 140), new Vector2(0, -130), new Vector2(0.5f, 0.5f));
        var chest = card.Add(new ImageView("ChestOpen") { Texture = "Icons/Chest-Open" });
        chest.Place(new Vector2(0.5f, 1f), new Vector2(128, 128), new Vector2(0, -130), new Vector2(0.5f, 0.5f));
        var coin = card.Add(new ImageView("Coin") { Texture = "Icons/Coin" });
        coin.Place(new Vector2(0.5f, 1f), new Vector2(36, 36), new Vector2(-34, -222), new Vector2(0.5f, 0.5f));
        coinCountText = card.Add(new LabelView("X" + rewardAmount, "Count") { FontSize = 28, Color = Palette.Ink, Align = TextAlign.Left });
        coinCountText.Place(new Vector2(0.5f, 1f), new Vector2(90, 36), new Vector2(-12, -222), new Vector2(0f, 0.5f));
        rewardedButton = PopupCard.Button(card, "Rewarded", string.Empty, Palette.Good, new Vector2(220, 46), new Vector2(0, 80), out var rewardedLabel, "Icons/UI/Video");
        texts.Follow(rewardedLabel, "Chest.Double", "Claim x2");
        claimButton = PopupCard.Button(card, "Claim", string.Empty, Palette.Accent, new Vector2(220, 44), new Vector2(0, 24), out var claimLabel);
        texts.Follow(claimLabel, "Chest.Claim", "Claim");
    }

    /// <summary>
    /// Set this before HandleData, which copies it into the label; the claim reads the field again
    /// when it pays.
    /// </summary>
    public int rewardAmount = 20;
    public readonly LabelView coinCountText;
    public readonly ButtonView claimButton;
    public readonly ButtonView rewardedButton;

    public override Popups PopupType => Popups.CHESTOPEN;

    /// <summary>
    /// Receives true after either kind of claim, so it can't tell a doubled reward from a single
    /// one.
    /// </summary>
    public Action<bool>? OnClose { get; set; }

    /// <summary>
    /// Run once per instance: a second call would subscribe the handlers again, and one click would
    /// then request two videos.
    /// </summary>
    public override void Init()
    {
        claimButton.Clicked += Claim;
        rewardedButton.Clicked += ClaimDoubled;
    }

    public override void HandleData(object? data)
    {
        // Null or data of another type leaves no callback, and Pay then just skips it.
        OnClose = data as Action<bool>;
        claimed = false;
        coinCountText.Text = "X" + rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The back key takes the single reward.</summary>
    public override void GoBack() => Claim();

    public void Claim() => Pay(rewardAmount);

    public void ClaimDoubled()
    {
        if (claimed)
        {
            return;
        }

        sound.PlaySound(SoundNames.Click);
        if (!ads.RewardedAvailable())
        {
            // The flag stays false here, so the single reward can still be claimed.
            Manager?.OpenPopup(Popups.NOADS);
            return;
        }

        ads.PlayRewarded(success =>
        {
            if (success)
            {
                // Doubling in long avoids int overflow: 20 pays 40, while 1,500,000,000 gives
                // 3,000,000,000 and is capped at 2,147,483,647.
                Pay((int)Math.Min(2L * rewardAmount, int.MaxValue));
            }
        });
    }

    private void Pay(int amount)
    {
        if (claimed)
        {
            return;
        }

        // Set before the calls below, so a claim they trigger, or a late video result, pays
        // nothing more.
        claimed = true;
        coinManager.AddCoins(amount);
        Manager?.ClosePopup(this);
        OnClose?.Invoke(true);
    }
}
