/*
 * Covers the ways a tween can end early: killed where it stands, or completed by jumping to its
 * end. The tests play tweens through the shared fixture, advance part of the way, end them
 * directly, by owner or all at once, and often run on to show that nothing moves afterwards.
 * Callbacks write to one event list, so the order of start, complete and kill is checked along
 * with the values. Sequences are included because ending one must also end its children.
 */
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Tests.Tweening;

public sealed class KillAndCompleteTests
{
    private readonly TweenFixture fixture = new();
    /// <summary>
    /// Callback log in call order. The test framework creates a new instance of the class for each
    /// test, so it starts empty.
    /// </summary>
    private readonly List<string> events = [];
    private float x;

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_skips_on_complete()
    {
        var tween = fixture.Play(Observed(Tween.To(() => x, v => x = v, 10f, 1f)));
        fixture.Run(0.25f);

        tween.Kill();
        fixture.Run(1f);

        // Four of the sixteen frames have passed, so x is a quarter of the way to 10 and the extra
        // second must not add to it.
        Assert.Equal(2.5f, x, 1e-4f);
        Assert.Equal(["start", "kill"], events);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Complete_jumps_to_the_end_even_before_the_delay_and_runs_the_callbacks(bool throughKill)
    {
        // A start other than the default 0 lets the StartValue check prove that the getter was
        // read, although the 2 s delay had barely begun.
        x = 1f;
        var tween = fixture.Play(Observed(Tween.To(() => x, v => x = v, 10f, 1f).SetDelay(2f)));
        fixture.Run(0.5f);

        if (throughKill)
        {
            tween.Kill(complete: true);
        }
        else
        {
            tween.Complete();
        }

        Assert.Equal(10f, x);
        Assert.Equal(1f, tween.StartValue);
        // The skipped start callback still runs first, and kill follows complete: it reports the
        // end of the tween however that came about.
        Assert.Equal(["start", "complete", "kill"], events);
        Assert.False(tween.IsActive);

        // Ending a tween twice must not repeat its callbacks, so the log stays at three entries.
        tween.Complete();
        Assert.Equal(3, events.Count);
    }

    [Fact]
    public void Completing_a_sequence_runs_the_callbacks_ahead_in_order_and_ends_every_child()
    {
        float y = 0f;
        var sequence = fixture.Play(new Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 1f))
            .AppendCallback(() => events.Add("one"))
            .Append(Tween.To(() => y, v => y = v, 5f, 1f))
            .AppendCallback(() => events.Add("two"))
            .OnComplete(() => events.Add("done")));
        // Halfway through the first child: neither callback has run and the second tween has not
        // started, so Complete has to play all of that in order.
        fixture.Run(0.5f);

        sequence.Complete();

        Assert.Equal((1f, 5f), (x, y));
        Assert.Equal(["one", "two", "done"], events);
        Assert.Equal(0, fixture.Runner.ActiveCount);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_children_where_they_are()
    {
        var child = Observed(Tween.To(() => x, v => x = v, 1f, 1f));
        var sequence = fixture.Play(new Sequence().Append(child).AppendCallback(() => events.Add("never")));
        fixture.Run(0.5f);

        sequence.Kill();
        fixture.Run(1f);

        Assert.Equal(0.5f, x, 1e-4f);
        // The child's own kill callback runs although only the sequence was killed, and its
        // complete callback does not.
        Assert.Equal(["start", "kill"], events);
        Assert.False(child.IsActive);
    }

    [Fact]
    public void KillOwner_stops_the_owners_tweens_and_waits_also_inside_other_sequences()
    {
        object view = new(), other = new();
        float mine = 0f, theirs = 0f, inner = 0f;
        var called = false;
        fixture.Play(Tween.To(() => mine, v => mine = v, 1f, 1f).SetOwner(view));
        fixture.Runner.DelayedCall(0.5f, () => called = true, owner: view);
        var sequence = fixture.Play(new Sequence()
            .Append(Tween.To(() => theirs, v => theirs = v, 1f, 1f))
            .Join(Tween.To(() => inner, v => inner = v, 1f, 1f).SetOwner(view))
            .SetOwner(other));
        fixture.Run(0.25f);

        // The three are the plain tween, the delayed call and the child inside the sequence. The
        // sequence itself belongs to the other owner and is not counted.
        Assert.Equal(3, fixture.Runner.KillOwner(view));
        fixture.Run(1f);

        Assert.Equal(0.25f, mine, 1e-4f);
        Assert.Equal(0.25f, inner, 1e-4f);
        Assert.False(called);
        // Losing a child does not stop the rest of the sequence: the remaining child reaches its
        // end and the sequence finishes normally.
        Assert.Equal(1f, theirs);
        Assert.False(sequence.IsActive);
        Assert.Equal(0, fixture.Runner.KillOwner(view));
    }

    [Fact]
    public void KillOwner_with_complete_lands_on_the_end_values()
    {
        var owner = new object();
        var called = false;
        fixture.Play(Tween.To(() => x, v => x = v, 1f, 1f).SetOwner(owner));
        fixture.Runner.DelayedCall(5f, () => called = true, owner: owner);
        fixture.Run(0.25f);

        // The delayed call had 4.75 s left, yet completing it runs its action at once instead of
        // dropping it.
        fixture.Runner.KillOwner(owner, complete: true);

        Assert.Equal(1f, x);
        Assert.True(called);
        Assert.Equal(0, fixture.Runner.ActiveCount);
    }

    [Fact]
    public void CompleteAll_finishes_chains_started_by_completions_and_endless_loops()
    {
        var y = 0f;
        var pulse = 1f;
        fixture.Play(Tween.To(() => x, v => x = v, 1f, 1f)
            .OnComplete(() => fixture.Play(Tween.To(() => y, v => y = v, 2f, 1f).SetDelay(3f))));
        fixture.Play(Tween.To(() => pulse, v => pulse = v, 1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo));
        fixture.Runner.DelayedCall(10f, () => events.Add("call"), unscaled: true);
        fixture.Run(0.25f);

        // Must also finish the tween that the first completion adds during this call, delay
        // included. The endless yoyo is still in its first, forward loop, so its end is 1.2 and
        // not the start value 1.
        fixture.Runner.CompleteAll();

        Assert.Equal((1f, 2f, 1.2f), (x, y, pulse));
        Assert.Equal(["call"], events);
        Assert.Equal(0, fixture.Runner.ActiveCount);
    }

    [Fact]
    public void KillAll_stops_everything_without_completing()
    {
        fixture.Play(Observed(Tween.To(() => x, v => x = v, 1f, 1f)));
        fixture.Runner.DelayedCall(0.5f, () => events.Add("call"));
        fixture.Run(0.25f);

        fixture.Runner.KillAll();
        fixture.Run(1f);

        Assert.Equal(0.25f, x, 1e-4f);
        Assert.Equal(["start", "kill"], events);
        Assert.Equal(0, fixture.Runner.ActiveCount);
    }

    /// <summary>
    /// Generic so that the caller keeps the concrete tween type, which reading StartValue needs.
    /// </summary>
    private T Observed<T>(T tween)
        where T : Tween => tween
            .OnStart(() => events.Add("start"))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
}
