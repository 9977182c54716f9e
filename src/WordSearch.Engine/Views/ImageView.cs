using System.Numerics;

namespace WordSearch.Engine.Views;

/// <summary>A filled rectangle: solid, rounded, or a texture (optionally a sprite sub-rectangle of it).</summary>
public class ImageView : View
{
    public ImageView(string name = "")
        : base(name)
    {
    }

    public Color4 Color { get; set; } = Color4.White;

    /// <summary>Corner radius in local units; 0 draws a sharp rectangle.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Content name of a texture (for example "Icons/coin"); null draws a plain shape.</summary>
    public string? Texture { get; set; }

    /// <summary>Part of the texture to draw, in texture pixels; null draws all of it.</summary>
    public RectF? SourceRect { get; set; }

    /// <summary>Outline thickness; 0 fills the shape.</summary>
    public float Outline { get; set; }

    /// <summary>Fraction drawn, filling from the left edge (progress bars); 1 draws everything.</summary>
    public float FillAmount { get; set; } = 1f;

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var color = Color.MultiplyAlpha(alpha);
        if (color.A <= 0.001f)
        {
            return;
        }

        var rect = Rect;
        if (FillAmount < 1f)
        {
            rect = rect with { Width = rect.Width * Math.Clamp(FillAmount, 0f, 1f) };
            if (rect.Width <= 0)
            {
                return;
            }
        }

        if (Texture is not null)
        {
            renderer.DrawTexture(world, rect, Texture, SourceRect, color);
        }
        else if (Outline > 0)
        {
            renderer.StrokeRoundedRect(world, rect, CornerRadius, Outline, color);
        }
        else if (CornerRadius > 0)
        {
            renderer.FillRoundedRect(world, rect, CornerRadius, color);
        }
        else
        {
            renderer.FillRect(world, rect, color);
        }
    }
}
