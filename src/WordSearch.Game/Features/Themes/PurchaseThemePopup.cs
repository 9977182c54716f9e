/*
 * Shows a theme offer and passes the player's consent on to the unlock manager. HandleData takes
 * the offer and fills the views, Init ties the button to Claim, and Claim has the manager confirm
 * the purchase and then closes the popup. The offer kept here serves display only: Claim hands
 * over no theme or price, so the manager works from its own record of what is being bought.
 */
using System.Globalization;
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Themes;

/// <summary>Asks before a theme is bought: its icon and title, the difficulty it opens and the price in coins.</summary>
public sealed class PurchaseThemePopup : DialogPopup
{
    private readonly ThemeLevelUnlockManager unlockManager;
    /// <summary>
    /// A function rather than a value, so a popup that is filled again names the difficulty current
    /// at that moment.
    /// </summary>
    private readonly Func<Difficulty> difficulty;

    public PurchaseThemePopup(ThemeLevelUnlockManager unlockManager, Func<Difficulty> difficulty, ScreenText texts, ISoundPlayer sound)
        : base("PurchaseThemePopup", texts, sound, new Vector2(300, 360))
    {
        this.unlockManager = unlockManager;
        this.difficulty = difficulty;
        var tile = Body.Add(new ImageView("IconTile") { Color = Palette.Slot, CornerRadius = 20 });
        tile.Place(new Vector2(0.5f, 1f), new Vector2(96, 96), Vector2.Zero, new Vector2(0.5f, 1f));
        icon = tile.Add(new ImageView("Icon"));
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), Vector2.Zero);
        themeTitle = Body.Add(new LabelView(string.Empty, "Theme") { FontSize = UiStyle.Heading, Color = Palette.Ink, AutoSize = true, MinFontSize = 12 });
        themeTitle.Place(new Vector2(0.5f, 1f), new Vector2(252, 28), new Vector2(0, -104), new Vector2(0.5f, 1f));
        description = Body.Add(new LabelView(string.Empty, "Description") { FontSize = 14, Color = Palette.InkSoft, AutoSize = true, MinFontSize = 10 });
        description.Place(new Vector2(0.5f, 1f), new Vector2(252, 22), new Vector2(0, -134), new Vector2(0.5f, 1f));
        claimButton = Body.Add(new PillButton("Unlock", string.Empty, ButtonTone.Primary, fontSize: 18));
        claimButton.Place(new Vector2(0.5f, 0f), new Vector2(200, 52), Vector2.Zero, new Vector2(0.5f, 0f));
        var coin = claimButton.Face.Add(new ImageView("Coin") { Texture = "Icons/Coin" });
        coin.Place(new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(16, 0), new Vector2(0f, 0.5f));
        // The coin covers 16 to 44 from the left edge, so starting the price at 48 keeps a gap of
        // 4 between them.
        claimButton.Label.Stretch(left: 48, right: 16);
    }

    public readonly ImageView icon;
    public readonly LabelView themeTitle;
    public readonly LabelView description;
    public readonly PillButton claimButton;

    public override Popups PopupType => Popups.PURCHASETHEME;

    /// <summary>The offer on show; none until the popup was filled.</summary>
    public ThemePurchaseOffer? Offer { get; private set; }

    public override void Init() => claimButton.Clicked += Claim;

    public override void HandleData(object? data)
    {
        // Data of another type, or null, is ignored and leaves the texts and Offer as they were.
        if (data is ThemePurchaseOffer offer)
        {
            InitializeThemeUnlockContainer(offer);
        }
    }

    public void InitializeThemeUnlockContainer(ThemePurchaseOffer offer)
    {
        Offer = offer;
        TitleLabel.Text = Texts.Get("Themes.UnlockTitle", "Unlock theme");
        icon.Texture = offer.Icon;
        // An offer without a picture hides the image but leaves the tile behind it in place.
        icon.Visible = offer.Icon is not null;
        themeTitle.Text = offer.Title;
        var level = difficulty();
        // The enum name serves as both key and fallback: Easy looks up "Themes.Easy" and shows
        // "Easy" if there is no such text. The result then fills {0} of the sentence.
        description.Text = Texts.Get("Themes.UnlockFor", "Play it at {0} difficulty", Texts.Get("Themes." + level, level.ToString()));
        // Grouped by the player's culture, or the invariant one when there is no localizer, where
        // 1500 reads "1,500".
        claimButton.Text = offer.Cost.ToString("N0", Texts.Localizer?.Culture ?? CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The sound and the closing do not depend on the outcome, since ConfirmThemePurchase is called
    /// without looking at a result. Manager may be null, in which case nothing is closed.
    /// </summary>
    public void Claim()
    {
        Sound.PlaySound(SoundNames.ItemPurchase);
        unlockManager.ConfirmThemePurchase();
        Manager?.ClosePopup(this);
    }
}
