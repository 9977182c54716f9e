using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// A ring filled clockwise from the top to <see cref="FillAmount"/> (0 to 1) over a faint track. The back end has
/// no arcs, so the filled part is drawn as short overlapping segments along the circle.
/// </summary>
public sealed class RadialFillImage : View
{
    private const int SegmentsPerTurn = 90;

    public RadialFillImage(string name = "Radial")
        : base(name)
    {
    }

    public Color4 Color { get; set; } = Palette.Gold;

    public Color4 TrackColor { get; set; } = Palette.Slot;

    /// <summary>Width of the ring in local units.</summary>
    public float Thickness { get; set; } = 5f;

    public float FillAmount
    {
        get;
        set => field = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Centre of the ring band from the middle of the view.</summary>
    public float BandRadius => MathF.Max(0f, MathF.Min(Size.X, Size.Y) / 2f - Thickness / 2f);

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var rect = Rect;
        var centre = rect.Center;
        var r = BandRadius;
        if (r <= 0f)
        {
            return;
        }

        var track = TrackColor.MultiplyAlpha(alpha);
        if (track.A > 0.001f)
        {
            var outer = r + Thickness / 2f;
            renderer.StrokeRoundedRect(world, new RectF(centre.X - outer, centre.Y - outer, outer * 2, outer * 2), outer, Thickness, track);
        }

        var color = Color.MultiplyAlpha(alpha);
        if (FillAmount <= 0f || color.A <= 0.001f)
        {
            return;
        }

        var segments = Math.Max(1, (int)MathF.Ceiling(SegmentsPerTurn * FillAmount));
        var sweep = 2f * MathF.PI * FillAmount;
        var step = sweep / segments;
        // A little longer than the chord so neighbours overlap and the ring reads as one stroke.
        var length = 2f * r * MathF.Sin(step / 2f) * 1.35f + 0.5f;
        for (var k = 0; k < segments; k++)
        {
            var angle = MathF.PI / 2f - step * (k + 0.5f);
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            var m = Matrix3x2.CreateRotation(angle - MathF.PI / 2f) * Matrix3x2.CreateTranslation(at) * world;
            renderer.FillRect(m, new RectF(-length / 2f, -Thickness / 2f, length, Thickness), color);
        }

        // A round start; the gauge's handle covers the other end.
        var start = centre + new Vector2(0f, r);
        renderer.FillRoundedRect(world, new RectF(start.X - Thickness / 2f, start.Y - Thickness / 2f, Thickness, Thickness), Thickness / 2f, color);
    }
}
