using System.Numerics;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Tests.App;

/// <summary>
/// A renderer that keeps every text a frame draws where it can be seen: its size after the view's transforms and
/// its box on the canvas, both cut to the current clip. Text wholly outside the clip, or fully transparent, is left out.
/// </summary>
internal sealed class DrawnTextRecorder(ITextMeasurer measurer, Vector2 canvasSize) : IRenderer
{
    private readonly Stack<RectF> clips = new();
    private int coveredUpTo;

    public List<DrawnText> Texts { get; } = [];

    public Vector2 Measure(string text, float fontSize) => measurer.Measure(text, fontSize);

    public Vector2 Measure(string text, float fontSize, FontWeight weight) => measurer.Measure(text, fontSize, weight);

    /// <summary>The texts a dimmer or a full-canvas fill was drawn over since.</summary>
    public IEnumerable<DrawnText> Covered => Texts.Take(coveredUpTo);

    /// <summary>The texts nothing was drawn over.</summary>
    public IEnumerable<DrawnText> OnTop => Texts.Skip(coveredUpTo);

    public void FillRect(in Matrix3x2 transform, RectF rect, Color4 color)
    {
        var r = Canvas(transform, rect);
        if (color.A >= 0.5f && r.X <= 0 && r.Y <= 0 && r.XMax >= canvasSize.X && r.YMax >= canvasSize.Y)
        {
            coveredUpTo = Texts.Count;
        }
    }

    public void FillGradient(in Matrix3x2 transform, RectF rect, Color4 top, Color4 bottom)
    {
    }

    public void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color4 color)
    {
    }

    public void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color4 color)
    {
    }

    public void DrawTexture(in Matrix3x2 transform, RectF rect, string texture, RectF? source, Color4 tint)
    {
    }

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align) =>
        DrawText(transform, rect, text, fontSize, color, align, FontWeight.Bold);

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align, FontWeight weight)
    {
        if (color.A <= 0.01f || string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var box = Canvas(transform, rect);
        if (clips.Count > 0 && !Overlaps(box, clips.Peek()))
        {
            return;
        }

        // The text's own extent, as the renderer centres it vertically and aligns it in the box.
        var size = measurer.Measure(text, fontSize, weight);
        var x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.XMax - size.X,
            _ => rect.Center.X - size.X / 2,
        };
        var ink = Canvas(transform, new RectF(x, rect.Center.Y - size.Y / 2, size.X, size.Y));
        if (clips.Count > 0)
        {
            // What a clip hides (the rest of a rolling digit strip, a scrolled-away line) is not on screen.
            var clip = clips.Peek();
            ink = Intersect(ink, clip);
            box = Intersect(box, clip);
        }

        Texts.Add(new DrawnText(text, fontSize * MathF.Sqrt(MathF.Abs(transform.GetDeterminant())), box, ink));
    }

    public void PushClip(RectF canvasRect) => clips.Push(clips.Count > 0 ? Intersect(clips.Peek(), canvasRect) : canvasRect);

    public void PopClip() => clips.Pop();

    private static RectF Canvas(in Matrix3x2 transform, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), transform);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), transform);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }
}

/// <summary>One drawn text: its size in canvas units, the box it was given and where its letters are, on the canvas.</summary>
internal sealed record DrawnText(string Text, float CanvasSize, RectF Box, RectF Ink);
