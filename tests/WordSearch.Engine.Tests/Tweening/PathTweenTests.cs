/*
 * Checks movement along a smooth curve through given points, first on the curve object alone and
 * then through tweens that drive a position along it. The curve tests compare it with its control
 * points and with a separate Hermite calculation at the bottom of the class. The tween tests step
 * the fixture in very short frames and record positions, to judge where the path goes and how
 * evenly it is travelled. The static points are shared by most of these checks, including the
 * reference calculation.
 */
using System.Numerics;
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Tests.Tweening;

public sealed class PathTweenTests
{
    // Unevenly spaced, with a sharp turn: where a uniform curve would bulge, a centripetal one stays tight.
    private static readonly Vector2[] Points = [new(0, 0), new(100, 60), new(120, 0), new(300, 40)];

    private readonly TweenFixture fixture = new();

    [Fact]
    public void The_curve_passes_exactly_through_every_control_point()
    {
        var curve = new CatmullRomPath(Points, 10);

        for (var i = 0; i < Points.Length; i++)
        {
            // Goes from point index to fraction of the length and back to a position, so an error
            // in either direction of the mapping shows up as a distance.
            var at = curve.AtFraction(curve.FractionAt(i));
            Assert.True(Vector2.Distance(Points[i], at) < 1e-3f, $"point {i}: {at}");
        }

        Assert.True(curve.Length > Vector2.Distance(Points[0], Points[^1]));
    }

    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.5f)]
    [InlineData(1, 0.9f)]
    [InlineData(2, 0.25f)]
    public void Segments_follow_the_centripetal_curve(int segment, float u)
    {
        var curve = new CatmullRomPath(Points, 10);

        Assert.True(Vector2.Distance(CentripetalHermite(segment, u), curve.Evaluate(segment, u)) < 1e-3f);
    }

    [Fact]
    public void A_path_tween_starts_on_the_first_point_goes_by_the_others_and_ends_on_the_last()
    {
        // Placed off the path on purpose: without a getter the tween must ignore the current
        // position and begin on the first point.
        var position = new Vector2(-50, -50);
        var seen = new List<Vector2>();
        var tween = fixture.Play(Tween.Path(v => position = v, Points, 2f).SetEase(Ease.InOutSine).OnUpdate(() => seen.Add(position)));

        fixture.Frames(2000, 0.001f);

        Assert.Equal(Points[^1], position);
        // The ease starts so slowly that the first 1 ms step hardly leaves the first point.
        Assert.True(Vector2.Distance(Points[0], seen[0]) < 0.01f);

        // Steps are below 0.2 units, so the path must come that close to each inner point.
        foreach (var point in Points[1..^1])
        {
            Assert.True(seen.Min(s => Vector2.Distance(s, point)) < 0.2f, $"missed {point}");
        }

        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_linear_path_moves_at_constant_speed_by_arc_length()
    {
        var position = Vector2.Zero;
        var travelled = new List<float>();
        var previous = Points[0];
        fixture.Play(Tween.Path(v => position = v, Points, 1f, resolution: 20).OnUpdate(() =>
        {
            travelled.Add(Vector2.Distance(previous, position));
            previous = position;
        }));

        // 400 steps of 2.5 ms fill the 1 s duration, and 20 steps make up each twentieth. If the
        // curve parameter were used directly instead of arc length, the long last segment would be
        // crossed much faster than the short middle one.
        fixture.Frames(400, 0.0025f);

        // Distance along the curve in each twentieth of the time, summed from short steps so corners are not cut.
        var perTwentieth = travelled.Chunk(20).Select(chunk => chunk.Sum()).ToList();
        Assert.Equal(20, perTwentieth.Count);
        Assert.InRange(perTwentieth.Max() / perTwentieth.Min(), 1f, 1.02f);
    }

    [Fact]
    public void With_a_getter_the_path_starts_from_the_current_position_read_after_the_delay()
    {
        var position = new Vector2(5, 5);
        var tween = fixture.Play(Tween.Path(() => position, v => position = v, [new Vector2(50, 80), new Vector2(100, 0)], 1f).SetDelay(0.25f));

        // Still inside the delay, so the position set next has to become the first point, not the
        // (5, 5) present when the tween was created.
        fixture.Run(0.125f);
        position = new Vector2(-20, 10);
        fixture.Run(0.1875f);

        Assert.Equal([new Vector2(-20, 10), new Vector2(50, 80), new Vector2(100, 0)], tween.Points);
        // In total 0.3125 s have run, 0.0625 s of them after the delay, so 6.25% of the length is
        // covered. The range leaves room for the straight distance being a little shorter than the
        // curve.
        Assert.InRange(Vector2.Distance(position, new Vector2(-20, 10)), 0.05f * tween.Length, 0.07f * tween.Length);

        fixture.Run(1f);
        Assert.Equal(new Vector2(100, 0), position);
    }

    [Fact]
    public void Repeated_points_are_merged_and_a_single_point_holds_still()
    {
        // Equal neighbours have no distance between them, and knot spacing based on distance would
        // divide by zero. Merged, the points (1, 1) and (4, 5) remain: a straight line of length 5
        // from sides 3 and 4.
        var curve = new CatmullRomPath([new(1, 1), new(1, 1), new(4, 5), new(4, 5)], 10);
        Assert.Equal(2, curve.Points.Count);
        Assert.Equal(5f, curve.Length, 1e-3f);

        var position = Vector2.Zero;
        fixture.Play(Tween.Path(v => position = v, [new Vector2(7, 7)], 0.5f));
        fixture.Run(0.25f);
        Assert.Equal(new Vector2(7, 7), position);
    }

    // The same curve in Hermite form with the knot-based tangents of Yuksel et al., as an independent reference.
    private static Vector2 CentripetalHermite(int segment, float u)
    {
        var p1 = Points[segment];
        var p2 = Points[segment + 1];
        // The outer segments lack a neighbour, so one is mirrored through the end point: for
        // segment 0 it is 2 * (0, 0) - (100, 60) = (-100, -60).
        var p0 = segment > 0 ? Points[segment - 1] : (2 * p1) - p2;
        var p3 = segment + 2 < Points.Length ? Points[segment + 2] : (2 * p2) - p1;
        // The square root of the distance is what makes the spacing centripetal; the plain
        // distance would give the chordal curve and a constant the uniform one.
        float d01 = MathF.Sqrt(Vector2.Distance(p0, p1)), d12 = MathF.Sqrt(Vector2.Distance(p1, p2)), d23 = MathF.Sqrt(Vector2.Distance(p2, p3));
        // The tangents are found per unit of knot distance and then multiplied by d12, because u
        // runs from 0 to 1 over the segment.
        var m1 = ((p1 - p0) / d01 - ((p2 - p0) / (d01 + d12)) + ((p2 - p1) / d12)) * d12;
        var m2 = ((p2 - p1) / d12 - ((p3 - p1) / (d12 + d23)) + ((p3 - p2) / d23)) * d12;
        float u2 = u * u, u3 = u2 * u;
        // The four Hermite weights: at u = 0 only p1 counts and at u = 1 only p2, so the segments
        // meet at the control points.
        return (((2 * u3) - (3 * u2) + 1) * p1) + ((u3 - (2 * u2) + u) * m1) + (((-2 * u3) + (3 * u2)) * p2) + ((u3 - u2) * m2);
    }
}
