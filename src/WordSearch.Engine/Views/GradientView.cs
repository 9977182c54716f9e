/*
 * Fills its own rectangle with a single renderer call, scaling the alpha of both end colours by
 * the alpha passed in, so they fade together.
 */
using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>A rectangle filled with a vertical gradient.</summary>
public sealed class GradientView : View
{
    public GradientView(Color4 top, Color4 bottom, string name = "")
        : base(name)
    {
        Top = top;
        Bottom = bottom;
    }

    public Color4 Top { get; set; }

    public Color4 Bottom { get; set; }

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha) =>
        renderer.FillGradient(world, Rect, Top.MultiplyAlpha(alpha), Bottom.MultiplyAlpha(alpha));
}
