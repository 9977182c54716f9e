using System.Numerics;

namespace WordSearch.Engine.Tweening;

/// <summary>Arithmetic a value tween needs; one small implementation per tweenable type.</summary>
internal interface IValueMath<T>
{
    /// <summary>start + (end - start) * t, exactly <paramref name="end"/> at t = 1 (t may pass 1 for overshoot and incremental loops).</summary>
    T Lerp(T start, T end, float t);

    /// <summary>start + delta * scale.</summary>
    T Offset(T start, T delta, float scale);
}

internal sealed class FloatMath : IValueMath<float>
{
    public static readonly FloatMath Instance = new();

    public float Lerp(float start, float end, float t) => t == 1f ? end : start + ((end - start) * t);

    public float Offset(float start, float delta, float scale) => start + (delta * scale);
}

/// <summary>Counts through whole numbers, rounding halves to even.</summary>
internal sealed class IntMath : IValueMath<int>
{
    public static readonly IntMath Instance = new();

    public int Lerp(int start, int end, float t) => t == 1f ? end : Round(start + (((double)end - start) * t));

    public int Offset(int start, int delta, float scale) => Round(start + ((double)delta * scale));

    private static int Round(double value) => (int)Math.Clamp(Math.Round(value, MidpointRounding.ToEven), int.MinValue, int.MaxValue);
}

internal sealed class Vector2Math : IValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public Vector2 Lerp(Vector2 start, Vector2 end, float t) => t == 1f ? end : start + ((end - start) * t);

    public Vector2 Offset(Vector2 start, Vector2 delta, float scale) => start + (delta * scale);
}

internal sealed class Vector4Math : IValueMath<Vector4>
{
    public static readonly Vector4Math Instance = new();

    public Vector4 Lerp(Vector4 start, Vector4 end, float t) => t == 1f ? end : start + ((end - start) * t);

    public Vector4 Offset(Vector4 start, Vector4 delta, float scale) => start + (delta * scale);
}
