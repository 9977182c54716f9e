/*
 * Adds the shared views straight to the given screen from its constructor, then serves only as a
 * holder of references to them. It attaches no click handlers; the owning screen does that and
 * adds its own title to Card.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Views;

/// <summary>The card of the win and lose screens: sky backdrop, a white card, a continue and a menu button.</summary>
internal sealed class ResultCard
{
    public ResultCard(View screen, ScreenText texts, Vector2 size, Vector2 position, string continueText)
    {
        var backdrop = screen.Add(new GradientView(Palette.SkyTop, Palette.SkyBottom, "Backdrop"));
        backdrop.Stretch();
        var frame = screen.Add(new DesignFrame(new Vector2(540, 960)));
        Card = frame.Add(new ImageView("Card") { Color = Palette.Panel, CornerRadius = 28 });
        Card.Place(new Vector2(0.5f, 0.5f), size, position);
        Continue = Card.Add(new ButtonView("Continue") { NormalColor = Palette.Accent, CornerRadius = 22 });
        // Stacked from the card's bottom edge: the menu button spans 24 to 64 and this one 76 to
        // 122, which leaves a gap of 12.
        Continue.Place(new Vector2(0.5f, 0f), new Vector2(230, 46), new Vector2(0, 76), new Vector2(0.5f, 0f));
        ContinueLabel = Continue.Add(new LabelView(continueText, "Next") { FontSize = 19, Color = Color4.White, AutoSize = true });
        ContinueLabel.Stretch(left: 10, right: 10);
        Cancel = Card.Add(new ButtonView("Cancel") { NormalColor = Palette.Slot, CornerRadius = 20 });
        Cancel.Place(new Vector2(0.5f, 0f), new Vector2(230, 40), new Vector2(0, 24), new Vector2(0.5f, 0f));
        // This key serves each screen built on the card, so changing its text changes them all.
        var menu = Cancel.Add(texts.Follow(new LabelView(string.Empty) { FontSize = 17, Color = Palette.Ink }, "Win.Menu", "Menu"));
        menu.Stretch();
    }

    public ImageView Card { get; }

    public ButtonView Continue { get; }

    public LabelView ContinueLabel { get; }

    public ButtonView Cancel { get; }
}
