/*
 * Tests small view components on a headless host: page dots, automatic padding, the safe area
 * panel, the spinner and the particle flipper. Components are added to the canvas or tied to a
 * view on it, and where the effect depends on time the test advances the host's frames before
 * reading the result.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.Shell.Components;

namespace WordSearch.Game.Tests.Shell.Components;

public sealed class SmallComponentTests
{
    [Fact]
    public void Dots_light_one_page_at_a_time_and_ignore_pages_they_do_not_have()
    {
        var host = new GameHost();
        var dots = host.Root.Canvas.Add(new DotsUISystem());
        // Before InitialSetupDots there are no dots to light, so even a forced call must leave the
        // index at 0.
        dots.SetDot(1, forceIt: true);
        Assert.Equal(0, dots.currentIndex);

        dots.InitialSetupDots(3);
        Assert.Equal(3, dots.dots.Length);
        Assert.Same(dots.dotPlaceHolder, dots.dots[0]);
        Assert.All(dots.dots, d => Assert.Equal(dots.disableColor, d.Color));

        dots.SetDot(2);
        Assert.Equal([false, false, true], dots.dots.Select(d => d.Color == dots.enableColor));
        Assert.True(dots.dots[2].Scale.X > dots.dots[0].Scale.X);

        // The two ends differ: with three dots, 3 and 7 are ignored and index 2 stays, forced or
        // not, while -4 below is taken as 0.
        dots.SetDot(3);
        dots.SetDot(7, forceIt: true);
        Assert.Equal(2, dots.currentIndex);

        dots.SetDot(-4);
        Assert.Equal(0, dots.currentIndex);
        Assert.Equal([true, false, false], dots.dots.Select(d => d.Color == dots.enableColor));

        // Setting up again keeps the placeholder and replaces the copies.
        dots.InitialSetupDots(2);
        Assert.Equal(2, dots.dotParent.Children.Count);
    }

    /// <summary>
    /// The content size is taken from half the width, not from the whole: 360 / 2 - 150 = 30, and
    /// 301 / 2 - 100 = 50.5 is cut to 50. Content wider than half gives negative padding, as in 200
    /// / 2 - 120 = -20.
    /// </summary>
    [Theory]
    [InlineData(360f, 150f, 30)]
    [InlineData(301f, 100f, 50)]
    [InlineData(200f, 120f, -20)]
    public void Auto_padding_gives_both_ends_the_whole_part_of_half_the_width_less_the_content_size(float width, float content, int expected)
    {
        var host = new GameHost();
        var parent = host.Root.Canvas.Add(new View { SizeDelta = new Vector2(width, 50) });
        var row = parent.Add(new HorizontalLayoutGroup { Padding = new Padding(1, 2, 3, 4) });
        var padding = new AutoPadding(row, parent, content);
        Assert.Equal(1f, row.Padding.Left);

        // The padding changes on the frame, not in the constructor, and top and bottom keep their
        // 3 and 4.
        host.Frame(GameHost.TestStep);
        Assert.Equal(new Padding(expected, expected, 3, 4), row.Padding);
        Assert.True(padding.IgnoreLayout);
    }

    /// <summary>
    /// One canvas unit is two pixels here, so 192 pixels at the bottom become 96 up. The top gap is
    /// 1920 - 192 - 1440 = 288 pixels, or 144 down, which is negative.
    /// </summary>
    [Theory]
    [InlineData(SnapEdge.Bottom, 96f)]
    [InlineData(SnapEdge.Top, -144f)]
    public void The_safe_area_panel_moves_off_the_unsafe_edge_in_canvas_units(SnapEdge edge, float expected)
    {
        // A 1920-pixel display with 192 unsafe pixels at the bottom and 288 at the top; the canvas is 960 high.
        var host = new GameHost();
        var panel = new SafeAreaSnapPanel("Bar", edge, _ => new SafeAreaInfo(1920, 192, 1440)) { AnchoredPosition = new Vector2(5, 0) };
        host.Root.Canvas.Add(panel);
        Assert.Equal(new Vector2(5, expected), panel.AnchoredPosition);

        // Without a safe area function the offset is 0, and the Y of 12 set beforehand is
        // overwritten, not added to.
        var desktop = host.Root.Canvas.Add(new SafeAreaSnapPanel("Desktop", edge) { AnchoredPosition = new Vector2(0, 12) });
        Assert.Equal(0f, desktop.AnchoredPosition.Y);
    }

    [Fact]
    public void A_safe_area_panel_outside_a_canvas_warns_with_its_name()
    {
        using var log = Log.Capture();
        new SafeAreaSnapPanel("TopBar").Apply();
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "TopBar: Canvas is null");
    }

    [Fact]
    public void The_spinner_turns_while_shown_from_where_it_stands_and_stops_when_hidden()
    {
        var host = new GameHost();
        var wheel = host.Root.Canvas.Add(new View("Wheel") { Rotation = 30f });
        var group = host.Root.Canvas.Add(new View("Group") { Visible = false });
        // The rotator sits in the group but the wheel does not, so hiding the group stops the
        // turning and leaves the wheel where it is.
        group.Add(new SpriteRotator(wheel, rotationSpeed: 90f));

        host.Run(1f);
        Assert.Equal(30f, wheel.Rotation);

        group.Visible = true;
        host.Run(1f);
        Assert.Equal(120f, wheel.Rotation, 1);
        host.Run(4f);
        // The angle is not wrapped at 360: 120 + 4 × 90 = 480. After the hidden second it goes on
        // from there, and half a second adds 45 to make 525.
        Assert.Equal(480f, wheel.Rotation, 1);

        group.Visible = false;
        host.Run(1f);
        Assert.Equal(480f, wheel.Rotation, 1);
        group.Visible = true;
        host.Run(0.5f);
        Assert.Equal(525f, wheel.Rotation, 1);
    }

    [Fact]
    public void Particles_face_the_way_they_fly()
    {
        // Without gravity or drag the velocity stays as emitted, and a lifetime of 5 seconds
        // outlasts the single frame. The full circle of angles, with a fixed seed, gives particles
        // flying both left and right.
        var host = new GameHost();
        var burst = host.Root.Canvas.Add(new ParticleBurst
        {
            Random = new RandomSource(3),
            AngleRange = new Vector2(0, 360),
            Gravity = Vector2.Zero,
            Drag = 0f,
            LifetimeRange = new Vector2(5, 5),
        });
        _ = new ParticleFlipController(burst);
        burst.Emit(40);
        host.Frame(GameHost.TestStep);

        Assert.Contains(burst.Particles, p => p.FlipX);
        Assert.Contains(burst.Particles, p => !p.FlipX);
        Assert.All(burst.Particles, p => Assert.Equal(p.Velocity.X < 0f, p.FlipX));
    }
}
