/*
 * Covers four small widgets: AspectRatioFitter, FaderGroup, InputBlocker and ParticleBurst. Each
 * test puts one on a fresh host's canvas and moves time on with Host.Frame or Host.Run where the
 * widget needs it. The fader and blocker tests tap the canvas centre at (270, 480), where their
 * button lies, and count clicks to see whether input got through.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Input;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Tests.Views;

public sealed class SmallWidgetTests
{
    /// <summary>
    /// The ratio is width over height, the parent is 300 by 200 and the fitter starts at 100 by 80.
    /// Width control gives 100 / 2 = 50 high, height control 80 * 2 = 160 wide. Fitting takes the
    /// largest size inside the parent, 300 by 150 or 100 by 200; enveloping covers it, so 300 wide
    /// needs 600 high.
    /// </summary>
    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 2f, 100f, 50f)]
    [InlineData(AspectMode.HeightControlsWidth, 2f, 160f, 80f)]
    [InlineData(AspectMode.FitInParent, 2f, 300f, 150f)]
    [InlineData(AspectMode.FitInParent, 0.5f, 100f, 200f)]
    [InlineData(AspectMode.EnvelopeParent, 0.5f, 300f, 600f)]
    public void The_fitter_keeps_its_ratio_by_its_mode(AspectMode mode, float ratio, float width, float height)
    {
        var host = new GameHost();
        var parent = host.Root.Canvas.Add(new View());
        parent.Place(Vector2.Zero, new Vector2(300, 200), Vector2.Zero, Vector2.Zero);
        var fitter = parent.Add(new AspectRatioFitter(ratio, mode));
        fitter.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 80));

        host.Frame(GameHost.TestStep);
        Assert.Equal(new Vector2(width, height), fitter.Size);
    }

    [Fact]
    public void A_fader_takes_input_only_when_fully_in_and_hides_when_out()
    {
        var host = new GameHost();
        var fader = host.Root.Canvas.Add(new FaderGroup { Alpha = 0f, Visible = false });
        fader.Stretch();
        var button = fader.Add(new ButtonView());
        button.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;

        fader.FadeIn(0.2f);
        // Half of the 0.2 fade has passed: the group is already showing, but the tap must not
        // reach the button.
        host.Run(0.1f);
        host.Root.Tap(new Vector2(270, 480));
        Assert.Equal(0, clicks);
        // Brings the total to 0.25, past the end of the fade.
        host.Run(0.15f);
        Assert.True(fader.IsFadedIn);
        host.Root.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);

        // No frame runs between this and the tap, so input has to stop as soon as the fade out
        // begins, not when it ends.
        fader.FadeOut(0.2f);
        host.Root.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
        host.Run(0.25f);
        Assert.False(fader.Visible);
    }

    [Fact]
    public void The_blocker_swallows_presses_and_the_keyboard_until_every_block_is_lifted()
    {
        var host = new GameHost();
        var button = host.Root.Canvas.Add(new ButtonView());
        button.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var clicks = 0;
        button.Clicked += () => clicks++;
        var blocker = host.Root.Canvas.Add(new InputBlocker());
        // The button has the focus before the block starts, so without the blocker Enter would
        // click it.
        host.Root.SetFocus(button);

        // Blocks are counted: two calls need two Unblock calls, and the tap after the first one
        // must still be stopped.
        blocker.Block();
        blocker.Block();
        host.Root.Tap(new Vector2(270, 480));
        host.Root.KeyDown(Key.Enter);
        host.Root.KeyDown(Key.Tab);
        Assert.Equal(0, clicks);
        // Only the tap counts as a swallowed press; the two keys are held back without being
        // counted.
        Assert.Equal(1, blocker.SwallowedPresses);

        blocker.Unblock();
        host.Root.Tap(new Vector2(270, 480));
        Assert.Equal(0, clicks);
        blocker.Unblock();
        host.Root.Tap(new Vector2(270, 480));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_burst_throws_particles_that_fall_shrink_and_die_after_their_life()
    {
        var host = new GameHost();
        // Equal ends pin the speed at 300 and the life at 0.5, and the narrow angle range sends
        // all particles upwards, as the position check needs.
        var burst = host.Root.Canvas.Add(new ParticleBurst
        {
            Random = new RandomSource(7),
            AngleRange = new Vector2(80, 100),
            SpeedRange = new Vector2(300, 300),
            LifetimeRange = new Vector2(0.5f, 0.5f),
            Drag = 0f,
        });
        var updates = 0;
        burst.ParticlesUpdated += _ => updates++;

        burst.Emit(10);
        // Emit creates the particles at once, before any frame has run.
        Assert.Equal(10, burst.Particles.Count);
        host.Run(0.1f);
        Assert.All(burst.Particles, p => Assert.True(p.Position.Y > 0f && p.Velocity.Y < 300f));
        Assert.All(burst.Particles, p => Assert.True(p.Size < p.StartSize));

        // Together the two runs last 0.55, just past the life of 0.5. The update count is not
        // reset in between, so it covers both.
        host.Run(0.45f);
        Assert.False(burst.IsPlaying);
        Assert.Equal(33, updates);

        // The first burst has died out, so new particles are needed to show that hiding the view
        // removes live ones at once, without a frame.
        burst.Emit(3);
        burst.Visible = false;
        Assert.Empty(burst.Particles);
    }
}
