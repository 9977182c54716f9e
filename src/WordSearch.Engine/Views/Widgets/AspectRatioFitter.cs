/*
 * Derives one side of a view from the other, or sizes the whole view against its parent, on each
 * update; no result is cached, so a changed ratio, mode or parent size takes effect at the next
 * pass.
 */
using System.Numerics;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>Keeps its width-to-height ratio at <see cref="AspectRatio"/>, resizing each frame (or on <see cref="Apply"/>) by <see cref="Mode"/>.</summary>
public sealed class AspectRatioFitter : View
{
    public AspectRatioFitter(float aspectRatio, AspectMode mode, string name = "")
        : base(name)
    {
        AspectRatio = aspectRatio;
        Mode = mode;
    }

    /// <summary>Width divided by height.</summary>
    public float AspectRatio { get; set; }

    public AspectMode Mode { get; set; }

    public void Apply()
    {
        // NaN passes the first comparison, so the finite check is needed to keep it out of the
        // sizes below.
        if (AspectRatio <= 0f || !float.IsFinite(AspectRatio) || Mode == AspectMode.None)
        {
            return;
        }

        var size = Size;
        switch (Mode)
        {
            case AspectMode.WidthControlsHeight:
                Height = size.X / AspectRatio;
                break;
            case AspectMode.HeightControlsWidth:
                Width = size.Y * AspectRatio;
                break;
            default:
                // Without a parent the canvas is the frame, and without a root the view's own
                // size.
                var parent = Parent?.Size ?? Root?.CanvasSize ?? size;
                if (parent.X <= 0f || parent.Y <= 0f)
                {
                    return;
                }

                var byWidth = new Vector2(parent.X, parent.X / AspectRatio);
                var byHeight = new Vector2(parent.Y * AspectRatio, parent.Y);
                // For a 200 by 100 parent and ratio 1, byWidth is 200 by 200 and too tall, so
                // FitInParent takes 100 by 100 and the other mode 200 by 200.
                var fitsByWidth = byWidth.Y <= parent.Y;
                var chosen = Mode == AspectMode.FitInParent ? (fitsByWidth ? byWidth : byHeight) : (fitsByWidth ? byHeight : byWidth);
                Place(new Vector2(0.5f, 0.5f), chosen);
                break;
        }
    }

    protected override void OnUpdate(FrameClock clock) => Apply();
}
