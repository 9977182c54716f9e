namespace WordSearch.Engine.Tweening;

/// <summary>
/// Moves one value from its start to <see cref="EndValue"/> through a setter: a position, an alpha, a size,
/// a fill amount, a counter. Created by <see cref="Tween.To(Func{float}, Action{float}, float, float)"/> and
/// <see cref="Tween.From(Func{float}, Action{float}, float, float)"/> and their overloads.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly IValueMath<T> math;

    internal ValueTween(Func<T>? getter, Action<T> setter, T start, T end, float duration, IValueMath<T> math)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        StartValue = start;
        EndValue = end;
    }

    /// <summary>The value at the start; read from the getter when the delay has passed (for To tweens).</summary>
    public T StartValue { get; private set; }

    public T EndValue { get; }

    private protected override void Begin()
    {
        if (getter is not null)
        {
            StartValue = getter();
        }
    }

    private protected override void Apply(float from, float to, int increments, bool fire) =>
        setter(math.Lerp(StartValue, EndValue, increments + to));
}
