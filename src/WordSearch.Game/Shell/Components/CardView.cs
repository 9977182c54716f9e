/*
 * Draws a shadow, a second rounded rectangle shifted down, and then lets ImageView draw the panel
 * over it.
 */
using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>A white panel with a soft shadow below it: the surface of lists, popups and banners.</summary>
public sealed class CardView : ImageView
{
    public CardView(string name = "Card", Color4? color = null)
        : base(name)
    {
        Color = color ?? Palette.Panel;
        CornerRadius = UiStyle.RadiusCard;
    }

    public Color4 ShadowColor { get; set; } = Palette.PanelShadow;

    public float ShadowOffset { get; set; } = UiStyle.ShadowOffset;

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        if (ShadowOffset > 0f)
        {
            // The shadow goes first so that the panel covers all but its lower edge. Y grows
            // upwards, so subtracting the offset moves it down; an offset of zero or less draws
            // none.
            var rect = Rect;
            renderer.FillRoundedRect(world, rect with { Y = rect.Y - ShadowOffset }, CornerRadius, ShadowColor.MultiplyAlpha(alpha));
        }

        base.DrawSelf(renderer, world, alpha);
    }
}
