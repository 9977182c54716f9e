using System.Numerics;

namespace WordSearch.Engine.Tweening;

/// <summary>
/// A centripetal Catmull-Rom curve (alpha 0.5) through a list of points, walked by arc length.
/// Centripetal knots keep the curve free of cusps and loops where points are unevenly spaced (Yuksel, Schaefer and
/// Keyser, "Parameterization and applications of Catmull-Rom curves", 2011); each segment is evaluated with the
/// Barry-Goldman pyramid. The ends get mirrored phantom points, so the curve leaves the first point towards the second.
/// </summary>
internal sealed class CatmullRomPath
{
    // Neighbours closer than this are one point: a zero chord would give a zero knot interval.
    private const float MergeDistance = 1e-6f;

    // Floor of a knot interval, so phantom points at tiny distances cannot divide by zero.
    private const float MinKnotGap = 1e-4f;

    private readonly Vector2[] points;
    private readonly float[] distances;
    private readonly int resolution;

    /// <param name="points">The points the curve passes through, in order; repeated neighbours are merged.</param>
    /// <param name="resolution">Samples per segment for the arc-length table: more gives a steadier speed.</param>
    public CatmullRomPath(IEnumerable<Vector2> points, int resolution)
    {
        var unique = new List<Vector2>();
        foreach (var point in points)
        {
            if (unique.Count == 0 || Vector2.Distance(unique[^1], point) > MergeDistance)
            {
                unique.Add(point);
            }
        }

        this.points = [.. unique];
        this.resolution = Math.Max(1, resolution);
        distances = new float[(SegmentCount * this.resolution) + 1];
        var previous = this.points.Length > 0 ? this.points[0] : Vector2.Zero;
        for (var i = 1; i < distances.Length; i++)
        {
            var sample = Evaluate((i - 1) / this.resolution, (float)(((i - 1) % this.resolution) + 1) / this.resolution);
            distances[i] = distances[i - 1] + Vector2.Distance(previous, sample);
            previous = sample;
        }
    }

    public IReadOnlyList<Vector2> Points => points;

    public int SegmentCount => Math.Max(0, points.Length - 1);

    /// <summary>Length of the curve, summed over the sampled chords.</summary>
    public float Length => distances[^1];

    /// <summary>The point at share <paramref name="fraction"/> (0..1) of the curve's length; exactly the first and last point at the ends.</summary>
    public Vector2 AtFraction(float fraction)
    {
        if (points.Length == 0)
        {
            return Vector2.Zero;
        }

        if (!(fraction > 0f) || Length <= 0f)
        {
            return points[0];
        }

        if (fraction >= 1f)
        {
            return points[^1];
        }

        var distance = fraction * Length;
        var index = Array.BinarySearch(distances, distance);
        if (index < 0)
        {
            index = ~index - 1;
        }

        index = Math.Clamp(index, 0, distances.Length - 2);
        var span = distances[index + 1] - distances[index];
        var within = span > 0f ? (distance - distances[index]) / span : 0f;
        var segment = index / resolution;
        return Evaluate(segment, ((index % resolution) + within) / resolution);
    }

    /// <summary>Share of the length at which the curve passes control point <paramref name="index"/>.</summary>
    public float FractionAt(int index) => Length > 0f ? distances[index * resolution] / Length : 0f;

    /// <summary>The curve between point <paramref name="segment"/> and the next, at parameter <paramref name="u"/> in 0..1.</summary>
    public Vector2 Evaluate(int segment, float u)
    {
        if (points.Length < 2)
        {
            return points.Length == 1 ? points[0] : Vector2.Zero;
        }

        if (u <= 0f)
        {
            return points[segment];
        }

        if (u >= 1f)
        {
            return points[segment + 1];
        }

        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p0 = segment > 0 ? points[segment - 1] : (2 * p1) - p2;
        var p3 = segment + 2 < points.Length ? points[segment + 2] : (2 * p2) - p1;

        const float t0 = 0f;
        var t1 = t0 + Knot(p0, p1);
        var t2 = t1 + Knot(p1, p2);
        var t3 = t2 + Knot(p2, p3);
        var t = t1 + ((t2 - t1) * u);

        var a1 = Blend(p0, p1, t0, t1, t);
        var a2 = Blend(p1, p2, t1, t2, t);
        var a3 = Blend(p2, p3, t2, t3, t);
        var b1 = Blend(a1, a2, t0, t2, t);
        var b2 = Blend(a2, a3, t1, t3, t);
        return Blend(b1, b2, t1, t2, t);
    }

    // Centripetal: the knot interval is the square root of the chord length.
    private static float Knot(Vector2 a, Vector2 b) => Math.Max(MinKnotGap, MathF.Sqrt(Vector2.Distance(a, b)));

    private static Vector2 Blend(Vector2 a, Vector2 b, float ta, float tb, float t) =>
        (((tb - t) / (tb - ta)) * a) + (((t - ta) / (tb - ta)) * b);
}
