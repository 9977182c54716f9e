/*
 * Covers the geometry and pointer handling of the view tree and the way labels choose their font
 * size. Tests build a 540 x 960 canvas with its origin at the lower left, place views on it, and
 * compare world positions, hit results or click counts. The label tests use the approximate
 * measurer, 0.55 em per character, so whether a text fits can be calculated by hand. Settings on
 * the root, such as the text scale and the smallest text size, take part in the label results as
 * well.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;

namespace WordSearch.Engine.Tests.Views;

public sealed class ViewTreeTests
{
    [Fact]
    public void Anchors_pivot_and_stretch_place_rectangles_in_the_parent()
    {
        var host = new GameHost(540, 960);
        var panel = host.Root.Canvas.Add(new View());
        panel.Place(new Vector2(0.5f, 1f), new Vector2(200, 100), new Vector2(0, -20), new Vector2(0.5f, 1f));

        // Top-centre anchor, pivot on the top edge, 20 below the top.
        Assert.Equal(new Vector2(270, 940), panel.LocalToWorld(Vector2.Zero));
        // Local coordinates start at the pivot, so the lower left corner is (270 - 100, 940 -
        // 100).
        Assert.Equal(new Vector2(170, 840), panel.LocalToWorld(new Vector2(panel.Rect.X, panel.Rect.Y)));

        var inset = panel.Add(new View());
        inset.Stretch(left: 10, right: 30, top: 5, bottom: 15);
        // The insets are taken from the panel's 200 x 100: 200 - 10 - 30 = 160 and 100 - 5 - 15 =
        // 80. Its corner then lies 10 right of and 15 above the panel's, at (180, 855).
        Assert.Equal(new Vector2(160, 80), inset.Size);
        Assert.Equal(new Vector2(180, 855), inset.LocalToWorld(new Vector2(inset.Rect.X, inset.Rect.Y)));
    }

    [Fact]
    public void Hit_tests_follow_rotation_and_scale_and_pick_the_topmost_view()
    {
        var host = new GameHost(540, 960);
        var bar = host.Root.Canvas.Add(new View("bar") { HitTestable = true, Rotation = 90, Scale = new Vector2(2, 1) });
        bar.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 10), Vector2.Zero);

        // Scaled to 200 x 10, then turned upright: it covers x 265..275, y 380..580.
        Assert.Same(bar, host.Root.HitTest(new Vector2(270, 570)));
        // This point would hit the bar if only the scale counted, as it would then cover x
        // 170..370; the rotation takes it out.
        Assert.Null(host.Root.HitTest(new Vector2(330, 480)));

        var top = host.Root.Canvas.Add(new View("top") { HitTestable = true });
        top.Place(new Vector2(0.5f, 0.5f), new Vector2(20, 20), Vector2.Zero);
        // Both views cover the centre; the one added later lies on top, and once hidden it lets
        // the test through to the bar.
        Assert.Same(top, host.Root.HitTest(new Vector2(270, 480)));

        top.Visible = false;
        Assert.Same(bar, host.Root.HitTest(new Vector2(270, 480)));
    }

    [Fact]
    public void A_button_clicks_only_when_released_over_it_and_the_pointer_stays_with_the_view_it_pressed()
    {
        var host = new GameHost(540, 960);
        var button = host.Root.Canvas.Add(new ButtonView());
        button.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);
        var clicks = 0;
        button.Clicked += () => clicks++;
        var drags = 0;
        button.PointerDrag += _ => drags++;

        host.Root.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);

        host.Root.PointerDown(0, new Vector2(270, 480));
        // The pointer leaves the button, which covers x 220..320, but the drag still goes to it
        // because it took the press. The tap before added no drag, so the count is 1.
        host.Root.PointerMove(0, new Vector2(10, 10));
        host.Root.PointerUp(0, new Vector2(10, 10));
        Assert.Equal(1, clicks);
        Assert.Equal(1, drags);

        button.Enabled = false;
        host.Root.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_enters_and_leaves_with_the_mouse()
    {
        var host = new GameHost(540, 960);
        var button = host.Root.Canvas.Add(new ButtonView());
        button.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 50), Vector2.Zero);

        host.Root.PointerMove(0, new Vector2(270, 480));
        Assert.True(button.IsHovered);
        host.Root.PointerMove(0, new Vector2(0, 0));
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Label_auto_size_shrinks_the_font_until_the_text_fits()
    {
        var measurer = new ApproximateTextMeasurer();
        var host = new GameHost(540, 960, measurer);
        var label = host.Root.Canvas.Add(new LabelView("ABCDEFGHIJ") { FontSize = 40, AutoSize = true, MinFontSize = 10 });
        label.Place(new Vector2(0.5f, 0.5f), new Vector2(110, 60), Vector2.Zero);

        var size = label.EffectiveFontSize(measurer);
        // Ten characters are 5.5 times the font size wide, so 20 gives exactly 110. Testing one
        // size larger as well shows that the label did not shrink more than it had to.
        Assert.True(measurer.Measure(label.Text, size).X <= 110);
        Assert.True(measurer.Measure(label.Text, size + 1).X > 110);
    }

    [Theory]
    [InlineData("Conditions générales d'utilisation", 2, 30f)] // wraps at full size
    [InlineData("Conditions générales d'utilisation", 1, 0f)] // one line only: shrinks
    [InlineData("Anticonstitutionnellement", 2, 0f)] // one word cannot wrap: shrinks
    public void Label_auto_size_wraps_onto_its_lines_before_it_shrinks(string text, int maxLines, float expectedSize)
    {
        var measurer = new ApproximateTextMeasurer();
        var host = new GameHost(540, 960, measurer);
        var label = host.Root.Canvas.Add(new LabelView(text) { FontSize = 30, AutoSize = true, MinFontSize = 12, MaxLines = maxLines });
        label.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 80), Vector2.Zero);

        var (drawn, size) = label.Fit(measurer);
        var measured = measurer.Measure(drawn, size);
        Assert.True(measured.X <= 360, $"{drawn} at {size} is {measured.X} wide");
        Assert.True(drawn.Split('\n').Length <= maxLines);
        // Wrapping may only turn a space into a line feed, so turning them back must give the same
        // text, with no word cut and nothing dropped.
        Assert.Equal(text, drawn.Replace('\n', ' '));
        if (expectedSize > 0)
        {
            Assert.Equal(expectedSize, size);
            Assert.Contains('\n', drawn);
        }
        else
        {
            Assert.InRange(size, 12f, 29f);
        }
    }

    [Fact]
    public void Label_auto_size_stops_at_its_minimum_size_even_when_the_text_overflows()
    {
        var measurer = new ApproximateTextMeasurer();
        var host = new GameHost(540, 960, measurer);
        var label = host.Root.Canvas.Add(new LabelView(new string('W', 80)) { FontSize = 30, AutoSize = true, MinFontSize = 12, MaxLines = 2 });
        label.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 80), Vector2.Zero);

        // Even at 12 the 80 letters are 80 x 6.6 = 528 wide, and with no space to wrap at they
        // overflow the 200; the minimum wins.
        Assert.Equal(12f, label.EffectiveFontSize(measurer));
    }

    [Theory]
    [InlineData("Sound", 30f, false, 1, 45f, "Sound")] // room to spare: grows the whole way
    [InlineData("Privacy policy", 20f, true, 2, 30f, "Privacy\npolicy")] // too wide grown: wraps at its grown size
    [InlineData("Privacy policy", 20f, false, 1, 25f, "Privacy policy")] // one line: grows only as far as it fits
    [InlineData("Terms and conditions of use", 20f, false, 1, 20f, "Terms and conditions of use")] // never below its own size
    public void A_larger_text_size_grows_labels_as_far_as_their_box_allows(string text, float fontSize, bool autoSize, int maxLines, float expected, string expectedText)
    {
        var measurer = new ApproximateTextMeasurer();
        var host = new GameHost(540, 960, measurer);
        host.Root.TextScale = 1.5f;
        var label = host.Root.Canvas.Add(new LabelView(text) { FontSize = fontSize, AutoSize = autoSize, MinFontSize = 12, MaxLines = maxLines });
        label.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 80), Vector2.Zero);

        var (drawn, size) = label.Fit(measurer);

        Assert.Equal(expected, size);
        Assert.Equal(expectedText, drawn);
    }

    [Fact]
    public void No_label_draws_below_the_roots_smallest_text_after_its_transforms()
    {
        var measurer = new ApproximateTextMeasurer();
        var host = new GameHost(540, 960, measurer);
        host.Root.MinTextSize = 18f;
        var frame = host.Root.Canvas.Add(new View("Frame") { Scale = new Vector2(1.5f, 1.5f) });
        frame.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 640), Vector2.Zero);
        var caption = frame.Add(new LabelView("Version 1.0.0") { FontSize = 9 });
        var squeezed = frame.Add(new LabelView(new string('W', 60)) { FontSize = 16, AutoSize = true, MinFontSize = 8 });
        caption.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 30), Vector2.Zero);
        squeezed.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 30), Vector2.Zero);

        // The frame enlarges its content by 1.5, so 18 on the canvas is 18 / 1.5 = 12 in the
        // label's own units. That floor overrides both the fixed size of 9 and the auto-size
        // minimum of 8.
        Assert.Equal(12f, caption.EffectiveFontSize(measurer));
        Assert.Equal(12f, squeezed.EffectiveFontSize(measurer));
    }
}
