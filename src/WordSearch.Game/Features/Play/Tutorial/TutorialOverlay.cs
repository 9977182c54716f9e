using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Play.Tutorial;

/// <summary>
/// One lesson card over the board: a short text and, for lessons the player closes by hand, a button. The
/// overlay itself lets every press through, so the player can do what it teaches while it is shown.
/// </summary>
public sealed class TutorialOverlay : View
{
    public const float FadeSeconds = 0.3f;
    public const float CloseSeconds = 0.4f;

    /// <summary>As wide as the word list card above the board.</summary>
    public const float CardWidth = 330f;

    /// <summary>A one-row card hanging <paramref name="fromTop"/> below the top: the text, and the button at its right.</summary>
    public TutorialOverlay(string name, float fromTop, bool withButton)
        : this(name, withButton)
    {
        this.fromTop = fromTop;
        PlaceCard(wide: false, 0f, 0f);
        Text.Stretch(left: 12, right: withButton ? 122 : 12, top: 4, bottom: 4);
        Button?.Place(new Vector2(1f, 0.5f), new Vector2(104, 42), new Vector2(-12, 0), new Vector2(1f, 0.5f));
    }

    private TutorialOverlay(string name, bool withButton)
        : base(name)
    {
        Visible = false;
        Stretch();
        Card = Add(new CardView(name + "Card") { CornerRadius = UiStyle.RadiusPopup, ShadowOffset = 4 });
        Text = Card.Add(new RichLabelView(string.Empty, name + "Text") { FontSize = 16, Color = Palette.Ink, Weight = FontWeight.Bold });
        if (withButton)
        {
            Button = Card.Add(new PillButton(name + "Button", string.Empty, ButtonTone.Primary));
        }
    }

    public CardView Card { get; }

    private readonly float fromTop;

    /// <summary>
    /// Portrait: centred between the word list and the board. Wide: in the word list's column beside the board,
    /// <paramref name="wideFromTop"/> below the top, as wide as the column allows.
    /// </summary>
    public void PlaceCard(bool wide, float columnWidth, float wideFromTop)
    {
        if (!wide)
        {
            Card.Place(new Vector2(0.5f, 1f), new Vector2(CardWidth, 72), new Vector2(0, -fromTop), new Vector2(0.5f, 1f));
            return;
        }

        var width = MathF.Min(CardWidth, columnWidth);
        Card.Place(new Vector2(1f, 1f), new Vector2(width, 72), new Vector2(-BoardPanel.WideMargin - columnWidth / 2, -wideFromTop), new Vector2(0.5f, 1f));
    }

    public RichLabelView Text { get; }

    public PillButton? Button { get; }

    /// <summary>True from showing until the close has been asked for.</summary>
    public bool IsOpen => Visible && !closing;

    private bool closing;

    public void Show()
    {
        closing = false;
        Visible = true;
        Alpha = 0f;
        this.FadeTo(1f, FadeSeconds);
    }

    /// <summary>The "Close" animation: fades out; the owner hides it for good shortly after.</summary>
    public void Close()
    {
        if (!Visible)
        {
            return;
        }

        closing = true;
        this.FadeTo(0f, CloseSeconds);
    }

    public void Hide()
    {
        closing = false;
        Visible = false;
    }
}
