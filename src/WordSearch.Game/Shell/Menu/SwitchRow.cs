/*
 * Draws one toggle as a full settings row, with a card behind it and the icon, name and state word
 * on top. The toggle covers the whole row and is the parent of those parts, and its IsOn is the
 * only state. Each update derives the word and the icon from it, so owners may change the toggle
 * with or without notification and the row still follows.
 */
using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Menu;

/// <summary>
/// A settings row that is one toggle: icon (crossed out while off, when an off icon is given), name, the word "On"
/// or "Off", and the switch or radio mark; so the state reads from the words and shapes, not from colour.
/// </summary>
public sealed class SwitchRow : View
{
    /// <summary>
    /// Never null: rows built without one, such as the language radios, get a function that returns
    /// an empty text.
    /// </summary>
    private readonly Func<bool, string> stateText;
    private readonly IconKind onIcon;
    private readonly IconKind offIcon;

    public SwitchRow(string name, IconKind icon, ToggleStyle style, Func<bool, string>? stateText = null, IconKind offIcon = IconKind.None)
        : base(name)
    {
        this.stateText = stateText ?? (_ => string.Empty);
        onIcon = icon;
        // Without an off icon the normal one is used for both states, so OnUpdate can choose
        // between them without a special case.
        this.offIcon = offIcon == IconKind.None ? icon : offIcon;
        SizeDelta = new Vector2(320, UiStyle.RowHeight);
        // Added before the toggle so that it lies behind; the toggle's own background is
        // transparent to let it show through.
        var card = Add(new CardView(name + "Card") { CornerRadius = 16, ShadowColor = Palette.SecondaryLip });
        card.Stretch();
        Toggle = Add(new ToggleView(name + "Toggle", style)
        {
            Background = Color4.Transparent,
            HoverBackground = Palette.HoverTint,
            CornerRadius = 16,
            OnColor = Palette.Positive,
            OffColor = Palette.Disabled,
            GlyphSize = style == ToggleStyle.Switch ? new Vector2(54, 30) : new Vector2(28, 28),
            GlyphInset = UiStyle.Space4,
        });
        Toggle.Stretch();
        if (icon != IconKind.None)
        {
            Icon = Toggle.Add(new IconView(icon, Palette.Primary));
            Icon.Place(new Vector2(0f, 0.5f), new Vector2(26, 26), new Vector2(UiStyle.Space4, 0), new Vector2(0f, 0.5f));
        }

        var left = icon != IconKind.None ? 54f : UiStyle.Space4 + 4;
        Label = Toggle.Add(new LabelView(string.Empty, name + "Label") { FontSize = 17, Color = Palette.Ink, Align = TextAlign.Left, AutoSize = true, MinFontSize = UiStyle.MinText, MaxLines = 2 });
        // A switch row gets a narrower name, 130 instead of 220, because the state word and the
        // wider switch need the right side.
        Label.Place(new Vector2(0f, 0.5f), new Vector2(style == ToggleStyle.Switch ? 130 : 220, 46), new Vector2(left, 0), new Vector2(0f, 0.5f));
        State = Toggle.Add(new LabelView(string.Empty, name + "State") { FontSize = UiStyle.Caption + 1, Color = Palette.InkSoft, Align = TextAlign.Right, AutoSize = true, MinFontSize = 9 });
        // Measured from the right edge past the margin, the glyph and a gap of 8: the margin plus
        // 62 for a 54-wide switch, plus 36 for a 28-wide radio mark. GlyphSize must therefore be
        // set before this line.
        State.Place(new Vector2(1f, 0.5f), new Vector2(84, 20), new Vector2(-(UiStyle.Space4 + Toggle.GlyphSize.X + 8), 0), new Vector2(1f, 0.5f));
    }

    public ToggleView Toggle { get; }

    /// <summary>
    /// Null when the row was built with IconKind.None.
    /// </summary>
    public IconView? Icon { get; }

    public LabelView Label { get; }

    public LabelView State { get; }

    private void FollowTextSize()
    {
        var height = UiStyle.RowHeightAt(Root?.TextScale ?? 1f);
        // Sizes are written only when the height for the current text scale differs; the scale
        // counts as 1 until the row has a root.
        if (SizeDelta.Y != height)
        {
            SizeDelta = new Vector2(SizeDelta.X, height);
            Label.SizeDelta = new Vector2(Label.SizeDelta.X, height - 10);
        }
    }

    protected override void OnUpdate(FrameClock clock)
    {
        // Asked for on each update, so a new language shows without the owner refreshing the row.
        State.Text = stateText(Toggle.IsOn);
        FollowTextSize();
        if (Icon is not null)
        {
            Icon.Kind = Toggle.IsOn ? onIcon : offIcon;
        }
    }
}
