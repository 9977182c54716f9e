/*
 * Exercises toggles, toggle groups and sliders by pointer, by key and by direct assignment. The
 * Group and Stars helpers build a fresh host with the widgets at known places, so taps and drags
 * can be given in canvas coordinates. Tests collect the raised events in lists and compare both
 * values and order, which also shows when a change stayed silent. The animation test steps the
 * host's clock instead, because the drawn state only follows the logical one as time passes.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Input;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Tests.Views;

public sealed class ToggleAndSliderTests
{
    private static (GameHost Host, ToggleView[] Toggles, List<string> Events) Group(bool allowSwitchOff)
    {
        var host = new GameHost();
        var group = new ToggleGroup { AllowSwitchOff = allowSwitchOff };
        var events = new List<string>();
        // ToArray matters: a lazy query would add three new toggles to the canvas each time it was
        // enumerated.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = host.Root.Canvas.Add(new ToggleView("t" + i, ToggleStyle.Radio) { Group = group });
            // The centres lie at y 580, 530 and 480; 40 high and 50 apart, they do not overlap, so
            // a tap reaches just one.
            t.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 40), new Vector2(0, 100 - i * 50));
            t.ValueChanged += on => events.Add($"t{i}:{on}");
            return t;
        }).ToArray();
        return (host, toggles, events);
    }

    [Fact]
    public void Clicking_a_toggle_of_a_group_switches_the_others_off_and_the_last_one_cannot_be_clicked_off()
    {
        var (host, toggles, events) = Group(allowSwitchOff: false);
        host.Root.Tap(toggles[0].LocalToWorld(Vector2.Zero));
        host.Root.Tap(toggles[2].LocalToWorld(Vector2.Zero));
        // The toggle that was on reports off before the new one reports on, so a listener does not
        // see two on in between.
        Assert.Equal(["t0:True", "t0:False", "t2:True"], events);
        Assert.Same(toggles[2], toggles[2].Group!.ActiveToggle);

        events.Clear();
        // With AllowSwitchOff false a click on the active toggle is ignored altogether, with no
        // off and on again.
        host.Root.Tap(toggles[2].LocalToWorld(Vector2.Zero));
        Assert.Empty(events);
        Assert.True(toggles[2].IsOn);
    }

    [Fact]
    public void Setting_without_notifying_keeps_the_whole_group_silent()
    {
        var (_, toggles, events) = Group(allowSwitchOff: false);
        toggles[1].IsOn = true;
        events.Clear();

        // This also switches t1 off, and that side effect must be as silent as the call itself.
        toggles[0].SetIsOnWithoutNotify(true);
        Assert.Empty(events);
        Assert.Equal([true, false, false], toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void A_group_that_allows_it_lets_the_last_toggle_go_off_and_keys_flip_a_focused_toggle()
    {
        var (host, toggles, events) = Group(allowSwitchOff: true);
        // Tab gives the focus to the first toggle; Space then turns it on and Enter off again.
        host.Root.KeyDown(Key.Tab);
        host.Root.KeyDown(Key.Space);
        host.Root.KeyDown(Key.Enter);
        Assert.Equal(["t0:True", "t0:False"], events);
        Assert.Null(toggles[0].Group!.ActiveToggle);
    }

    [Fact]
    public void The_switch_glyph_slides_to_its_new_state_and_snaps_when_shown()
    {
        var host = new GameHost();
        var toggle = host.Root.Canvas.Add(new ToggleView("sound") { AnimationSeconds = 0.15f });
        toggle.IsOn = true;
        Assert.Equal(0f, toggle.ShownState);
        host.Run(0.05f);
        // A third of the 0.15 seconds has passed, so the glyph is about a third of the way; the
        // wide range leaves room for how the time falls into frames.
        Assert.InRange(toggle.ShownState, 0.2f, 0.5f);
        host.Run(0.2f);
        Assert.Equal(1f, toggle.ShownState);

        toggle.Visible = false;
        toggle.SetIsOnWithoutNotify(false);
        toggle.Visible = true;
        // No frame has run since the change, so the 0 comes from showing the view again and not
        // from the animation.
        Assert.Equal(0f, toggle.ShownState);
    }

    private static (GameHost Host, SliderView Slider) Stars()
    {
        var host = new GameHost();

        // No track drawn: the whole width, x 170..370, maps to 0..5.
        var slider = host.Root.Canvas.Add(new SliderView("stars") { MinValue = 0, MaxValue = 5, DrawTrack = false });
        slider.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 40), Vector2.Zero);
        return (host, slider);
    }

    [Fact]
    public void The_slider_jumps_to_the_press_follows_the_drag_and_reports_the_release()
    {
        var (host, slider) = Stars();
        var changes = new List<float>();
        float? released = null;
        slider.ValueChanged += changes.Add;
        slider.Released += v => released = v;

        // One unit is 200 / 5 = 40 wide, so x 210 gives (210 - 170) / 40 = 1 and x 290 gives 3.
        host.Root.PointerDown(0, new Vector2(210, 480));
        host.Root.PointerMove(0, new Vector2(290, 480));
        // Far outside the slider, yet the drag still reaches it and the value stops at the maximum
        // of 5. Releasing at the same place adds no further change.
        host.Root.PointerMove(0, new Vector2(900, 480));
        Assert.Null(released);
        host.Root.PointerUp(0, new Vector2(900, 480));

        Assert.Equal([1f, 3f, 5f], changes);
        Assert.Equal(5f, released);
    }

    [Theory]
    [InlineData(true, 2.26f, 2f)]
    [InlineData(false, 2.26f, 2.26f)]
    [InlineData(false, 9f, 5f)]
    [InlineData(false, -1f, 0f)]
    public void Values_are_kept_in_range_and_whole_when_asked(bool whole, float set, float expected)
    {
        var (_, slider) = Stars();
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Keys_step_a_focused_slider_and_setting_without_notifying_is_silent()
    {
        var (host, slider) = Stars();
        slider.WholeNumbers = true;
        var changes = new List<float>();
        float? released = null;
        slider.ValueChanged += changes.Add;
        slider.Released += v => released = v;

        // The 3 is missing from the recorded changes, but the first Right steps on from it to 4.
        slider.SetValueWithoutNotify(3);
        host.Root.SetFocus(slider);
        host.Root.KeyDown(Key.Right);
        host.Root.KeyDown(Key.Right);
        host.Root.KeyDown(Key.Home);
        host.Root.KeyDown(Key.Enter);
        Assert.Equal([4f, 5f, 0f], changes);
        Assert.Equal(0f, released);
    }
}
