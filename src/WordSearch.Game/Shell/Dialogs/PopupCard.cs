/*
 * Builds the common pieces of a popup with static helpers that keep no state. Build puts a scaled
 * design frame and a centred card into the popup, while Button and CloseButton add controls to
 * whichever parent they receive. No click handlers are attached here, so the caller wires up the
 * returned buttons; the title and label come back as out parameters so that their text can be
 * changed later.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Dialogs;

/// <summary>The white card, title and buttons the coin and bonus popups share, on the 360 x 640 design layer.</summary>
internal static class PopupCard
{
    public static ImageView Build(View popup, Vector2 size, string title, out LabelView titleLabel)
    {
        // A 540 x 960 canvas over the 360 x 640 design gives a scale of 1.5, so the card size and
        // the offsets below are design units.
        var frame = popup.Add(new DesignFrame(new Vector2(540, 960)));
        var card = frame.Add(new ImageView("Card") { Color = Palette.Panel, CornerRadius = 26, HitTestable = true });
        card.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        titleLabel = card.Add(new LabelView(title, "Title") { FontSize = 24, Color = Palette.Ink, AutoSize = true, MinFontSize = UiStyle.MinTitle });
        // Clear of the corner close button (12 in, 32 wide) by 8 on both sides.
        titleLabel.Place(new Vector2(0.5f, 1f), new Vector2(size.X - 2 * (12 + 32 + 8), 34), new Vector2(0, -30), new Vector2(0.5f, 0.5f));
        return card;
    }

    public static ButtonView Button(View parent, string name, string text, Color4 color, Vector2 size, Vector2 position, out LabelView label, string? icon = null)
    {
        var button = parent.Add(new ButtonView(name) { NormalColor = color, CornerRadius = size.Y / 2 });
        button.Place(new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0f));
        label = button.Add(new LabelView(text, "Label") { FontSize = 18, Color = Color4.White, AutoSize = true });
        // With an icon the label starts at 40: the glyph is inset 14 and 24 wide, so it ends at 38
        // and leaves a gap of 2.
        label.Stretch(left: icon is null ? 12 : 40, right: 12);
        if (icon is not null)
        {
            var glyph = button.Add(new ImageView("Icon") { Texture = icon, Color = Color4.White });
            glyph.Place(new Vector2(0f, 0.5f), new Vector2(24, 24), new Vector2(14, 0), new Vector2(0f, 0.5f));
        }

        return button;
    }

    public static ButtonView CloseButton(View card)
    {
        var close = card.Add(new ButtonView("Close") { NormalColor = Palette.Slot, CornerRadius = 16 });
        close.Place(new Vector2(1f, 1f), new Vector2(32, 32), new Vector2(-12, -12), new Vector2(1f, 1f));
        // The 32-unit face is smaller than UiStyle.MinTouch; 6 more on both sides makes 44.
        close.HitPadding = 6;
        var glyph = close.Add(new ImageView("X") { Texture = "Icons/UI/Close", Color = Palette.Ink });
        glyph.Place(new Vector2(0.5f, 0.5f), new Vector2(18, 18), Vector2.Zero);
        return close;
    }
}
