/*
 * Follows rich text from markup to pixels. RichText.Parse turns tags into styled runs,
 * RichTextLayout wraps the runs into lines of pieces, and RichLabelView draws them or shrinks its
 * font to fit. The layout and drawing tests use RecordingRenderer, whose fixed glyph widths, 0.5
 * of the font size for regular and 0.6 for bold, let widths be worked out by hand.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;

namespace WordSearch.Engine.Tests.Views;

public sealed class RichTextTests
{
    private static readonly Color4 Red = Color4.FromHex("#FF0000");
    private static readonly Color4 Green = Color4.FromHex("#00FF00");

    [Fact]
    public void Bold_colour_and_sprite_tags_become_styled_runs()
    {
        // A sprite becomes a run with empty text and its number in the fourth argument. The spaces
        // between tags stay as runs of their own, as they carry a different style from their
        // neighbours.
        var runs = RichText.Parse("Get <b>250</b> <color=#FF0000>coins</color> <sprite=0>!");
        Assert.Equal(
            [
                new RichRun("Get ", false, null),
                new RichRun("250", true, null),
                new RichRun(" ", false, null),
                new RichRun("coins", false, Red),
                new RichRun(" ", false, null),
                new RichRun(string.Empty, false, null, 0),
                new RichRun("!", false, null),
            ],
            runs);
    }

    [Fact]
    public void Tags_nest_and_close_independently_and_ignore_letter_case()
    {
        // Bold closes while the colour opened inside it is still on, so c is green but no longer
        // bold. The opening and closing tags also differ in case, and the colour value is quoted.
        var runs = RichText.Parse("<B>a<color=\"#00FF00\">b</b>c</COLOR>d");
        Assert.Equal(
            [new RichRun("a", true, null), new RichRun("b", true, Green), new RichRun("c", false, Green), new RichRun("d", false, null)],
            runs);
    }

    /// <summary>
    /// Covers a bare bracket, an unknown tag, a bad colour, sprite numbers that are not a number or
    /// are negative, and a tag that is cut short.
    /// </summary>
    [Theory]
    [InlineData("a < b")]
    [InlineData("<i>x</i>")]
    [InlineData("<color=nope>y")]
    [InlineData("<sprite=x> <sprite=-1>")]
    [InlineData("<b")]
    public void Anything_that_is_not_one_of_the_tags_is_shown_as_written(string markup)
    {
        // The whole input must come back as one run, not split at the rejected tags, and StripTags
        // must keep the same characters.
        Assert.Equal([new RichRun(markup, false, null)], RichText.Parse(markup));
        Assert.Equal(markup, RichText.StripTags(markup));
    }

    [Fact]
    public void A_sprite_written_against_a_number_and_a_word_that_changes_style_stay_on_one_line()
    {
        var renderer = new RecordingRenderer();

        // Regular glyphs are 10 wide at 20 units, bold ones 12, a sprite 22.
        var layout = RichTextLayout.Create(renderer, RichText.Parse("win <sprite=0>250 Hel<b>lo</b> world"), 20f, 90f);
        // "win" and the sprite alone would fit in 90 (30 + 10 + 22 = 62), but with the number
        // attached they need 92, so both move down together. Adding " Hello" to that line would
        // make 52 + 10 + 54 = 116, and "world" after "Hello" 114, so each wraps.
        var lines = layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.IsSprite ? "[0]" : p.Text))).ToArray();
        Assert.Equal(["win", "[0]250", "Hello", "world"], lines);

        var hello = layout.Lines[2].Pieces;
        // The word is one unit for wrapping but two pieces for drawing: three regular glyphs take
        // 30, so the bold part starts there and adds 2 * 12 = 24.
        Assert.Equal([("Hel", 0f, 30f, false), ("lo", 30f, 24f, true)], hello.Select(p => (p.Text, p.X, p.Width, p.Bold)));
        Assert.Equal(54f, layout.Lines[2].Width, 3);
    }

    [Fact]
    public void A_label_draws_each_piece_in_its_weight_and_colour_and_its_sprites_by_number()
    {
        var host = new GameHost();
        var label = host.Root.Canvas.Add(new RichLabelView("<b>Go</b> <color=#FF0000>now</color><sprite=1><sprite=5>")
        {
            FontSize = 20f,
            Color = Color4.Black,
            Align = TextAlign.Left,
            Sprites = ["Icons/coin", "Icons/star"],
        });
        label.Place(Vector2.Zero, new Vector2(400, 100), Vector2.Zero, Vector2.Zero);
        var renderer = new RecordingRenderer();
        // Capturing has to begin before the draw, since that is when the missing sprite is
        // reported.
        using var log = Log.Capture();

        host.Root.Draw(renderer);

        Assert.Equal(
            [("Go", FontWeight.Bold, Color4.Black), (" ", FontWeight.Regular, Color4.Black), ("now", FontWeight.Regular, Red)],
            renderer.Texts.Select(t => (t.Text, t.Weight, t.Color)));
        // Sprite numbers index the Sprites list from zero, so 1 is the star. Number 5 is past the
        // end: it draws no texture and leaves only a warning.
        Assert.Equal(["Icons/star"], renderer.Textures.Select(t => t.Texture));

        // Pieces sit side by side from the left edge: "Go" is 24 wide, the space 10, "now" 30.
        Assert.Equal([0f, 24f, 34f], renderer.Texts.Select(t => t.Origin.X));
        // The star follows the three text pieces directly: 24 + 10 + 30 = 64.
        Assert.Equal(64f, renderer.Textures[0].Rect.X, 3);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no sprite 5", StringComparison.Ordinal));
    }

    [Fact]
    public void Auto_size_shrinks_the_font_until_the_wrapped_block_fits_the_height()
    {
        // At 30 units a regular glyph is 15 wide, so even "one two" needs 105 of the 100
        // available. Each of the six words would get its own line, far too many for a height of
        // 60.
        var label = new RichLabelView("one two three four five six") { FontSize = 30f, AutoSize = true, MinFontSize = 8f, LineSpacing = 1f };
        label.Place(Vector2.Zero, new Vector2(100, 60), Vector2.Zero, Vector2.Zero);
        var renderer = new RecordingRenderer();

        var fontSize = label.EffectiveFontSize(renderer);
        var layout = label.Layout(renderer);
        Assert.True(layout.Size.Y <= 60f);
        Assert.True(fontSize < 30f);

        // One unit larger would not have fitted.
        var larger = RichTextLayout.Create(renderer, RichText.Parse(label.Markup), fontSize + 1f, 100f, FontWeight.Regular, 1f);
        // Guards against shrinking too far: a label that dropped straight to its minimum size
        // would pass the two checks above, but not this one.
        Assert.True(larger.Size.Y > 60f);
    }
}
