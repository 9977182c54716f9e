using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>Draws the keyboard focus outline around a widget, in the style the root was given.</summary>
internal static class FocusRingPainter
{
    public static void DrawIfFocused(View view, IRenderer renderer, in Matrix3x2 world, RectF rect, float cornerRadius, float alpha)
    {
        if (view.Root is not { FocusVisible: true } root || !view.IsFocused)
        {
            return;
        }

        var style = root.FocusRing;
        var grow = style.Gap + style.Thickness / 2;
        var ring = new RectF(rect.X - grow, rect.Y - grow, rect.Width + grow * 2, rect.Height + grow * 2);
        renderer.StrokeRoundedRect(world, ring, cornerRadius + grow, style.Thickness, style.Color.MultiplyAlpha(alpha));
    }
}
