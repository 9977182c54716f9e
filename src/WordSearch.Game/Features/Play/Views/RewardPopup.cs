/*
 * Shows booster rows and pays them into the inventory once per Setup. Setup fixes the amounts,
 * captions and layout, and is reached through HandleData for the bonus-word reward or
 * OfferBoosterReward for a booster's video. Both claim buttons and GoBack end in Grant, which
 * closes the popup and adds the amounts, doubled after a watched video. The claimed flag is shared
 * by these paths and keeps a second one from paying again.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// Grants boosters: after a booster's video (its reward amount, one row) or as the bonus-word reward
/// (one of each shown row, doubled for a watched video). Going back claims, so a reward is never lost.
/// </summary>
public sealed class RewardPopup : PopupUI, IBoosterRewardSink
{
    /// <summary>
    /// Null until Init runs; if several popups are initialised, the last one is kept.
    /// </summary>
    public static RewardPopup? instance;

    private readonly InventorySystem inventory;
    private readonly ConfigData config;
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;
    private readonly LabelView title;
    private readonly LabelView claimLabel;
    private readonly LabelView claimAdLabel;
    /// <summary>
    /// Set by Grant and cleared by Setup, so each Setup allows one payout.
    /// </summary>
    private bool claimed;

    public RewardPopup(InventorySystem inventory, ConfigData config, ScreenText texts, ISoundPlayer sound)
        : base("RewardPopup")
    {
        this.inventory = inventory;
        this.config = config;
        this.texts = texts;
        this.sound = sound;
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        var card = frame.Add(new ImageView("Card") { Color = Palette.Panel, CornerRadius = 28 });
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(290, 330), Vector2.Zero);
        title = card.Add(new LabelView(string.Empty, "Title") { FontSize = 26, Color = Palette.Ink });
        title.Place(new Vector2(0.5f, 1f), new Vector2(250, 40), new Vector2(0, -40), new Vector2(0.5f, 0.5f));

        fanReward = AddRow(card, BoosterType.FAN, out fanCount);
        hintReward = AddRow(card, BoosterType.HINT, out hintCount);
        freezeReward = AddRow(card, BoosterType.FREEZE, out freezeCount);

        claimButton = card.Add(new ButtonView("Claim") { NormalColor = Palette.Accent, CornerRadius = 22 });
        claimButton.Place(new Vector2(0.5f, 0f), new Vector2(220, 44), new Vector2(0, 22), new Vector2(0.5f, 0f));
        claimLabel = claimButton.Add(new LabelView(string.Empty) { FontSize = 18, Color = Color4.White });
        claimLabel.Stretch();
        claimAdButton = card.Add(new ButtonView("ClaimAd") { NormalColor = Color4.FromHex("#1DB954"), CornerRadius = 22 });
        // Sits above the claim button, which spans 22 to 66 from the card's bottom, leaving a gap
        // of 8. LayoutRows moves the rows up when this button is visible.
        claimAdButton.Place(new Vector2(0.5f, 0f), new Vector2(220, 44), new Vector2(0, 74), new Vector2(0.5f, 0f));
        var video = claimAdButton.Add(new ImageView("Video") { Texture = "Icons/UI/Video", Color = Color4.White });
        video.Place(new Vector2(0f, 0.5f), new Vector2(24, 24), new Vector2(18, 0), new Vector2(0f, 0.5f));
        claimAdLabel = claimAdButton.Add(new LabelView(string.Empty) { FontSize = 18, Color = Color4.White });
        claimAdLabel.Stretch(left: 40, right: 10);
    }

    public readonly ButtonView claimButton;
    public readonly ButtonView claimAdButton;
    public readonly View fanReward;
    public readonly View hintReward;
    public readonly View freezeReward;
    public readonly LabelView fanCount;
    public readonly LabelView hintCount;
    public readonly LabelView freezeCount;
    public int toRewardFan;
    public int toRewardHint;
    public int toRewardFreeze;

    public override Popups PopupType => Popups.REWARD;

    public override void Init()
    {
        instance = this;
        // Lets the inventory hand booster rewards to this popup through the sink interface.
        inventory.RewardSink = this;
        claimButton.Clicked += OnClaim;
        claimAdButton.Clicked += OnClaimAd;
    }

    /// <summary>Which rows to show; <paramref name="ad"/> is the bonus-word reward, which offers a doubling video.</summary>
    public void Setup(bool fan, bool hint, bool freeze, bool ad)
    {
        // Reads as three cases: a hidden row is worth 0, a bonus-word row 1, and a video row the
        // configured amount. With RV_Ventilator at 3, a fan row gives 3 without ad and 1 with it.
        toRewardFan = fan ? ad ? 1 : config.RV_Ventilator : 0;
        toRewardHint = hint ? ad ? 1 : config.RV_Hints : 0;
        toRewardFreeze = freeze ? ad ? 1 : config.RV_Freezer : 0;
        title.Text = texts.Get("Reward.Title", "Reward!");
        claimLabel.Text = texts.Get("Reward.Claim", "Claim");
        claimAdLabel.Text = texts.Get("Reward.ClaimAd", "Claim x2");
        claimAdButton.Visible = ad;
        ShowRow(fanReward, fanCount, fan, "addFan", "+1 Fan", toRewardFan);
        ShowRow(hintReward, hintCount, hint, "addHint", "+1 Hint", toRewardHint);
        ShowRow(freezeReward, freezeCount, freeze, "addFreeze", "+1 Freeze", toRewardFreeze);
        // Must come after the ad button and the rows have their visibility set, since the layout
        // is worked out from both.
        LayoutRows();
        claimed = false;
    }

    /// <summary>Opened with the bonus-word reward: one fan and one hint, with the video that doubles them.</summary>
    public override void HandleData(object? data)
    {
        // Other data, null included, leaves the rows and amounts as they stand.
        if (data is BonusReward)
        {
            Setup(fan: true, hint: true, freeze: false, ad: true);
        }
    }

    public void OfferBoosterReward(bool fan, bool hint, bool freeze)
    {
        // Amounts and rows are prepared before opening, so the popup appears with its content in
        // place.
        Setup(fan, hint, freeze, ad: false);
        Manager?.OpenPopup(Popups.REWARD, true);
    }

    public void OnClaim()
    {
        // A repeated click, or going back after a claim, ends here without payout or sound.
        if (claimed)
        {
            return;
        }

        Grant(1);
        sound.PlaySound(SoundNames.Click);
    }

    public void OnClaimAd()
    {
        sound.PlaySound(SoundNames.Click);
        var ads = inventory.Ads;
        if (!ads.RewardedAvailable())
        {
            // Claimed stays false on this path, so the plain claim remains available.
            Manager?.OpenPopup(Popups.NOADS, true);
            return;
        }

        ads.PlayRewarded(watched =>
        {
            // The flag is checked again because the reward may have been claimed by another path
            // before the callback arrives. A video not watched to its reward pays nothing and
            // leaves the popup open for a plain claim.
            if (watched && !claimed)
            {
                Grant(2);
            }
        });
    }

    /// <summary>
    /// Replaces the base behaviour entirely, so closing happens only through Grant.
    /// </summary>
    public override void GoBack() => OnClaim();

    private void Grant(int factor)
    {
        // Set before closing and paying, so that a claim triggered by either of those calls
        // returns early.
        claimed = true;
        Manager?.ClosePopup(this);
        // A hidden row adds 0. For the bonus-word reward with a watched video the three calls add
        // 2 fans, 2 hints and 0 freezes.
        inventory.AddBoosterAmount(BoosterType.FAN, fanReward.Visible ? toRewardFan * factor : 0);
        inventory.AddBoosterAmount(BoosterType.HINT, hintReward.Visible ? toRewardHint * factor : 0);
        inventory.AddBoosterAmount(BoosterType.FREEZE, freezeReward.Visible ? toRewardFreeze * factor : 0);
    }

    private void ShowRow(View row, LabelView label, bool shown, string key, string fallback, int amount)
    {
        row.Visible = shown;
        // The amount replaces the "+1" inside the text, so "+1 Fan" becomes "+3 Fan" for 3. A
        // translation must contain "+1" exactly, or its text is shown without the amount.
        label.Text = texts.Get(key, fallback).Replace("+1", "+" + amount.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    private void LayoutRows()
    {
        // Hidden rows are dropped before positions are given out, so they leave no gap; the order
        // stays fan, hint, freeze.
        var rows = new[] { fanReward, hintReward, freezeReward }.Where(r => r.Visible).ToArray();
        var top = claimAdButton.Visible ? -94f : -110f;
        var step = rows.Length > 2 ? 52f : 60f;
        for (var k = 0; k < rows.Length; k++)
        {
            // Offsets run down from the card's top edge. The bonus-word reward puts its two rows
            // at -94 and -154, three rows without the video go to -110, -162 and -214, and a
            // single one is lowered by 20 to -130.
            rows[k].AnchoredPosition = new Vector2(0, top - k * step - (rows.Length == 1 ? 20f : 0f));
        }
    }

    /// <summary>
    /// The row's position here is provisional: the rows overlap until LayoutRows spreads them. The
    /// label comes back through the out parameter so the constructor can store it in a readonly
    /// field.
    /// </summary>
    private static View AddRow(View card, BoosterType type, out LabelView count)
    {
        var row = card.Add(new View(type + "Reward"));
        row.Place(new Vector2(0.5f, 1f), new Vector2(240, 52), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var icon = row.Add(new ImageView("Icon") { Texture = BoosterPictures.For(type) });
        icon.Place(new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(20, 0), new Vector2(0f, 0.5f));
        count = row.Add(new LabelView(string.Empty, "Count") { FontSize = 20, Color = Palette.Ink, Align = TextAlign.Left, AutoSize = true });
        count.Place(new Vector2(0f, 0.5f), new Vector2(160, 40), new Vector2(78, 0), new Vector2(0f, 0.5f));
        return row;
    }
}
