using System.Numerics;

namespace WordSearch.Desktop;

/// <summary>Maps the design canvas (y up) onto the window: scaled to fit, centred, letterboxed.</summary>
public readonly record struct CanvasViewport(Vector2 CanvasSize, float Scale, Vector2 Offset)
{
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
