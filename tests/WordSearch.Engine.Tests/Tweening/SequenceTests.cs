/*
 * Checks how a sequence lays its children and callbacks out on one timeline and plays them. The
 * tests build a sequence, play it on the fixture's clock and compare either tweened values or a
 * log of names with clock times. Recorded makes an interval that logs its start and end through
 * Note, which makes the timeline itself visible. Loops, nesting, easing and the refusal of late or
 * foreign changes are covered on the same basis.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private readonly TweenFixture fixture = new();
    private readonly List<string> events = [];

    [Fact]
    public void Append_join_insert_interval_and_callbacks_happen_at_their_times_in_order()
    {
        // A fills 0 to 1 with B joined at 0, and the interval moves the end to 1.5, where c1 sits.
        // C is inserted at 0.25 and ends inside the timeline, so it does not move the end, and D
        // is appended at 1.5, giving 2 s in all.
        var sequence = new Sequence()
            .Append(Recorded("A", 1f))
            .Join(Recorded("B", 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("c1"))
            .Insert(0.25f, Recorded("C", 0.5f))
            .Append(Recorded("D", 0.5f))
            .InsertCallback(0.125f, () => Note("c0"))
            .OnComplete(() => Note("done"));
        fixture.Play(sequence);

        Assert.Equal(2f, sequence.Duration);
        fixture.Run(3f);

        // Times are those of the update that ran the callback, so pieces placed at 0 start at
        // 0.0625, the first frame. At 1.5 the callback precedes D because it was added first.
        Assert.Equal(
            [
                "A+ 0.0625", "B+ 0.0625", "c0 0.125", "C+ 0.25", "B- 0.5", "C- 0.75", "A- 1",
                "c1 1.5", "D+ 1.5", "D- 2", "done 2",
            ],
            events);
    }

    [Fact]
    public void Prepend_moves_everything_later_and_join_follows_the_last_added_piece()
    {
        // P pushes A to 0.25 and J joins P, the piece last added. The prepended interval then
        // moves all three by another 0.25: P and J take 0.25 to 0.5, A takes 0.5 to 1, and the
        // appended interval 1 to 1.5.
        var sequence = new Sequence()
            .Append(Recorded("A", 0.5f))
            .Prepend(Recorded("P", 0.25f))
            .Join(Recorded("J", 0.25f))
            .PrependInterval(0.25f)
            .AppendInterval(0.5f)
            .Join(Recorded("K", 0.25f));
        fixture.Play(sequence);

        fixture.Run(1.5f);

        // K joins the appended interval, so it starts where the interval does.
        Assert.Equal(1.5f, sequence.Duration);
        Assert.Equal(["P+ 0.25", "J+ 0.25", "P- 0.5", "J- 0.5", "A+ 0.5", "A- 1", "K+ 1", "K- 1.25"], events);
    }

    [Fact]
    public void A_tween_appended_after_another_on_the_same_value_starts_from_its_end()
    {
        var x = 0f;
        fixture.Play(new Sequence()
            .Append(Tween.To(() => x, v => x = v, 10f, 1f))
            .Append(Tween.To(() => x, v => x = v, 4f, 1f)));

        // Halfway through the second tween, from 10 to 4, x is 7. Had its start been read while
        // building the sequence, it would run from 0 and stand at 2.
        fixture.Run(1.5f);
        Assert.Equal(7f, x, 1e-4f);
        fixture.Run(0.5f);
        Assert.Equal(4f, x);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f, 0f)]
    [InlineData(LoopType.Restart, 3.5f, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2.5f, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 3.5f, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 4f, 0f, 0f)]
    [InlineData(LoopType.Restart, 4f, 1f, 1f)]
    public void A_looping_sequence_rewinds_or_reverses_all_its_children(LoopType type, float time, float expectedX, float expectedY)
    {
        // One pass lasts 2 s, x moving in the first half and y in the second. At 2.5 s a restart
        // is 0.5 s into a fresh pass, giving x 0.5 and y back at 0, while a yoyo has its play head
        // at 1.5 s, giving x 1 and y 0.5.
        float x = 0f, y = 0f;
        var starts = 0;
        fixture.Play(new Sequence()
            .AppendCallback(() => starts++)
            .Append(Tween.To(() => x, v => x = v, 1f, 1f))
            .Append(Tween.To(() => y, v => y = v, 1f, 1f))
            .SetLoops(2, type));

        fixture.Run(time);

        Assert.Equal(expectedX, x, 1e-4f);
        Assert.Equal(expectedY, y, 1e-4f);

        // The callback at time 0 runs at the start of each restart, and when a yoyo loop comes back to it.
        Assert.Equal(type == LoopType.Restart || time >= 4f ? 2 : 1, starts);
    }

    [Fact]
    public void A_child_with_delay_and_loops_takes_its_full_length_on_the_timeline()
    {
        var x = 0f;
        fixture.Play(new Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.5f).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(() => Note("after")));

        // The child takes 0.25 + 2 * 0.5 = 1.25 s. At 1 s it is halfway back in its second loop,
        // and the callback behind it must still wait.
        fixture.Run(1f);
        Assert.Equal(0.5f, x, 1e-4f);
        Assert.Empty(events);

        fixture.Run(0.25f);
        Assert.Equal(0f, x);
        Assert.Equal(["after 1.25"], events);
    }

    [Fact]
    public void A_nested_sequence_plays_inside_its_parent_and_an_ease_shapes_the_timeline()
    {
        var x = 0f;
        var inner = new Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.5f))
            .AppendCallback(() => Note("inner end"));
        var outer = fixture.Play(new Sequence().AppendInterval(0.5f).Append(inner).SetEase(Ease.InQuad));

        // InQuad on a 1 s timeline: at 0.875 s the play head is at 0.765625 s, 0.265625 s into the inner tween.
        fixture.Run(0.875f);
        // The inner tween lasts 0.5 s, so 0.265625 / 0.5 = 0.53125.
        Assert.Equal(0.53125f, x, 1e-4f);
        Assert.Empty(events);

        fixture.Run(0.125f);
        Assert.Equal(1f, x);
        Assert.Equal(["inner end 1"], events);
        Assert.False(outer.IsActive);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void Children_are_driven_by_their_sequence_only()
    {
        var x = 0f;
        var child = Tween.To(() => x, v => x = v, 1f, 1f);
        var sequence = fixture.Play(new Sequence().AppendInterval(1f).Append(child));

        using var capture = Log.Capture();
        // The child already belongs to the sequence. Were the runner to accept it too, it would be
        // advanced twice and x would be 0.5 after the next half second.
        fixture.Runner.Add(child);
        fixture.Run(0.5f);

        Assert.Equal(0f, x);
        Assert.Equal(1, fixture.Runner.ActiveCount);
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[TweenRunner]", StringComparison.Ordinal));

        fixture.Run(1f);
        // The sequence is now at 1.5 s, half a second into the child, which shows that the refused
        // Add left it working.
        Assert.Equal(0.5f, x, 1e-4f);
        Assert.True(child.IsActive);

        sequence.Kill();
        Assert.False(child.IsActive);
    }

    [Fact]
    public void A_started_sequence_refuses_new_children()
    {
        var sequence = fixture.Play(new Sequence().AppendInterval(1f));
        fixture.Run(0.25f);

        using var capture = Log.Capture();
        // Each refused call logs one message and still returns the sequence, so the chain goes on.
        // The sequence then ends at its old length of 1 s.
        sequence.Append(Tween.Interval(1f)).AppendCallback(() => Note("late"));
        fixture.Run(2f);

        Assert.Equal(1f, sequence.Duration);
        Assert.Empty(events);
        Assert.Equal(2, capture.Entries.Count(e => e.Message.StartsWith("[Sequence]", StringComparison.Ordinal)));
    }

    private Tween Recorded(string name, float duration) =>
        Tween.Interval(duration).OnStart(() => Note(name + "+")).OnComplete(() => Note(name + "-"));

    /// <summary>
    /// Invariant formatting keeps the decimal point on machines whose culture uses a comma, which
    /// the expected strings rely on.
    /// </summary>
    private void Note(string name) => events.Add(FormattableString.Invariant($"{name} {fixture.Clock.Time}"));
}
