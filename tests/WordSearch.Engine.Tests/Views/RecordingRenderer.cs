using System.Numerics;
using WordSearch.Engine.Views;

namespace WordSearch.Engine.Tests.Views;

/// <summary>
/// A renderer that remembers what it was asked to draw. Glyphs are 0.5 em wide in the regular weight and 0.6 em in
/// bold, so tests can tell which weight a piece of text was measured and drawn in.
/// </summary>
internal sealed class RecordingRenderer : IRenderer
{
    public List<(string Text, Vector2 Origin, FontWeight Weight, Color4 Color)> Texts { get; } = [];

    public List<(string Texture, RectF Rect)> Textures { get; } = [];

    public int Shapes { get; private set; }

    public Vector2 Measure(string text, float fontSize) => Measure(text, fontSize, FontWeight.Bold);

    public Vector2 Measure(string text, float fontSize, FontWeight weight) =>
        new(text.Length * fontSize * (weight == FontWeight.Bold ? 0.6f : 0.5f), fontSize * 1.2f);

    public void FillRect(in Matrix3x2 transform, RectF rect, Color4 color) => Shapes++;

    public void FillGradient(in Matrix3x2 transform, RectF rect, Color4 top, Color4 bottom) => Shapes++;

    public void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color4 color) => Shapes++;

    public void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color4 color) => Shapes++;

    public void DrawTexture(in Matrix3x2 transform, RectF rect, string texture, RectF? source, Color4 tint) => Textures.Add((texture, rect));

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align) =>
        DrawText(transform, rect, text, fontSize, color, align, FontWeight.Bold);

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align, FontWeight weight) =>
        Texts.Add((text, Vector2.Transform(new Vector2(rect.X, rect.YMax), transform), weight, color));

    public void PushClip(RectF canvasRect)
    {
    }

    public void PopClip()
    {
    }
}
