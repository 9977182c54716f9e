/*
 * Checks the runner that advances tweens once per update, above all what happens when callbacks
 * interfere with it. Callbacks kill other tweens or their own, add new ones, throw, or call the
 * update again, and the tests confirm that the remaining tweens keep their exact progress.
 * Refusals and failures are observed through captured log entries. Delayed calls and the rule that
 * a tween belongs to one runner are checked too.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Tests.Tweening;

public sealed class TweenRunnerTests
{
    private readonly TweenFixture fixture = new();

    [Fact]
    public void A_delayed_call_waits_its_time_in_scaled_or_unscaled_time()
    {
        var calls = new List<string>();
        fixture.Runner.DelayedCall(0.5f, () => calls.Add("scaled"));
        fixture.Runner.DelayedCall(0.5f, () => calls.Add("unscaled"), unscaled: true);

        // Seven frames of 1/16 s, one short of the 0.5 s both calls wait for.
        fixture.Run(0.4375f);
        Assert.Empty(calls);

        // With scaled time frozen, one more frame completes only the unscaled wait. The scaled one
        // keeps its progress and needs just a single frame after the scale is restored.
        fixture.Clock.TimeScale = 0f;
        fixture.Run(0.0625f);
        Assert.Equal(["unscaled"], calls);

        fixture.Run(5f);
        Assert.Equal(["unscaled"], calls);

        fixture.Clock.TimeScale = 1f;
        fixture.Run(0.0625f);
        Assert.Equal(["unscaled", "scaled"], calls);
    }

    [Fact]
    public void A_callback_may_kill_a_tween_later_in_the_same_update()
    {
        float a = 0f, b = 0f;
        ValueTween<float>? second = null;
        fixture.Play(Tween.To(() => a, v => a = v, 1f, 1f).OnUpdate(() =>
        {
            if (a >= 0.5f)
            {
                second!.Kill();
            }
        }));
        // Added after the first tween, so it is updated after it. In the eighth frame a reaches
        // 0.5 and kills this tween before its turn, leaving b at 7/16 = 0.4375.
        second = fixture.Play(Tween.To(() => b, v => b = v, 1f, 1f));

        fixture.Run(0.5f);
        fixture.Run(0.5f);

        Assert.Equal(1f, a);
        Assert.Equal(0.4375f, b, 1e-4f);
    }

    [Fact]
    public void A_tween_added_from_a_callback_starts_on_the_next_update()
    {
        float a = 0f, b = 0f;
        fixture.Play(Tween.To(() => a, v => a = v, 1f, 0.25f)
            .OnComplete(() => fixture.Play(Tween.To(() => b, v => b = v, 1f, 0.25f))));

        fixture.Run(0.25f);
        // The new tween is active but has not moved: it does not share in the frame whose callback
        // added it.
        Assert.Equal((1f, 0f), (a, b));
        Assert.Equal(1, fixture.Runner.ActiveCount);

        fixture.Run(0.125f);
        Assert.Equal(0.5f, b, 1e-4f);
    }

    [Fact]
    public void A_tween_may_kill_itself_from_its_own_callbacks()
    {
        var x = 0f;
        var updates = 0;
        ValueTween<float>? tween = null;
        tween = fixture.Play(Tween.To(() => x, v => x = v, 1f, 1f).OnUpdate(() =>
        {
            updates++;
            tween!.Kill();
        }));

        fixture.Run(1f);

        Assert.Equal(1, updates);
        // The value is written before the update callback runs, so the one frame before the kill
        // is kept: 1/16 = 0.0625.
        Assert.Equal(0.0625f, x, 1e-5f);
        Assert.Equal(0, fixture.Runner.ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_stops_only_its_own_tween()
    {
        float a = 0f, b = 0f;
        fixture.Play(Tween.To(() => a, v => a = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom")));
        fixture.Play(Tween.To(() => b, v => b = v, 1f, 1f));
        using var capture = Log.Capture();

        fixture.Run(1f);

        Assert.Equal(0.0625f, a, 1e-5f);
        Assert.Equal(1f, b);
        // A single error for sixteen frames shows that the failing tween is dropped after the
        // first throw and not tried again.
        var error = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith("[TweenRunner]", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Update_from_inside_a_callback_is_refused()
    {
        var x = 0f;
        fixture.Play(Tween.To(() => x, v => x = v, 1f, 1f).OnUpdate(() => fixture.Runner.Update(fixture.Clock)));
        using var capture = Log.Capture();

        fixture.Run(0.5f);

        Assert.Equal(0.5f, x, 1e-4f);
        // One refused call in each of the eight frames. Had the inner updates been carried out, x
        // would be past 0.5.
        Assert.Equal(8, capture.Entries.Count(e => e.Message.StartsWith("[TweenRunner] Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tween_plays_in_one_runner_only()
    {
        var x = 0f;
        var other = new TweenRunner();
        var tween = fixture.Play(Tween.To(() => x, v => x = v, 1f, 1f));
        using var capture = Log.Capture();

        other.Add(tween);
        fixture.Run(0.5f);
        // The second runner refused the tween, so updating it must leave x where the first one put
        // it.
        other.Update(fixture.Clock);

        Assert.Equal(0.5f, x, 1e-4f);
        Assert.Equal(0, other.ActiveCount);
        Assert.Single(capture.Entries);
    }
}
