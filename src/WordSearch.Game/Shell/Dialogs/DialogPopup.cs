using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>
/// The look every dialog shares: a white card in the middle of the design frame with a title, a close button in
/// its corner and a body. The dialog keeps the keyboard inside it while open. Subclasses fill <see cref="Body"/>.
/// </summary>
public abstract class DialogPopup : PopupUI
{
    protected DialogPopup(string name, ScreenText texts, ISoundPlayer sound, Vector2 cardSize)
        : base(name)
    {
        Texts = texts;
        Sound = sound;
        IsFocusScope = true;
        var frame = Add(new DesignFrame(new Vector2(540, 960)));
        Card = frame.Add(new CardView(name + "Card") { CornerRadius = UiStyle.RadiusPopup, ShadowOffset = 6 });
        Card.Place(new Vector2(0.5f, 0.5f), cardSize, Vector2.Zero);
        TitleLabel = Card.Add(new LabelView(string.Empty, name + "Title") { FontSize = UiStyle.Title, Color = Palette.Ink, AutoSize = true, MinFontSize = UiStyle.MinTitle, MaxLines = 2 });
        // Kept a clear step away from the close button on both sides, so the title stays centred and uncrowded.
        var titleWidth = cardSize.X - 2 * (UiStyle.IconButtonSize + UiStyle.Space3 + UiStyle.Space3);
        TitleLabel.Place(new Vector2(0.5f, 1f), new Vector2(titleWidth, 48), new Vector2(0, -UiStyle.Space4), new Vector2(0.5f, 1f));
        CloseButton = Card.Add(new IconButton(name + "Close", IconKind.Close, ButtonTone.Secondary));
        CloseButton.Place(new Vector2(1f, 1f), new Vector2(UiStyle.IconButtonSize, UiStyle.IconButtonSize), new Vector2(-UiStyle.Space3, -UiStyle.Space3), new Vector2(1f, 1f));
        CloseButton.Clicked += OnCloseClicked;
        Body = Card.Add(new View(name + "Body"));
        Body.Stretch(left: UiStyle.Space5, right: UiStyle.Space5, top: 72, bottom: UiStyle.Space5);
        if (texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged += RaiseLocaleChanged;
        }
    }

    protected ScreenText Texts { get; }

    protected ISoundPlayer Sound { get; }

    public CardView Card { get; }

    public LabelView TitleLabel { get; }

    public IconButton CloseButton { get; }

    /// <summary>The card's inside below the title.</summary>
    public View Body { get; }

    /// <summary>The language changed while the dialog exists; dialogs that show texts put them in the new language.</summary>
    protected virtual void OnLocaleChanged()
    {
    }

    protected override void OnDestroyed()
    {
        if (Texts.Localizer is { } localizer)
        {
            localizer.LocaleChanged -= RaiseLocaleChanged;
        }
    }

    /// <summary>The close button: closes the dialog with a click.</summary>
    protected virtual void OnCloseClicked()
    {
        Manager?.ClosePopup(this);
        Sound.PlaySound(SoundNames.Click);
    }

    private void RaiseLocaleChanged(Engine.Localization.Locale locale) => OnLocaleChanged();
}
