using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>
/// A renderer that draws nothing and hashes every draw call instead, so the frame loop can tell whether a frame
/// would look like the one on screen and skip drawing it. It sees exactly what the real renderer would be asked
/// to draw, custom-drawn views included, so no view has to report its own changes. Text is measured by the real
/// measurer, as drawing would.
/// </summary>
public sealed class FrameFingerprint : IRenderer
{
    private readonly ITextMeasurer measurer;
    private HashCode hash;

    public FrameFingerprint(ITextMeasurer measurer)
    {
        this.measurer = measurer;
    }

    /// <summary>The hash of everything <paramref name="root"/> would draw now.</summary>
    public int Take(ViewRoot root)
    {
        ArgumentNullException.ThrowIfNull(root);
        hash = default;
        root.Draw(this);
        return hash.ToHashCode();
    }

    public Vector2 Measure(string text, float fontSize) => measurer.Measure(text, fontSize);

    public Vector2 Measure(string text, float fontSize, FontWeight weight) => measurer.Measure(text, fontSize, weight);

    public void FillRect(in Matrix3x2 transform, RectF rect, Color4 color)
    {
        hash.Add(1);
        Add(transform);
        hash.Add(rect);
        hash.Add(color);
    }

    public void FillGradient(in Matrix3x2 transform, RectF rect, Color4 top, Color4 bottom)
    {
        hash.Add(2);
        Add(transform);
        hash.Add(rect);
        hash.Add(top);
        hash.Add(bottom);
    }

    public void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color4 color)
    {
        hash.Add(3);
        Add(transform);
        hash.Add(rect);
        hash.Add(radius);
        hash.Add(color);
    }

    public void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color4 color)
    {
        hash.Add(4);
        Add(transform);
        hash.Add(rect);
        hash.Add(radius);
        hash.Add(thickness);
        hash.Add(color);
    }

    public void DrawTexture(in Matrix3x2 transform, RectF rect, string texture, RectF? source, Color4 tint)
    {
        hash.Add(5);
        Add(transform);
        hash.Add(rect);
        hash.Add(texture);
        hash.Add(source);
        hash.Add(tint);
    }

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align) =>
        DrawText(transform, rect, text, fontSize, color, align, FontWeight.Bold);

    public void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align, FontWeight weight)
    {
        hash.Add(6);
        Add(transform);
        hash.Add(rect);
        hash.Add(text);
        hash.Add(fontSize);
        hash.Add(color);
        hash.Add(align);
        hash.Add(weight);
    }

    public void PushClip(RectF canvasRect)
    {
        hash.Add(7);
        hash.Add(canvasRect);
    }

    public void PopClip() => hash.Add(8);

    private void Add(in Matrix3x2 m)
    {
        hash.Add(m.M11);
        hash.Add(m.M12);
        hash.Add(m.M21);
        hash.Add(m.M22);
        hash.Add(m.M31);
        hash.Add(m.M32);
    }
}
