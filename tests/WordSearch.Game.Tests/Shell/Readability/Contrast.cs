using System.Numerics;

namespace WordSearch.Game.Tests.Shell.Readability;

/// <summary>WCAG 2.1 contrast: relative luminance of sRGB colours and the ratio between two of them.</summary>
internal static class Contrast
{
    /// <summary>Large text (24 px, or 18.66 px bold) needs 3:1; everything else 4.5:1. Every game text is bold.</summary>
    public static float Required(float pixelSize) => pixelSize >= 18.66f ? 3f : 4.5f;

    public static float Ratio(Vector3 a, Vector3 b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static float Luminance(Vector3 c) => 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
