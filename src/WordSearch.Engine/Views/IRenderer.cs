using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>
/// What the view tree asks of a graphics back end. Every call gets the view's local-to-canvas transform
/// (canvas units, y up) and a rectangle in the view's local space; the back end maps canvas to window pixels.
/// </summary>
public interface IRenderer : ITextMeasurer
{
    void FillRect(in Matrix3x2 transform, RectF rect, Color4 color);

    /// <summary>Fills a rectangle with a vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    void FillGradient(in Matrix3x2 transform, RectF rect, Color4 top, Color4 bottom);

    void FillRoundedRect(in Matrix3x2 transform, RectF rect, float radius, Color4 color);

    void StrokeRoundedRect(in Matrix3x2 transform, RectF rect, float radius, float thickness, Color4 color);

    /// <summary>Draws a named texture (a content path without extension), or the sub-rectangle <paramref name="source"/> of it in texture pixels.</summary>
    void DrawTexture(in Matrix3x2 transform, RectF rect, string texture, RectF? source, Color4 tint);

    /// <summary>Draws one line or several lines of text inside <paramref name="rect"/>, vertically centred.</summary>
    void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align);

    /// <summary>Draws text in a given weight; a back end with one font draws every weight with it.</summary>
    void DrawText(in Matrix3x2 transform, RectF rect, string text, float fontSize, Color4 color, TextAlign align, FontWeight weight) =>
        DrawText(transform, rect, text, fontSize, color, align);

    /// <summary>Limits drawing to a canvas-space rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF canvasRect);

    void PopClip();
}
