/*
 * Shows one booster's stock and state, and passes taps on to its inventory record. The constructor
 * only builds the parts; Init looks up the record, subscribes to its amount and state events and
 * draws the first state. UpdateLabel writes the badge text and UpdateState chooses which parts are
 * visible, both reading the record afresh, so the button keeps no copy of the amount or state.
 * Refresh runs both and does nothing while there is no record.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>
/// One booster on the board screen: its picture, a badge with the stock (or "+" and what a video grants),
/// a "free" ribbon on levels where it costs nothing and a video mark when the stock is empty.
/// </summary>
public sealed class BoosterButton : ButtonView
{
    public const float ButtonSize = 54f;

    private readonly InventorySystem inventory;
    private readonly ScreenText texts;
    private readonly LabelView freeLabel;

    public BoosterButton(InventorySystem inventory, BoosterType type, ScreenText texts)
        : base("Booster" + type)
    {
        this.inventory = inventory;
        this.texts = texts;
        boosterType = type;
        NormalColor = Color4.White.WithAlpha(0.95f);
        PressedColor = Color4.FromHex("#E6E0F5");
        CornerRadius = 16;
        Size = new Vector2(ButtonSize, ButtonSize);
        var icon = Add(new ImageView("Icon") { Texture = BoosterPictures.For(type) });
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(42, 42), new Vector2(0, 2));

        // The video mark sits at the top left, the stock badge at the top right and the ribbon at
        // the bottom, so the mark and the badge can show together.
        rewardedContainer = Add(new ImageView("Rewarded") { Color = Palette.Accent, CornerRadius = 10, Visible = false });
        rewardedContainer.Place(new Vector2(0f, 1f), new Vector2(20, 20), new Vector2(2, -2), new Vector2(0.5f, 0.5f));
        var video = rewardedContainer.Add(new ImageView("Video") { Texture = "Icons/UI/Video", Color = Color4.White });
        video.Place(new Vector2(0.5f, 0.5f), new Vector2(14, 14), Vector2.Zero);

        amountOfBoosterContainer = Add(new ImageView("Amount") { Color = Color4.FromHex("#FF5A5F"), CornerRadius = 11 });
        amountOfBoosterContainer.Place(new Vector2(1f, 1f), new Vector2(26, 22), new Vector2(-2, -2), new Vector2(0.5f, 0.5f));
        amountOfBoosterText = amountOfBoosterContainer.Add(new LabelView(string.Empty, "AmountText") { FontSize = 13, Color = Color4.White });
        amountOfBoosterText.Stretch();

        freeContainer = Add(new ImageView("Free") { Color = Color4.FromHex("#1DB954"), CornerRadius = 8, Visible = false });
        freeContainer.Place(new Vector2(0.5f, 0f), new Vector2(50, 16), new Vector2(0, -4), new Vector2(0.5f, 0.5f));
        freeLabel = freeContainer.Add(new LabelView(string.Empty, "FreeText") { FontSize = 10, Color = Color4.White });
        freeLabel.Stretch();
    }

    public readonly ImageView freeContainer;
    public readonly ImageView amountOfBoosterContainer;
    public readonly ImageView rewardedContainer;
    public readonly LabelView amountOfBoosterText;
    public readonly BoosterType boosterType;

    /// <summary>
    /// Null until Init has run, and afterwards too when the inventory has no record of this type.
    /// </summary>
    public BoosterData? boosterData { get; private set; }

    /// <summary>
    /// Call once: each call would add the handlers again, and one tap would then reach the record
    /// more than once.
    /// </summary>
    public void Init()
    {
        boosterData = inventory.GetBoosterByType(boosterType);
        if (boosterData is null)
        {
            Engine.Logging.Log.Warning($"[BoosterButton] No booster record of type {boosterType}.");
            // A booster without a record is hidden, and the early return leaves the button with no
            // click handler from here.
            Visible = false;
            return;
        }

        boosterData.OnUpdateAmount += UpdateLabel;
        boosterData.OnUpdateState += UpdateState;
        Clicked += () => boosterData.ClickOnBooster();
        Refresh();
    }

    /// <summary>Label and parts follow the record; called whenever the button is shown.</summary>
    public void Refresh()
    {
        // UpdateState also ends by writing the label, but it returns early for an ALWAYSFREE
        // booster, where this call is the one that writes it.
        UpdateLabel();
        UpdateState();
    }

    private void UpdateLabel()
    {
        if (boosterData is null)
        {
            return;
        }

        // A stock of 3 reads "3" in the AMOUNT state; in other states the badge shows the video's
        // grant, such as "+1".
        amountOfBoosterText.Text = boosterData.boosterState == BoosterState.AMOUNT
            ? boosterData.GetAmount().ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "+" + boosterData.RewardedAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void UpdateState()
    {
        // An ALWAYSFREE booster leaves here, so its ribbon, badge and video mark keep the
        // visibility they had.
        if (boosterData is null || boosterData.boosterState == BoosterState.ALWAYSFREE)
        {
            return;
        }

        var state = boosterData.boosterState;
        // Fetched on each update rather than once in the constructor, so the ribbon takes the
        // current language's text at the next refresh.
        freeLabel.Text = texts.Get("Booster.Free", "FREE");
        freeContainer.Visible = state == BoosterState.FREE;
        rewardedContainer.Visible = state == BoosterState.REWARDED;
        // REWARDED shows the badge beside the video mark, to say how many boosters the video
        // gives.
        amountOfBoosterContainer.Visible = state is BoosterState.AMOUNT or BoosterState.REWARDED;
        // The label's form depends on the state, so a change from AMOUNT to REWARDED must rewrite
        // it even if the amount is the same.
        UpdateLabel();
    }
}
