using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Shell.Components;

/// <summary>
/// A label drawn over a picture. White text alone vanishes on clouds and suns, so the text sits on a dark plate
/// fitted to it (<see cref="Palette.TextPlate"/>), which keeps it readable on any art. Meant for centred text: the
/// plate stays inside the label, the text fits inside the plate.
/// </summary>
public sealed class PictureLabel : LabelView
{
    public PictureLabel(string text = "", string name = "")
        : base(text, name)
    {
        Color = Color4.White;
        FitInset = PlatePadding;
    }

    /// <summary>Space between the text and the plate's left and right edges; the plate stays inside the label.</summary>
    public const float PlatePadding = 10f;

    public Color4 PlateColor { get; set; } = Palette.TextPlate;

    /// <summary>The plate's rectangle in local space, fitted to the text as drawn; empty when there is no text.</summary>
    public RectF PlateRect(ITextMeasurer measurer)
    {
        if (Text.Length == 0)
        {
            return default;
        }

        var (fitted, fontSize) = Fit(measurer);
        var text = measurer.Measure(fitted, fontSize);
        var rect = Rect;
        var padX = PlatePadding;
        var padY = fontSize * 0.16f;
        var width = MathF.Min(text.X + padX * 2, rect.Width);
        var height = MathF.Max(text.Y, fontSize) + padY * 2;
        var x = Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.XMax - width,
            _ => rect.Center.X - width / 2,
        };
        return new RectF(x, rect.Center.Y - height / 2, width, height);
    }

    protected override void DrawSelf(IRenderer renderer, in Matrix3x2 world, float alpha)
    {
        var plate = PlateRect(renderer);
        if (plate.Width > 0)
        {
            renderer.FillRoundedRect(world, plate, plate.Height / 2, PlateColor.MultiplyAlpha(alpha));
        }

        base.DrawSelf(renderer, world, alpha);
    }
}
