/*
 * Checks how text is broken into lines and how a list of widths is flowed into rows. Most tests
 * build a TextLayout with a measurer of known glyph width, so that expected breaks, widths and
 * sizes can be worked out by counting characters. The layout is then read back through its lines,
 * its block size and the lookup from character index to line. FlowItems is tested apart, as it
 * needs only numbers and no measurer.
 */
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;

namespace WordSearch.Engine.Tests.Views;

public sealed class TextLayoutTests
{
    // The approximate measurer makes every glyph 0.55 em wide: at 20 units a character is 11 wide.
    private const float FontSize = 20f;
    private const float Glyph = 11f;
    private static readonly ApproximateTextMeasurer Measurer = new();

    [Theory]
    [InlineData("the quick brown fox", 10, "the quick|brown fox")]
    [InlineData("one two\nthree", 100, "one two|three")]
    [InlineData("abcdefghijkl", 5, "abcde|fghij|kl")]
    [InlineData("hi  there", 5, "hi|there")]
    [InlineData("a\n\nb", 10, "a||b")]
    [InlineData("end\n", 10, "end|")]
    [InlineData("  lead in", 7, "  lead|in")]
    [InlineData("word", 4, "word")]
    [InlineData("\U0001F600\U0001F600\U0001F600", 3, "\U0001F600|\U0001F600|\U0001F600")]
    public void Lines_break_after_spaces_at_line_feeds_and_inside_words_too_long_for_a_line(string text, int widthInGlyphs, string expected)
    {
        // The extra 0.01 keeps a line of exactly widthInGlyphs characters from wrapping through
        // float rounding.
        var layout = TextLayout.Create(Measurer, text, FontSize, widthInGlyphs * Glyph + 0.01f);
        var lines = Enumerable.Range(0, layout.Lines.Count).Select(layout.LineText);
        Assert.Equal(expected, string.Join("|", lines));
        // A single character may be wider than the box, since it cannot be broken further and
        // still needs a line.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= widthInGlyphs * Glyph + 0.01f || l.Length == 1));
    }

    [Fact]
    public void Each_line_knows_its_characters_width_and_how_it_ended_and_the_block_its_size()
    {
        var layout = TextLayout.Create(Measurer, "find the words\nnow", FontSize, 9 * Glyph);

        // A line holds its start, length, width and whether a line feed ended it. The space at 8
        // and the line feed at 14 count in no length, so the next lines start at 9 and 15.
        Assert.Equal(
            [new TextLine(0, 8, 8 * Glyph, false), new TextLine(9, 5, 5 * Glyph, true), new TextLine(15, 3, 3 * Glyph, false)],
            layout.Lines);
        Assert.Equal(8 * Glyph, layout.Size.X, 3);
        Assert.Equal(3 * FontSize * TextLayout.DefaultLineSpacing, layout.Size.Y, 3);

        // The space swallowed by the wrap belongs to the first line.
        Assert.Equal(0, layout.LineOf(8));
        Assert.Equal(1, layout.LineOf(9));
        Assert.Equal(2, layout.LineOf(17));
    }

    [Fact]
    public void Empty_text_has_no_lines_and_no_size()
    {
        var layout = TextLayout.Create(Measurer, string.Empty, FontSize, 100);
        Assert.Empty(layout.Lines);
        Assert.Equal(System.Numerics.Vector2.Zero, layout.Size);
    }

    [Fact]
    public void Lines_are_measured_in_the_weight_they_will_be_drawn_in()
    {
        var renderer = new RecordingRenderer();

        // Ten characters per line fit in the regular weight (0.5 em) but only eight in bold (0.6 em).
        var regular = TextLayout.Create(renderer, "aaaa bbbb cccc", 20f, 100f, FontWeight.Regular);
        var bold = TextLayout.Create(renderer, "aaaa bbbb cccc", 20f, 100f, FontWeight.Bold);
        Assert.Equal(2, regular.Lines.Count);
        Assert.Equal(3, bold.Lines.Count);
    }

    [Theory]
    [InlineData(new float[] { 40, 30, 50, 20 }, 100f, "0-1:80|2-3:80")]
    [InlineData(new float[] { 150, 20 }, 100f, "0-0:150|1-1:20")]
    [InlineData(new float[] { 45, 45 }, 100f, "0-1:100")]
    [InlineData(new float[] { }, 100f, "")]
    public void Items_flow_into_rows_that_fit_with_gaps(float[] widths, float maxWidth, string expected)
    {
        // With a gap of 10, 40 + 10 + 30 = 80 fits and another 10 + 50 does not, so a new row
        // starts at item 2. 45 + 10 + 45 fills 100 exactly and still fits; an item wider than the
        // row gets one to itself.
        var rows = TextLayout.FlowItems(widths, maxWidth, 10f);
        Assert.Equal(expected, string.Join("|", rows.Select(r => $"{r.First}-{r.First + r.Count - 1}:{r.Width:0}")));
    }
}
