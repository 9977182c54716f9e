/*
 * Builds a popup card that trades a rewarded video for coins. The constructor only lays out the
 * views; Init connects the buttons, and HandleData fills in the amount and description from the
 * current config. Claim opens the NOADS popup when no video is available; otherwise it plays one,
 * and the callback credits the balance through CoinManager and closes the popup. Display and claim
 * both take the amount from the same Amount property.
 */
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Coins;

/// <summary>Free coins for a rewarded video. Without a video ready it shows the no-video message; nothing is paid unless the video reports success.</summary>
public sealed class ClaimFreeCoinsPopup : PopupUI
{
    public const string GetCoinsSound = "getCoins";
    public const string DescriptionKey = "more_coin_desc";

    private readonly CoinManager coinManager;
    private readonly ScreenText texts;
    private readonly IRewardedAds ads;
    private readonly ISoundPlayer sound;

    public ClaimFreeCoinsPopup(CoinManager coinManager, ScreenText texts, IRewardedAds? ads = null, ISoundPlayer? sound = null)
        : base("ClaimFreeCoinsPopup")
    {
        this.coinManager = coinManager;
        this.texts = texts;
        this.ads = ads ?? NoRewardedAds.Instance;
        this.sound = sound ?? SilentSoundPlayer.Instance;
        var card = PopupCard.Build(this, new Vector2(300, 330), string.Empty, out var title);
        texts.Follow(title, "Coins.FreeTitle", "Free coins");
        closeButton = PopupCard.CloseButton(card);
        var coin = card.Add(new ImageView("Coin") { Texture = "Icons/Coin" });
        coin.Place(new Vector2(0.5f, 1f), new Vector2(88, 88), new Vector2(0, -110), new Vector2(0.5f, 0.5f));
        amountToGive = card.Add(new LabelView(string.Empty, "Amount") { FontSize = 30, Color = Palette.AccentDark, AutoSize = true });
        amountToGive.Place(new Vector2(0.5f, 1f), new Vector2(200, 38), new Vector2(0, -176), new Vector2(0.5f, 0.5f));
        description = card.Add(new LabelView(string.Empty, "Description") { FontSize = 15, Color = Palette.InkSoft, AutoSize = true });
        description.Place(new Vector2(0.5f, 1f), new Vector2(270, 24), new Vector2(0, -212), new Vector2(0.5f, 0.5f));
        claimButton = PopupCard.Button(card, "Claim", string.Empty, Palette.Good, new Vector2(220, 46), new Vector2(0, 26), out var claimLabel, "Icons/UI/Video");
        texts.Follow(claimLabel, "Coins.Watch", "Watch video");
    }

    public readonly LabelView description;
    public readonly LabelView amountToGive;
    public readonly ButtonView claimButton;
    public readonly ButtonView closeButton;

    public override Popups PopupType => Popups.CLAIMCOINS;

    public override void Init()
    {
        closeButton.Clicked += Close;
        claimButton.Clicked += Claim;
    }

    /// <summary>
    /// The passed data is ignored. Both labels are rebuilt from the config on each call, so a
    /// changed video reward shows here without a new popup.
    /// </summary>
    public override void HandleData(object? data)
    {
        var amount = Amount;
        amountToGive.Text = string.Format(CultureInfo.InvariantCulture, "+ {0}", amount);
        description.Text = Description(amount);
    }

    public void Close()
    {
        sound.PlaySound(SoundNames.Click);
        Manager?.ClosePopup(this);
    }

    public void Claim()
    {
        sound.PlaySound(SoundNames.Click);
        if (!ads.RewardedAvailable())
        {
            Manager?.OpenPopup(Popups.NOADS);
            return;
        }

        // Captured before the video starts, so a config that changes while the video plays does
        // not alter what this claim pays.
        var amount = Amount;
        ads.PlayRewarded(success =>
        {
            // A success report counts only while the popup is still visible; a failed video leaves
            // it open with nothing paid.
            if (!success || !Visible)
            {
                return;
            }

            // AddCoins ignores zero, so a configured reward of 0 leaves the balance alone while
            // the sound and the close still follow.
            coinManager.AddCoins(amount);
            sound.PlaySound(GetCoinsSound);
            Manager?.ClosePopup(this);
        });
    }

    /// <summary>
    /// Zero is a valid reward and passes through; only a negative value falls back, so -5 logs a
    /// warning and gives 20. The check runs on each read, so a bad value is logged for the display
    /// and again for the claim.
    /// </summary>
    private int Amount
    {
        get
        {
            if (coinManager.Config._RV_coins >= 0)
            {
                return coinManager.Config._RV_coins;
            }

            Log.Warning($"[ClaimFreeCoinsPopup] Video coins {coinManager.Config._RV_coins} below zero; using 20.");
            return 20;
        }
    }

    /// <summary>
    /// A localized text receives the amount as argument {0}, formatted in the localizer's culture.
    /// Without a localizer or a table entry the English sentence is used, so 20 gives "Watch a
    /// short video to get 20 coins."
    /// </summary>
    private string Description(int amount) =>
        texts.Localizer is { } l && l.TryGet(StringTableNames.Purchasables, DescriptionKey, out var text)
            ? string.Format(l.Culture, text, amount)
            : string.Format(CultureInfo.InvariantCulture, "Watch a short video to get {0} coins.", amount);
}
