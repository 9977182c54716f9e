namespace WordSearch.Engine.Tweening;

/// <summary>
/// Shakes a value around its start and brings it back exactly: a pop of a scale, a jolt of a position.
/// The offset from the start at progress t (after the ease, Linear by default) is
/// <c>strength * (1 - t) * w(t)</c> with <c>w(t) = sin(2 pi * vibrato * t)</c> where that is positive and
/// <c>elasticity * sin(2 pi * vibrato * t)</c> where it is negative: <see cref="Vibrato"/> full swings whose size
/// fades linearly to zero, the first towards <see cref="Strength"/>, the swings back past the start scaled by
/// <see cref="Elasticity"/> (0: never past the start, 1: as far as forwards). So no component ever moves
/// further than its strength from the start.
/// </summary>
public sealed class PunchTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly IValueMath<T> math;

    internal PunchTween(Func<T> getter, Action<T> setter, T strength, float duration, int vibrato, float elasticity, IValueMath<T> math)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        Strength = strength;
        Vibrato = Math.Max(1, vibrato);
        Elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
    }

    /// <summary>The value the punch swings around and returns to; read when the delay has passed.</summary>
    public T StartValue { get; private set; }

    public T Strength { get; }

    public int Vibrato { get; }

    public float Elasticity { get; }

    /// <summary>Reduced motion: the punch keeps its timing and callbacks but holds the value still.</summary>
    public bool Muted { get; set; }

    /// <summary>Offset at progress <paramref name="t"/> as a share of the strength, in -elasticity..1; 0 at both ends.</summary>
    internal static float Shape(float t, int vibrato, float elasticity)
    {
        if (!(t > 0f) || t >= 1f)
        {
            return 0f;
        }

        var wave = Math.Sin(2 * Math.PI * vibrato * t);
        if (wave < 0)
        {
            wave *= elasticity;
        }

        return (float)((1 - t) * wave);
    }

    private protected override void Begin() => StartValue = getter();

    private protected override void Apply(float from, float to, int increments, bool fire)
    {
        var shape = Muted ? 0f : Shape(to, Vibrato, Elasticity);
        setter(shape == 0f ? StartValue : math.Offset(StartValue, Strength, shape));
    }
}
