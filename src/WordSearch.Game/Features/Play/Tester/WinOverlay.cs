/*
 * Builds a dimmed overlay that starts hidden, with a centred card holding a title, a subtitle and
 * two buttons. The constructor makes the whole view tree and ties each text to the localizer;
 * showing the overlay and reacting to the buttons is left to the caller. SetWordsFound fills in
 * the subtitle through the localization object that the constructor attached to it.
 */
using System.Numerics;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Play.Tester;

/// <summary>A simple level-complete card with a replay and a next button, shown over the board; its texts follow the language.</summary>
public sealed class WinOverlay : View
{
    private readonly TextLocalizationSetup subtitleText;
    private readonly Localizer localizer;

    public WinOverlay(Localizer localizer)
        : base("WinOverlay")
    {
        this.localizer = localizer;
        Stretch();
        Visible = false;
        HitTestable = true;
        var dim = Add(new ImageView("Dim") { Color = Palette.Dim });
        dim.Stretch();
        var card = Add(new ImageView("Card") { Color = Palette.Panel, CornerRadius = 24 });
        card.Place(new Vector2(0.5f, 0.5f), new Vector2(280, 220), new Vector2(0, 20));
        Title = card.Add(new LabelView(string.Empty, "Title") { FontSize = 28, Color = Palette.Ink, AutoSize = true });
        Title.Place(new Vector2(0.5f, 1f), new Vector2(260, 44), new Vector2(0, -46), new Vector2(0.5f, 0.5f));
        TextLocalizationSetup.AddTo(Title, localizer, "Win.Title");
        Subtitle = card.Add(new LabelView(string.Empty, "Subtitle") { FontSize = 16, Color = Palette.InkSoft, AutoSize = true });
        Subtitle.Place(new Vector2(0.5f, 1f), new Vector2(260, 30), new Vector2(0, -88), new Vector2(0.5f, 0.5f));
        // Kept in a field, unlike the title's, because SetWordsFound has to swap its key for the
        // right plural form.
        subtitleText = new TextLocalizationSetup(Subtitle, localizer, "Win.WordsFound");
        Subtitle.Add(subtitleText);
        NextButton = MakeButton(card, "Next", "Win.Next", Palette.Accent, new Vector2(0, 60), localizer);
        ReplayButton = MakeButton(card, "Replay", "Win.Replay", Palette.InkFaded, new Vector2(0, 14), localizer);
    }

    public LabelView Title { get; }

    public LabelView Subtitle { get; }

    public ButtonView NextButton { get; }

    public ButtonView ReplayButton { get; }

    /// <summary>Shows how many words the level had ("1 word found", "12 words found").</summary>
    public void SetWordsFound(int count)
    {
        // The plural form depends on both language and count, so the key is worked out again on
        // each call: in English, 1 picks the singular and 12 the plural. It is set before the
        // update, which then builds the text from the new key.
        subtitleText.localizationKey = localizer.CountKey(StringTableNames.Default, "Win.WordsFound", PluralRules.Cardinal(localizer.CurrentLocale.Code, count));
        subtitleText.UpdateLocalizedText(count);
    }

    private static ButtonView MakeButton(View card, string name, string textKey, Color4 colour, Vector2 position, Localizer localizer)
    {
        var button = card.Add(new ButtonView(name) { NormalColor = colour, CornerRadius = 20 });
        // Position and pivot both count from the card's bottom edge: at 40 high, Replay covers 14
        // to 54 and Next 60 to 100, leaving a gap of 6.
        button.Place(new Vector2(0.5f, 0f), new Vector2(200, 40), position, new Vector2(0.5f, 0f));
        var label = button.Add(new LabelView(string.Empty, "Label") { FontSize = 18, Color = Color4.White, AutoSize = true });
        label.Stretch(left: 10, right: 10);
        TextLocalizationSetup.AddTo(label, localizer, textKey);
        return button;
    }
}
