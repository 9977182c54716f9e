using System.Numerics;

namespace WordSearch.Desktop;

/// <summary>Maps the design canvas (y up) onto the window: scaled to fit and centred (bars only past 64:27).</summary>
public readonly record struct CanvasViewport(Vector2 CanvasSize, float Scale, Vector2 Offset)
{
    /// <summary>The widest canvas: "21:9" monitors (2560 x 1080) are really 64:27; a wider window shows bars at the sides.</summary>
    public const float WidestAspect = 64f / 27f;

    /// <summary>
    /// The canvas for a window: the portrait height is the unit and the width follows the window's shape, from
    /// the portrait width up to 21:9; a window narrower than portrait grows the canvas's height instead.
    /// </summary>
    public static Vector2 CanvasFor(Vector2 portrait, int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
        {
            return portrait;
        }

        var aspect = windowWidth / (float)windowHeight;
        if (aspect >= portrait.X / portrait.Y)
        {
            return new Vector2(MathF.Round(portrait.Y * MathF.Min(aspect, WidestAspect)), portrait.Y);
        }

        return new Vector2(portrait.X, MathF.Round(portrait.X / aspect));
    }

    public static CanvasViewport Fit(Vector2 canvasSize, int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / canvasSize.X, windowHeight / canvasSize.Y);
        var offset = new Vector2((windowWidth - canvasSize.X * scale) / 2, (windowHeight - canvasSize.Y * scale) / 2);
        return new CanvasViewport(canvasSize, scale, offset);
    }

    /// <summary>Canvas (y up) to window pixels (y down).</summary>
    public Matrix3x2 CanvasToWindow =>
        Matrix3x2.CreateScale(1, -1) * Matrix3x2.CreateTranslation(0, CanvasSize.Y) * Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateTranslation(Offset);

    public Vector2 WindowToCanvas(Vector2 window)
    {
        var p = (window - Offset) / Scale;
        return new Vector2(p.X, CanvasSize.Y - p.Y);
    }
}
