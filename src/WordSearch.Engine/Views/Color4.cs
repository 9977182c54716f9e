/*
 * Holds an immutable colour that callers tint, fade and blend by taking changed copies; nothing
 * here clamps, so components outside 0..1 pass through.
 */
using System.Globalization;
using WordSearch.Engine.Views.Text;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Views;

/// <summary>An RGBA colour with components in 0..1.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static Color4 White => new(1, 1, 1);

    public static Color4 Black => new(0, 0, 0);

    public static Color4 Transparent => new(0, 0, 0, 0);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color4 FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"Not a colour: {hex}");
        }

        if (s.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and gain FF: 112233 becomes
            // 112233FF, opaque, and both forms unpack alike below.
            v = (v << 8) | 0xFF;
        }

        return new((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color4 WithAlpha(float alpha) => this with { A = alpha };

    public Color4 MultiplyAlpha(float factor) => this with { A = A * factor };

    /// <summary>
    /// Blends alpha like the other components; t is not limited, so values outside 0..1
    /// extrapolate.
    /// </summary>
    public static Color4 Lerp(Color4 a, Color4 b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
}
