using System.Numerics;
using WordSearch.Engine.Views;

namespace WordSearch.Game.Shell.Look;

/// <summary>
/// Screens are laid out on a 360 x 640 design frame; the frame is scaled up to fill the 540 x 960 canvas,
/// so layout numbers stay small and whole while drawing stays sharp at the window's real size.
/// </summary>
public sealed class DesignFrame : View
{
    public const float DesignWidth = 360f;
    public const float DesignHeight = 640f;

    public DesignFrame(Vector2 canvasSize)
        : base("DesignFrame")
    {
        // Centred, so a canvas wider (or taller) than the portrait one keeps the layout in the middle.
        Place(new Vector2(0.5f, 0.5f), new Vector2(DesignWidth, DesignHeight), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var scale = MathF.Min(canvasSize.X / DesignWidth, canvasSize.Y / DesignHeight);
        Scale = new Vector2(scale, scale);
    }

    /// <summary>
    /// Makes the frame as wide as the canvas shows it, from the portrait width up to <paramref name="widest"/> design
    /// units; false when the width stays as it was, so the caller need not lay its content out again.
    /// </summary>
    public bool WidenFor(Vector2 canvas, float widest)
    {
        var width = MathF.Max(DesignWidth, MathF.Min(widest, canvas.X / Scale.X));
        if (MathF.Abs(width - Width) < 0.5f)
        {
            return false;
        }

        Width = width;
        return true;
    }

    /// <summary>How many cells of <paramref name="cell"/> width, <paramref name="gap"/> apart, fit between the frame's margins; at least <paramref name="fewest"/>.</summary>
    public int ColumnsThatFit(float cell, float gap, int fewest) =>
        Math.Max(fewest, (int)((Width - 2 * UiStyle.ScreenMargin + gap) / (cell + gap)));
}
