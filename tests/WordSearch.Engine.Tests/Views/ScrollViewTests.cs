/*
 * Exercises ScrollView with fingers, wheel, keyboard focus and page keys. ListFixture builds a
 * list of ten clickable rows and runs one frame, so the content has its height before a test
 * starts; Drag then plays a finger movement frame by frame. Most results are read from
 * Content.AnchoredPosition, whose y is 0 at the top of the list and 300 at its end. Host.Frame or
 * Host.Run must be called for anything that happens over time, such as inertia or the spring back.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Input;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Tests.Views;

public sealed class ScrollViewTests
{
    // A 200 x 100 vertical list in the middle of the canvas (x 170..370, y 430..530) holding ten rows of 40:
    // 400 of content, 300 of travel.
    private sealed class ListFixture
    {
        /// <summary>
        /// The property initialisers run before this body, so Host, Rows and Clicks are ready for
        /// use here.
        /// </summary>
        public ListFixture(ScrollMovement movement = ScrollMovement.Elastic)
        {
            Scroll = Host.Root.Canvas.Add(new ScrollView("List", new VerticalLayoutGroup("Rows") { FitHeight = true }) { Movement = movement });
            Scroll.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
            for (var i = 0; i < 10; i++)
            {
                var row = Scroll.Content.Add(new ButtonView("Row" + i) { SizeDelta = new Vector2(200, 40) });
                // The handler needs its own copy: a for loop has a single i, which would be 10 by
                // the time any row is clicked.
                var index = i;
                row.Clicked += () => Clicks.Add(index);
                Rows.Add(row);
            }

            // Without this frame the content would not yet have been fitted to its rows, and the
            // scroll range would be wrong.
            Host.Frame(GameHost.TestStep);
        }

        public GameHost Host { get; } = new();

        public ScrollView Scroll { get; }

        public List<ButtonView> Rows { get; } = [];

        public List<int> Clicks { get; } = [];

        /// <summary>Drags from the list's centre by <paramref name="dy"/> in <paramref name="steps"/> frames, then lets go.</summary>
        public void Drag(float dy, int steps = 5, bool release = true)
        {
            // The centre of the list, 50 below its top edge, which is over row 1 while the list is
            // unscrolled.
            var start = new Vector2(270, 480);
            Host.Root.PointerDown(0, start);
            for (var i = 1; i <= steps; i++)
            {
                // Spreads the move evenly: 60 in 5 steps goes to 12, 24, 36, 48 and 60. The frame
                // after each move lets time pass, which the speed of a fling depends on.
                Host.Root.PointerMove(0, start + new Vector2(0, dy * i / steps));
                Host.Frame(GameHost.TestStep);
            }

            // With release false the pointer stays down, so the caller can look at the list in
            // mid-drag and must send PointerUp itself.
            if (release)
            {
                Host.Root.PointerUp(0, start + new Vector2(0, dy));
            }
        }
    }

    [Fact]
    public void The_content_follows_the_finger_and_the_position_is_normalised_from_the_top()
    {
        var list = new ListFixture();
        Assert.Equal(300f, list.Scroll.ScrollRange.Y);
        // Counts the starts, to show that five moves make up a single drag.
        var began = 0;
        ScrollDrag? ended = null;
        list.Scroll.BeginDrag += () => began++;
        list.Scroll.EndDrag += d => ended = d;

        // Pushing the finger up by 60 moves the rows up by 60 (y grows upwards).
        list.Scroll.Inertia = false;
        // Inertia is off, so the content stays exactly where the finger left it and the numbers
        // below are exact.
        list.Drag(60);
        Assert.Equal(60f, list.Scroll.Content.AnchoredPosition.Y, 3);
        // 60 of the 300 travel is 0.2, counted from the top.
        Assert.Equal(0.2f, list.Scroll.VerticalNormalizedPosition, 3);
        Assert.Equal(1, began);
        Assert.Equal(60f, ended!.Value.Total.Y, 3);
        // The last of the five moves was 60 / 5 = 12; letting go at the same point does not
        // replace it with zero.
        Assert.Equal(12f, ended.Value.LastMove.Y, 3);

        // Setting the position moves the content at once, without a frame; 1 is the bottom end.
        list.Scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(300f, list.Scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_on_a_row_is_taken_over_by_the_list_and_does_not_click_it()
    {
        var list = new ListFixture();
        list.Scroll.Inertia = false;

        list.Drag(50);
        // The press began on row 1, so that row must lose both its pressed state and its click
        // once the list takes the drag. The content still follows the full 50, with nothing lost
        // to the drag threshold.
        Assert.Empty(list.Clicks);
        Assert.False(list.Rows[1].IsPressed);
        Assert.Equal(50f, list.Scroll.Content.AnchoredPosition.Y, 3);

        // Row 2 (content 80..120 from the top) now sits 30..70 below the list's top edge at y 530.
        list.Host.Root.Tap(new Vector2(270, 480));
        Assert.Equal([2], list.Clicks);
    }

    [Fact]
    public void A_small_wobble_below_the_drag_threshold_still_clicks_the_row()
    {
        var list = new ListFixture();
        // The press is 10 below the top edge, on row 0, and moves by only 2 and 4. The content
        // must stay at exactly 0, so a small wobble does not shift the list either.
        list.Host.Root.PointerDown(0, new Vector2(270, 520));
        list.Host.Root.PointerMove(0, new Vector2(272, 524));
        list.Host.Root.PointerUp(0, new Vector2(272, 524));
        Assert.Equal([0], list.Clicks);
        Assert.Equal(0f, list.Scroll.Content.AnchoredPosition.Y);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_clipped_viewport_cannot_be_hit()
    {
        var list = new ListFixture();

        // Row 3 lies at 120..160 below the top: outside the 100-high viewport, though its rectangle is on the canvas.
        var row3 = list.Rows[3].LocalToWorld(Vector2.Zero);
        // Confirms the premise: row 3 spans y 370 to 410, under the list's lower edge at 430.
        // HitTest must then find nothing there, and the tap must reach no row.
        Assert.True(row3.Y < 430);
        Assert.Null(list.Host.Root.HitTest(row3));
        list.Host.Root.Tap(row3);
        Assert.Empty(list.Clicks);
    }

    [Fact]
    public void A_fling_keeps_moving_after_release_slows_down_and_stops_inside_the_range()
    {
        var list = new ListFixture();
        // Three steps instead of five make 20 per frame, a faster throw. Velocity is read before
        // another frame runs, as it falls from then on.
        list.Drag(60, steps: 3);
        var atRelease = list.Scroll.Content.AnchoredPosition.Y;
        Assert.True(list.Scroll.Velocity.Y > 500f);

        list.Host.Run(0.1f);
        var early = list.Scroll.Content.AnchoredPosition.Y;
        var earlySpeed = list.Scroll.Velocity.Y;
        Assert.True(early > atRelease);

        // Long enough for the list to come to rest. The final position may not be less than the
        // early one, which rules out a bounce back, nor more than the travel of 300.
        list.Host.Run(3f);
        Assert.True(list.Scroll.Velocity.Y < earlySpeed);
        Assert.Equal(0f, list.Scroll.Velocity.Y, 3);
        var rest = list.Scroll.Content.AnchoredPosition.Y;
        Assert.InRange(rest, early, 300f);
    }

    [Theory]
    [InlineData(ScrollMovement.Elastic)]
    [InlineData(ScrollMovement.Clamped)]
    public void Pulling_past_the_start_stretches_or_stops_and_the_list_ends_back_at_the_start(ScrollMovement movement)
    {
        var list = new ListFixture(movement);
        // Pulls down from the top, past the start, and keeps the finger on the list, because the
        // stretch can be seen only before the release.
        list.Drag(-80, release: false);
        var pulled = list.Scroll.Content.AnchoredPosition.Y;
        if (movement == ScrollMovement.Elastic)
        {
            // The rubber band gives less than the finger moved.
            Assert.InRange(pulled, -79f, -1f);
        }
        else
        {
            Assert.Equal(0f, pulled);
        }

        // Releases where the drag ended, 480 - 80 = 400. A stretched list then needs time to
        // spring back, while a clamped one must simply stay at 0.
        list.Host.Root.PointerUp(0, new Vector2(270, 400));
        list.Host.Run(1f);
        Assert.Equal(0f, list.Scroll.Content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_by_steps_within_the_range_and_a_sideways_list_takes_it_sideways()
    {
        var list = new ListFixture();
        // Two notches down scroll 80, so one is worth 40. Five notches up would be 200, but only
        // 80 is left, so the list stops at 0.
        list.Host.Root.Scroll(new Vector2(270, 480), new Vector2(0, -2));
        Assert.Equal(80f, list.Scroll.Content.AnchoredPosition.Y);
        list.Host.Root.Scroll(new Vector2(270, 480), new Vector2(0, 5));
        Assert.Equal(0f, list.Scroll.Content.AnchoredPosition.Y);

        var host = new GameHost();
        // This list scrolls only sideways, yet the wheel below turns vertically: its y has to be
        // used for x. The content moves left, hence -40, and 40 of the 600 - 200 = 400 travel is
        // 0.1.
        var strip = host.Root.Canvas.Add(new ScrollView("Strip") { Horizontal = true, Vertical = false });
        strip.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), Vector2.Zero);
        strip.Content.SizeDelta = new Vector2(600, 100);
        host.Root.Scroll(new Vector2(270, 480), new Vector2(0, -1));
        Assert.Equal(-40f, strip.Content.AnchoredPosition.X);
        Assert.Equal(0.1f, strip.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void Moving_the_keyboard_focus_to_a_hidden_row_scrolls_it_into_view()
    {
        var list = new ListFixture();
        // The list scrolls no further than it must: row 6 ends up at the lower edge of the view,
        // not at the top.
        list.Host.Root.SetFocus(list.Rows[6]);
        list.Host.Frame(GameHost.TestStep);

        // Row 6 ends 280 below the content's top; showing it needs 280 - 100 of scrolling.
        Assert.Equal(180f, list.Scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_page_keys_scroll_most_of_a_view_and_at_the_end_go_on_to_the_root_as_with_nothing_focused()
    {
        var list = new ListFixture();
        var root = list.Host.Root;
        var unused = new List<Key>();
        // Collects the keys that no view made use of, which is how the test tells a page key that
        // scrolled from one that did not.
        root.UnusedKey = e =>
        {
            unused.Add(e.Key);
            return true;
        };
        root.SetFocus(list.Rows[0]);

        // A page is 90 of the 100 high view, so a strip of 10 stays in sight.
        Assert.True(root.KeyDown(Key.PageDown));
        list.Host.Frame(GameHost.TestStep);
        Assert.Equal(90f, list.Scroll.Content.AnchoredPosition.Y, 3);

        // Row 0 went out of sight: the focus is on row 3, the first one wholly in view (120..160 of 90..190).
        Assert.Same(list.Rows[3], root.Focused);
        // Three more pages would reach 360, but the travel ends at 300. The last press moves only
        // 30 and still counts as used, so unused stays empty; the next one cannot move at all and
        // is passed on.
        for (var i = 0; i < 3; i++)
        {
            root.KeyDown(Key.PageDown);
            list.Host.Frame(GameHost.TestStep);
        }

        Assert.Equal(300f, list.Scroll.Content.AnchoredPosition.Y, 3);
        Assert.Empty(unused);
        root.KeyDown(Key.PageDown);
        Assert.Equal([Key.PageDown], unused);

        // There is plenty of room to scroll up, so an unchanged position shows that page keys
        // reach the list only through a focused view inside it.
        root.SetFocus(null);
        root.KeyDown(Key.PageUp);
        Assert.Equal(300f, list.Scroll.Content.AnchoredPosition.Y, 3);
        Assert.Equal([Key.PageDown, Key.PageUp], unused);
    }
}
