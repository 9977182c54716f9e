using System.Numerics;

namespace WordSearch.Engine.Tweening;

/// <summary>Factories of the concrete tweens; add the result to a runner or a sequence to play it.</summary>
public abstract partial class Tween
{
    /// <summary>Tweens a float (alpha, rotation in degrees, fill amount, slider value, scroll position) to <paramref name="end"/>; the start is read from <paramref name="getter"/> when the delay has passed.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Create(getter, setter, end, duration, FloatMath.Instance);

    /// <summary>Counts an integer to <paramref name="end"/>, rounding halves to even on the way.</summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Create(getter, setter, end, duration, IntMath.Instance);

    /// <summary>Tweens a point or size (position, size, scale, offsets) to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Create(getter, setter, end, duration, Vector2Math.Instance);

    /// <summary>Tweens four floats: an RGBA colour with channels in 0..1, or a padding (left, top, right, bottom).</summary>
    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Create(getter, setter, end, duration, Vector4Math.Instance);

    /// <summary>
    /// Tweens from <paramref name="from"/> to the current value. The current value is read and <paramref name="from"/>
    /// is set right away, so a delayed fade-in does not show the end value while it waits.
    /// </summary>
    public static ValueTween<float> From(Func<float> getter, Action<float> setter, float from, float duration) =>
        CreateFrom(getter, setter, from, duration, FloatMath.Instance);

    public static ValueTween<int> From(Func<int> getter, Action<int> setter, int from, float duration) =>
        CreateFrom(getter, setter, from, duration, IntMath.Instance);

    public static ValueTween<Vector2> From(Func<Vector2> getter, Action<Vector2> setter, Vector2 from, float duration) =>
        CreateFrom(getter, setter, from, duration, Vector2Math.Instance);

    public static ValueTween<Vector4> From(Func<Vector4> getter, Action<Vector4> setter, Vector4 from, float duration) =>
        CreateFrom(getter, setter, from, duration, Vector4Math.Instance);

    /// <summary>Shakes a point or scale around its current value and returns to it exactly; see <see cref="PunchTween{T}"/> for the shape.</summary>
    /// <param name="vibrato">Full swings over the duration, at least 1.</param>
    /// <param name="elasticity">0..1: how far each swing goes back past the start, as a share of the forward swing.</param>
    public static PunchTween<Vector2> Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 strength, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new PunchTween<Vector2>(getter, setter, strength, duration, vibrato, elasticity, Vector2Math.Instance);
    }

    public static PunchTween<float> Punch(Func<float> getter, Action<float> setter, float strength, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new PunchTween<float>(getter, setter, strength, duration, vibrato, elasticity, FloatMath.Instance);
    }

    /// <summary>Moves along a curve through <paramref name="points"/>, starting at the first.</summary>
    /// <param name="resolution">Samples per segment for the constant-speed table.</param>
    public static PathTween Path(Action<Vector2> setter, IEnumerable<Vector2> points, float duration, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(points);
        return new PathTween(null, setter, points, duration, resolution);
    }

    /// <summary>Moves from the current position (read when the delay has passed) along a curve through <paramref name="waypoints"/>.</summary>
    public static PathTween Path(Func<Vector2> getter, Action<Vector2> setter, IEnumerable<Vector2> waypoints, float duration, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(waypoints);
        return new PathTween(getter, setter, waypoints, duration, resolution);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/>; killing the tween drops it, completing it runs it at once.</summary>
    public static Tween DelayedCall(float seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new IntervalTween(seconds).OnComplete(action);
    }

    /// <summary>A tween that only lets time pass, for a pause inside a sequence or a wait with loops.</summary>
    public static Tween Interval(float seconds) => new IntervalTween(seconds);

    private static ValueTween<T> Create<T>(Func<T> getter, Action<T> setter, T end, float duration, IValueMath<T> math)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ValueTween<T>(getter, setter, default, end, duration, math);
    }

    private static ValueTween<T> CreateFrom<T>(Func<T> getter, Action<T> setter, T from, float duration, IValueMath<T> math)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var end = getter();
        setter(from);
        return new ValueTween<T>(null, setter, from, end, duration, math);
    }
}
