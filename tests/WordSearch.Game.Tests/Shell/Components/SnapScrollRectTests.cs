/*
 * Tests how a paged strip settles on a page after a drag, a direct jump, a smooth jump or being
 * shown again. Strip builds the scroll view with its snap component and records two things: the
 * selection calls made on the pages, in Log, and the indexes reported by OnItemCentered, in
 * Centred. A test moves the strip by Drag or an index call, runs the host long enough for the snap
 * to end, and compares the scroll value with the page's position.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Shell.Components;

namespace WordSearch.Game.Tests.Shell.Components;

public sealed class SnapScrollRectTests
{
    private sealed class Page(string name, List<string> log) : ScrollContent(name)
    {
        public override void OnSelected() => log.Add("+" + Name);

        public override void OnDeselected() => log.Add("-" + Name);
    }

    // A 100-wide strip in the middle of the canvas with pages of 100: page i is centred at value i / (n - 1).
    private sealed class Strip
    {
        public Strip(int pages, bool assist)
        {
            Scroll = Host.Root.Canvas.Add(new ScrollView("Strip", new HorizontalLayoutGroup { FitWidth = true }) { Horizontal = true, Vertical = false });
            Scroll.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 80), Vector2.Zero);
            for (var i = 0; i < pages; i++)
            {
                Scroll.Content.Add(new Page("p" + i, Log) { SizeDelta = new Vector2(100, 80) });
            }

            Snap = new SnapScrollRect(Scroll, assist) { time = 0.5f };
            Snap.OnItemCentered += Centred.Add;
            // One frame must pass before a test uses the strip, so that the pages are laid out and
            // the snap component is set up.
            Host.Frame(GameHost.TestStep);
        }

        public GameHost Host { get; } = new();

        public ScrollView Scroll { get; }

        public SnapScrollRect Snap { get; }

        public List<string> Log { get; } = [];

        public List<int> Centred { get; } = [];

        /// <summary>Drags through the given x offsets from the strip's centre (canvas units) and lets go at the last.</summary>
        public void Drag(params float[] xs)
        {
            // The centre of the 540 by 960 canvas, where the strip is placed. A frame follows
            // every move so that the moves count as separate steps with their own direction.
            var start = new Vector2(270, 480);
            Host.Root.PointerDown(0, start);
            foreach (var x in xs)
            {
                Host.Root.PointerMove(0, start + new Vector2(x, 0));
                Host.Frame(GameHost.TestStep);
            }

            Host.Root.PointerUp(0, start + new Vector2(xs[^1], 0));
        }
    }

    [Fact]
    public void Setting_up_deselects_every_page_and_selects_the_first()
    {
        var strip = new Strip(3, assist: false);
        Assert.True(strip.Snap.hasBeenSetUp);
        Assert.Equal(["-p0", "-p1", "-p2", "+p0"], strip.Log);
        Assert.Equal("p0", strip.Snap.GetCurrentScrollContent()!.Name);
        // Pages are 1 / (n - 1) apart in scroll value, so three pages give 0.5.
        Assert.Equal(0.5f, strip.Snap.Step);
    }

    /// <summary>
    /// Both drags end at the same place, so the last movement decides: from -10 to -20 the finger
    /// goes left and page 2 follows, while from -45 to -20 it goes right and page 0 follows.
    /// </summary>
    [Theory]
    [InlineData(new float[] { -10, -20 }, 2)]
    [InlineData(new float[] { -30, -45, -20 }, 0)]
    public void With_assist_a_release_near_the_current_page_still_moves_one_page_against_the_last_movement(float[] xs, int expected)
    {
        // Four pages: from page 1 (value 1/3) the finger ends 20 to the left, at value 0.40, where round(1.2) = 1.
        var strip = new Strip(4, assist: true);
        // A direct jump does not raise OnItemCentered, so Centred still holds just the release
        // when it is checked below.
        strip.Snap.SetIndex(1);
        strip.Log.Clear();

        strip.Drag(xs);
        Assert.Equal(0.40f, strip.Snap.ScrollValue, 2);
        Assert.Equal([expected], strip.Centred);
        // The selection changes on release, before the snap has run; the scroll value gets there
        // during the 0.6 seconds that follow.
        Assert.Equal(["-p1", "+p" + expected], strip.Log);

        strip.Host.Run(0.6f);
        Assert.Equal(expected / 3f, strip.Snap.ScrollValue, 3);
        Assert.Equal(expected, strip.Snap.GetCurrentIndex());
    }

    /// <summary>
    /// Two pages leave 100 units to scroll, so -50 ends at exactly 0.5, which rounds to the even 0,
    /// and -51 ends at 0.51, which rounds to 1.
    /// </summary>
    [Theory]
    [InlineData(-50f, 0)]
    [InlineData(-51f, 1)]
    public void Without_assist_two_pages_snap_to_the_nearer_one_with_halves_to_even(float x, int expected)
    {
        var strip = new Strip(2, assist: false);
        strip.Drag(x / 2, x);
        strip.Host.Run(0.6f);
        Assert.Equal([expected], strip.Centred);
        Assert.Equal(expected, strip.Snap.ScrollValue, 3);
        Assert.Equal(expected, strip.Snap.currentIndex);
    }

    [Fact]
    public void A_drag_stops_a_snap_under_way()
    {
        var strip = new Strip(3, assist: false);
        strip.Snap.SetIndexSmooth(2, 0.5f, Ease.Linear);
        // A smooth jump reports its target as soon as it starts, not when it arrives.
        Assert.Equal([2], strip.Centred);
        strip.Host.Run(0.5f);
        var value = strip.Snap.ScrollValue;

        // Three times the time: it is only a third of the way after one time.
        Assert.InRange(value, 0.3f, 0.37f);
        strip.Host.Root.PointerDown(0, new Vector2(270, 480));
        strip.Host.Root.PointerMove(0, new Vector2(255, 480));
        strip.Host.Run(1f);
        // Three pages leave 200 units to scroll, so 15 to the left adds 0.075. The second that
        // passes would have let the old snap finish if it were still running, and the pointer
        // stays down, so no new snap starts.
        Assert.Equal(value + 15f / 200f, strip.Snap.ScrollValue, 2);
    }

    [Fact]
    public void Showing_it_again_goes_back_to_the_first_page_unless_told_not_to()
    {
        var strip = new Strip(3, assist: false);
        strip.Snap.SetIndex(2);
        strip.Scroll.Visible = false;
        strip.Scroll.Visible = true;
        Assert.Equal(0, strip.Snap.GetCurrentIndex());
        Assert.Equal(0f, strip.Snap.ScrollValue);

        // With resetOnEnable off, hiding and showing the strip keeps both the index and the scroll
        // value at page 2.
        strip.Snap.resetOnEnable = false;
        strip.Snap.SetIndex(2);
        strip.Scroll.Visible = false;
        strip.Scroll.Visible = true;
        Assert.Equal(2, strip.Snap.GetCurrentIndex());
        Assert.Equal(1f, strip.Snap.ScrollValue, 3);
    }
}
