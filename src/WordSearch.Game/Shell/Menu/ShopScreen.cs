/*
 * Shows the shop as a titled, scrolling list that starts with only an explanatory card. Features
 * add their views through AddItem, which hides the card, and closing the screen returns to the
 * main menu. Title and card text are set in the constructor and again on each locale change, until
 * OnDestroyed ends that subscription.
 */
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Shell.Menu;

/// <summary>
/// The shop: a title, a close button back to the menu and a scrolling list that the features selling something
/// fill with <see cref="AddItem"/>. Until one does, a card says where coins come from instead.
/// </summary>
public sealed class ShopScreen : ScreenUI
{
    private readonly ScreenText texts;
    private readonly ISoundPlayer sound;

    public ShopScreen(ScreenText texts, ISoundPlayer sound)
        : base("ShopScreen")
    {
        this.texts = texts;
        this.sound = sound;
        var backdrop = Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        closeButton = frame.Add(new IconButton("Close", IconKind.Close));
        closeButton.Place(new Vector2(1f, 1f), closeButton.SizeDelta, new Vector2(-UiStyle.ScreenMargin, -UiStyle.Space4), new Vector2(1f, 1f));
        closeButton.Clicked += OnCancel;
        titleText = frame.Add(new LabelView(string.Empty, "Title") { FontSize = UiStyle.Title + 2, Color = Color4.White, AutoSize = true });
        titleText.Place(new Vector2(0.5f, 1f), new Vector2(220, 40), new Vector2(0, -20), new Vector2(0.5f, 1f));

        Items = new VerticalLayoutGroup("ShopItems") { FitHeight = true, Spacing = 12, ChildAlignment = LayoutAlignment.UpperCenter, Padding = new Padding(0, 0, 8, 16) };
        list = frame.Add(new ScrollView("ShopList", Items));
        list.Place(new Vector2(0.5f, 1f), new Vector2(DesignFrame.DesignWidth, 560), new Vector2(0, -76), new Vector2(0.5f, 1f));
        // The card is an ordinary child of the list, so it scrolls and is centred like an item. It
        // stays in the list after AddItem hides it.
        emptyCard = Items.Add(new CardView("EmptyShop") { SizeDelta = new Vector2(320, 190) });
        var coin = emptyCard.Add(new IconView(IconKind.Coin, Palette.Gold) { InnerColor = Palette.GoldLip });
        coin.Place(new Vector2(0.5f, 1f), new Vector2(52, 52), new Vector2(0, -UiStyle.Space5), new Vector2(0.5f, 1f));
        emptyText = emptyCard.Add(new RichLabelView(string.Empty, "EmptyText") { FontSize = UiStyle.Body, Color = Palette.Ink, AutoSize = true });
        // The top inset of 88 reserves the upper part of the 190-unit card for the coin.
        emptyText.Stretch(left: UiStyle.Space5, right: UiStyle.Space5, top: 88, bottom: UiStyle.Space4);
        ApplyTexts();
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += OnLocaleChanged;
        }
    }

    public readonly IconButton closeButton;
    public readonly LabelView titleText;
    public readonly ScrollView list;
    public readonly CardView emptyCard;
    public readonly RichLabelView emptyText;

    /// <summary>
    /// Views added here directly, not through AddItem, leave the empty-shop card visible.
    /// </summary>
    public VerticalLayoutGroup Items { get; }

    public override Screens ScreenType => Screens.SHOPSCREEN;

    /// <summary>Adds something to sell; the list centres it and the empty-shop card goes away.</summary>
    public T AddItem<T>(T item)
        where T : View
    {
        // Repeated calls are harmless, and this class never shows the card again, so removing the
        // items later does not bring it back.
        emptyCard.Visible = false;
        // Returns the view with its own type, so a caller can create, add and keep an item in one
        // expression.
        return Items.Add(item);
    }

    /// <summary>
    /// Handles the close button and can also be called from code. Without a manager it only plays
    /// the click.
    /// </summary>
    public void OnCancel()
    {
        sound.PlaySound(SoundNames.Click);
        Manager?.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
    }

    protected override void OnDestroyed()
    {
        // Pairs with the subscription in the constructor; otherwise a localizer that outlives the
        // shop would keep it alive and go on setting its texts.
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= OnLocaleChanged;
        }
    }

    private void ApplyTexts()
    {
        titleText.Text = texts.Get("Menu.Shop", "Shop");
        // Uses Markup because the card holds a rich label. The fallback is the key itself, so a
        // missing translation shows as "Shop.Empty".
        emptyText.Markup = texts.Get("Shop.Empty", "Shop.Empty");
    }

    private void OnLocaleChanged(Locale locale) => ApplyTexts();
}
