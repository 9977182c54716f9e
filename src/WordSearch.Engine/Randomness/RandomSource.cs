namespace WordSearch.Engine.Randomness;

/// <summary>
/// The engine's random source for choices that need not be reproducible across versions
/// (cosmetics, fan picks, opponents). Xorshift128; integer ranges exclude the top,
/// float ranges include it. Level generation never uses it: it has its own seeded source.
/// </summary>
public sealed class RandomSource
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomSource()
        : this(Environment.TickCount)
    {
    }

    public RandomSource(int seed) => InitState(seed);

    /// <summary>The shared source that game code uses unless a test hands it another one.</summary>
    public static RandomSource Shared { get; } = new();

    public RandomState State
    {
        get => new(s0, s1, s2, s3);
        set
        {
            if ((value.S0 | value.S1 | value.S2 | value.S3) == 0)
            {
                throw new ArgumentException("An all-zero state never changes.", nameof(value));
            }

            (s0, s1, s2, s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => NextUInt() / (float)uint.MaxValue;

    /// <summary>Seeds the source; the four words are spread from the seed with a linear congruential step.</summary>
    public void InitState(int seed)
    {
        s0 = (uint)seed;
        s1 = s0 * 1812433253u + 1;
        s2 = s1 * 1812433253u + 1;
        s3 = s2 * 1812433253u + 1;
    }

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    private uint NextUInt()
    {
        var t = s0 ^ (s0 << 11);
        s0 = s1;
        s1 = s2;
        s2 = s3;
        s3 = s3 ^ (s3 >> 19) ^ t ^ (t >> 8);
        return s3;
    }
}
