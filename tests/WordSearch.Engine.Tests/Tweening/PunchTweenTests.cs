/*
 * Checks the punch, a fading swing around a start value that ends where it began. The tests play
 * it through the fixture in 1 ms or 10 ms steps, collect the offset from the start on each update,
 * and then examine the peaks, the number of swings and the final value. Vibrato sets how many
 * forward swings there are, and elasticity how far it swings back past the start.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Tests.Tweening;

public sealed class PunchTweenTests
{
    private readonly TweenFixture fixture = new();

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(4, 0.5f)]
    [InlineData(1, 0f)]
    public void A_punch_swings_within_its_strength_and_returns_exactly_to_the_start(int vibrato, float elasticity)
    {
        var scale = new Vector2(1f, 2f);
        // Opposite signs and different sizes, so a component that ignored its own strength would
        // be noticed.
        var strength = new Vector2(0.7f, -0.35f);
        var offsets = new List<Vector2>();
        fixture.Play(Tween.Punch(() => scale, v => scale = v, strength, 1f, vibrato, elasticity)
            .OnUpdate(() => offsets.Add(scale - new Vector2(1f, 2f))));

        fixture.Frames(1000, 0.001f);

        Assert.Equal(new Vector2(1f, 2f), scale);
        // Dividing by the strength turns offsets into signed fractions: 1 is a full forward swing,
        // negative is behind the start. With vibrato 10 and elasticity 1, the forward peak must
        // lie in 0.95 to 1 and the backward peak between 0.9 and just over 1.
        var forward = offsets.Max(o => o.X / strength.X);
        var back = -offsets.Min(o => o.X / strength.X);
        // The swings fade linearly, so the first forward and backward peaks come close to the bounds.
        Assert.InRange(forward, 1f - (0.5f / vibrato), 1f);
        Assert.InRange(back, elasticity * (1f - (1f / vibrato)), elasticity + 1e-6f);

        // Both components move together: the punch follows the strength's direction.
        Assert.All(offsets, o => Assert.Equal(o.X / strength.X, o.Y / strength.Y, 1e-4f));
    }

    [Fact]
    public void Vibrato_is_the_number_of_forward_swings_and_the_first_goes_towards_the_strength()
    {
        var value = 5f;
        var samples = new List<float>();
        fixture.Play(Tween.Punch(() => value, v => value = v, 2f, 1f, vibrato: 6, elasticity: 1f).OnUpdate(() => samples.Add(value - 5f)));

        fixture.Frames(1000, 0.001f);

        Assert.True(samples[0] > 0f);
        // The leading zero stands for the rest position, so the first swing is counted as a
        // crossing from zero to above it, like the later ones.
        var fromStart = samples.Prepend(0f).ToList();
        var forwardSwings = fromStart.Zip(fromStart.Skip(1)).Count(p => p.First <= 0f && p.Second > 0f);
        Assert.Equal(6, forwardSwings);
        Assert.Equal(5f, value);
    }

    [Fact]
    public void Without_elasticity_the_value_never_passes_the_start()
    {
        var value = 1f;
        var lowest = float.MaxValue;
        fixture.Play(Tween.Punch(() => value, v => value = v, 0.5f, 0.5f, vibrato: 8, elasticity: 0f).OnUpdate(() => lowest = Math.Min(lowest, value)));

        fixture.Frames(500, 0.001f);

        // Exact equality works both ways: the value never drops below the start, and it does come
        // back to it.
        Assert.Equal(1f, lowest);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Killing_a_punch_midway_and_completing_one_both_settle_predictably()
    {
        float a = 3f, b = 3f;
        var killed = fixture.Play(Tween.Punch(() => a, v => a = v, 1f, 1f));
        var completed = fixture.Play(Tween.Punch(() => b, v => b = v, 1f, 1f));
        fixture.Frames(3, 0.01f);

        killed.Kill();
        completed.Complete();

        // After 0.03 s the killed punch stays in mid-swing, while the completed one goes to its
        // end, which for a punch is its start value.
        Assert.NotEqual(3f, a);
        Assert.Equal(3f, b);
    }
}
