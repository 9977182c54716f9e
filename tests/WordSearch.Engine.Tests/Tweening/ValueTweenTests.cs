/*
 * Checks the basic tween, which reads a start value through a getter and writes eased steps
 * towards an end through a setter. Most tests set a value, play a tween through the fixture, run a
 * chosen time and compare the value with a position worked out by hand. They cover delay, time
 * scale, loops, pausing, and number, vector and colour types. Inner positions allow a small
 * tolerance, while end values are mostly compared exactly, since a tween must land on its end.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Tests.Tweening;

public sealed class ValueTweenTests
{
    private readonly TweenFixture fixture = new();
    private float value;

    [Fact]
    public void A_tween_passes_its_eased_midpoint_and_lands_exactly_on_its_end()
    {
        value = 2f;
        var completed = 0;
        var tween = fixture.Play(Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.OutQuad).OnComplete(() => completed++));

        fixture.Run(0.5f);
        // OutQuad gives 0.75 at the middle, so the value is 2 + 8 * 0.75 = 8.
        Assert.Equal(2f + (8f * 0.75f), value, 1e-4f);
        Assert.True(tween.IsPlaying);
        Assert.Equal(2f, tween.StartValue);

        fixture.Run(0.5f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, fixture.Runner.ActiveCount);

        // Running past the end must not complete the tween a second time.
        fixture.Run(0.5f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Frame_steps_that_sum_to_a_hair_below_the_duration_still_finish_it()
    {
        // Ten float steps of 0.03 add up to slightly less than 0.3f.
        value = 0.1f;
        var tween = fixture.Play(Tween.To(() => value, v => value = v, 0.7f, 0.3f));

        fixture.Frames(10, 0.03f);

        // Exact on purpose: the last frame has to both count as the end and write the end value
        // itself, not a blend slightly off it.
        Assert.Equal(0.7f, value);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_has_passed()
    {
        value = 0f;
        var started = 0;
        var tween = fixture.Play(Tween.To(() => value, v => value = v, 10f, 1f).SetDelay(0.5f).OnStart(() => started++));

        fixture.Run(0.25f);
        value = 4f;
        // This makes 0.4375 s, one frame short of the delay. The 4 set from outside survives
        // because the tween writes nothing while it waits.
        fixture.Run(0.1875f);
        Assert.Equal(4f, value);
        Assert.False(tween.HasStarted);
        Assert.Equal(0, started);

        // Now 1 s has run, 0.5 s of it after the delay: 4 + 6 * 0.5 = 7. Elapsed leaves the delay
        // out.
        fixture.Run(0.5625f);
        Assert.Equal(1, started);
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(7f, value, 1e-4f);
        Assert.Equal(0.5f, tween.Elapsed, 1e-4f);

        fixture.Run(0.5f);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void With_time_scale_zero_only_unscaled_tweens_move()
    {
        float scaled = 0f, unscaled = 0f;
        fixture.Play(Tween.To(() => scaled, v => scaled = v, 1f, 0.5f));
        fixture.Play(Tween.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUnscaled());
        fixture.Clock.TimeScale = 0f;

        fixture.Run(1f);

        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.Equal(1, fixture.Runner.ActiveCount);

        // At double speed 0.25 s of frames give 0.5 s of scaled time, exactly the whole duration,
        // as nothing was gained while time stood still.
        fixture.Clock.TimeScale = 2f;
        fixture.Run(0.25f);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void An_integer_counts_up_rounding_halves_to_even()
    {
        var count = 0;
        var seen = new List<int>();
        // One entry per frame, so seen[i] is the value after (i + 1) / 16 s: index 3 stands for
        // 2.5, index 7 for 5 and index 11 for 7.5.
        fixture.Play(Tween.To(() => count, v => count = v, 10, 1f).OnUpdate(() => seen.Add(count)));

        fixture.Run(1f);

        // 2.5 rounds to 2 and 7.5 to 8; every value on the way is whole and in order.
        Assert.Equal(2, seen[3]);
        Assert.Equal(5, seen[7]);
        Assert.Equal(8, seen[11]);
        Assert.Equal(10, count);
        Assert.Equal(seen.Order(), seen);
    }

    [Fact]
    public void Vector_and_colour_tweens_move_every_component()
    {
        var position = new Vector2(10, 20);
        var colour = new Vector4(1, 1, 1, 0);
        fixture.Play(Tween.To(() => position, v => position = v, new Vector2(30, -20), 1f));
        fixture.Play(Tween.To(() => colour, v => colour = v, new Vector4(0.2f, 0.4f, 0.6f, 1f), 1f));

        fixture.Run(0.5f);
        // Y passes through the middle of 20 and -20, which is 0, so components moving in opposite
        // directions are covered.
        Assert.Equal(new Vector2(20, 0), position);
        Assert.Equal(0.5f, colour.W, 1e-5f);
        Assert.Equal(0.6f, colour.X, 1e-5f);

        fixture.Run(0.5f);
        Assert.Equal(new Vector2(30, -20), position);
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 1f), colour);
    }

    [Fact]
    public void From_shows_the_from_value_at_once_and_ends_on_the_value_it_found()
    {
        value = 1f;
        fixture.Play(Tween.From(() => value, v => value = v, 0f, 0.5f).SetDelay(0.5f));

        // No frame has run yet. The from value is written up front and held through the delay, so
        // the old value is not shown in between.
        Assert.Equal(0f, value);
        fixture.Run(0.5f);
        Assert.Equal(0f, value);
        fixture.Run(0.25f);
        Assert.Equal(0.5f, value, 1e-5f);
        fixture.Run(0.25f);
        Assert.Equal(1f, value);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2.5f, 5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.75f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 3f, 10f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3f, 30f)]
    public void Three_loops_of_0_to_10_follow_their_loop_type(LoopType type, float time, float expected)
    {
        // At 2.5 s two loops are done and the third is halfway: Restart gives 5 and Incremental
        // adds 10 for each finished loop, giving 25. At 1.25 s Yoyo is a quarter of the way back,
        // giving 7.5, and its third loop runs forward again to end on 10.
        value = 0f;
        var steps = 0;
        var tween = fixture.Play(Tween.To(() => value, v => value = v, 10f, 1f).SetLoops(3, type).OnStepComplete(() => steps++));

        fixture.Run(time);

        Assert.Equal(expected, value, 1e-4f);
        // Loops last 1 s each, so the whole seconds are the finished loops. The step callback also
        // runs for the last one, giving 3 at 3 s.
        Assert.Equal((int)time, steps);
        Assert.Equal(time >= 3f, tween.IsComplete);
    }

    [Fact]
    public void Two_yoyo_loops_come_back_to_the_start()
    {
        value = 3f;
        // OutBack overshoots the end on its way, so this also shows that both turning points are
        // exact despite the overshoot.
        fixture.Play(Tween.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo));

        fixture.Run(0.5f);
        Assert.Equal(10f, value);
        fixture.Run(0.5f);
        Assert.Equal(3f, value);
        Assert.Equal(0, fixture.Runner.ActiveCount);
    }

    [Fact]
    public void Endless_loops_keep_running_and_complete_ends_the_current_loop()
    {
        value = 0f;
        var tween = fixture.Play(Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo));

        fixture.Run(20.25f);
        Assert.True(tween.IsActive);
        // Loops count from 0 and even ones run forward, so at 20.25 s the value is rising at 0.25.
        // One second later loop 21 is a quarter of the way down, at 0.75.
        Assert.Equal(20, tween.CompletedLoops);
        Assert.Equal(0.25f, value, 1e-4f);

        fixture.Run(1f);
        Assert.Equal(0.75f, value, 1e-4f);

        // Loop 21 runs backwards, so its end is the start value.
        tween.Complete();
        Assert.Equal(0f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Timing_cannot_change_once_the_tween_has_started()
    {
        value = 0f;
        var tween = fixture.Play(Tween.To(() => value, v => value = v, 1f, 1f));
        fixture.Run(0.5f);

        // Both changes are ignored, yet the calls still chain. The tween then ends at 1 s as first
        // set up; a new delay or more loops would shift positions already shown.
        tween.SetDelay(5f).SetLoops(4);

        Assert.Equal(0f, tween.Delay);
        Assert.Equal(1, tween.Loops);
        fixture.Run(0.5f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_paused_tween_holds_until_resumed()
    {
        value = 0f;
        var tween = fixture.Play(Tween.To(() => value, v => value = v, 1f, 1f));
        fixture.Run(0.25f);

        tween.Pause();
        // Time spent paused is not caught up later: after Resume the tween still needs its
        // remaining 0.75 s.
        fixture.Run(1f);
        Assert.Equal(0.25f, value, 1e-5f);
        Assert.False(tween.IsPlaying);

        tween.Resume();
        fixture.Run(0.75f);
        Assert.Equal(1f, value);
    }
}
