/*
 * Builds a hidden win card over a dim layer, all in the constructor, with both buttons made by
 * MakeButton. It attaches no click handlers and never shows itself: the code that owns it fills
 * Subtitle, listens to the two buttons and switches Visible. Texts are looked up once, during
 * construction.
 */
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;

namespace WordSearch.Game.UI;

/// <summary>A simple "level complete" card with a replay and a next button, shown over the board.</summary>
public sealed class WinOverlay : View
{
    public WinOverlay(Localizer? texts = null)
        : base("WinOverlay")
    {
        Stretch();
        Visible = false;
        HitTestable = true;
        var dim = Add(new ImageView("Dim") { Color = Palette.Dim });
        dim.Stretch();
        var card = Add(new ImageView("Card") { Color = Palette.Panel, CornerRadius = 24 });
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(280, 220), new Vector2(0, 20));
        // Without a localizer, texts?.Get gives null and the English text is used, so the card
        // also works without any translations.
        Title = card.Add(new LabelView(texts?.Get("Win.Title") ?? "Level complete!", "Title") { FontSize = 28, Color = Palette.Ink });
        Title.Place(new Vector2(0.5f, 1f), new Vector2(260, 44), new Vector2(0, -46), new Vector2(0.5f, 0.5f));
        Subtitle = card.Add(new LabelView(string.Empty, "Subtitle") { FontSize = 16, Color = Palette.InkSoft });
        Subtitle.Place(new Vector2(0.5f, 1f), new Vector2(260, 30), new Vector2(0, -88), new Vector2(0.5f, 0.5f));
        NextButton = MakeButton(card, "Next", texts?.Get("Win.Next") ?? "Next level", Palette.Accent, new Vector2(0, 60));
        ReplayButton = MakeButton(card, "Replay", texts?.Get("Win.Replay") ?? "Play again", Palette.InkFaded, new Vector2(0, 14));
    }

    public LabelView Title { get; }

    public LabelView Subtitle { get; }

    public ButtonView NextButton { get; }

    public ButtonView ReplayButton { get; }

    private static ButtonView MakeButton(View card, string name, string text, Color4 colour, Vector2 position)
    {
        var button = card.Add(new ButtonView(name) { NormalColor = colour, CornerRadius = 20 });
        // Anchor and pivot are both bottom centre, so position.Y is the space below the button.
        // With a height of 40, Replay covers 14 to 54 and Next 60 to 100, which leaves 6 units
        // between them.
        button.Place(new Vector2(0.5f, 0f), new Vector2(200, 40), position, new Vector2(0.5f, 0f));
        var label = button.Add(new LabelView(text) { FontSize = 18, Color = Color4.White });
        label.Stretch();
        return button;
    }
}
