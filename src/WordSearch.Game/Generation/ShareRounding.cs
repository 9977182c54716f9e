namespace WordSearch.Game.Generation;

/// <summary>
/// Turns a share of a level's words into a word count. The product is taken in single precision and then rounded
/// half to even; both are part of what makes a level reproducible, so neither may change.
/// </summary>
public static class ShareRounding
{
    /// <summary>round(percent / 100 × words), limited to 0 .. words.</summary>
    public static int FromPercent(int percent, int words)
    {
        // Explicit casts pin every step to single precision whatever the JIT would keep in a register.
        var share = (float)(percent / 100f);
        var product = (float)(share * words);
        return Math.Clamp(RoundHalfEven(product), 0, Math.Max(0, words));
    }

    /// <summary>round(fraction × words) without a limit, for the theme-mode targets.</summary>
    public static int FromFraction(float fraction, int words) => RoundHalfEven((float)(fraction * words));

    private static int RoundHalfEven(float product) => (int)Math.Round((double)product, MidpointRounding.ToEven);
}
