using System.Numerics;
using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// The map's list: the engine's scroll view (drag, fling, wheel, clipping; drags that start on a button scroll)
/// with the children of <see cref="Content"/> stacked from the top each frame, so a section that grows pushes
/// the ones below it down, and with timed scrolls to a given offset.
/// </summary>
public sealed class MapScrollView : View
{
    private Tween? scrollTween;

    public MapScrollView(string name = "ScrollView")
        : base(name)
    {
        List = Add(new ScrollView(name + "List") { Horizontal = false, Vertical = true });
        List.Stretch();
        List.BeginDrag += () => scrollTween?.Kill();
    }

    public ScrollView List { get; }

    public View Content => List.Content;

    public float Spacing { get; set; } = 10f;

    public float Padding { get; set; } = 10f;

    /// <summary>How far the content is scrolled up: 0 shows its top.</summary>
    public float Offset
    {
        get => Content.AnchoredPosition.Y;
        set => Content.AnchoredPosition = new Vector2(0, Math.Clamp(value, 0f, MaxOffset));
    }

    public float ContentHeight { get; private set; }

    public float MaxOffset => MathF.Max(0f, ContentHeight - Height);

    /// <summary>Children side by side in a row: one in portrait, more on a wide window.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Distance between the centres of two neighbouring columns.</summary>
    public float ColumnPitch { get; set; }

    /// <summary>
    /// Stacks the content's visible children from the top, <see cref="Columns"/> to a row in reading order; a row is
    /// as tall as its tallest child, so a child that grows pushes the rows below it down. Run it after a child
    /// changed size.
    /// </summary>
    public void LayoutContent()
    {
        var columns = Math.Max(1, Columns);
        var y = -Padding;
        var rowHeight = 0f;
        var column = 0;
        foreach (var child in Content.Children)
        {
            if (!child.Visible)
            {
                continue;
            }

            child.AnchorMin = new Vector2(0.5f, 1f);
            child.AnchorMax = new Vector2(0.5f, 1f);
            child.Pivot = new Vector2(0.5f, 1f);
            child.AnchoredPosition = new Vector2((column - (columns - 1) / 2f) * ColumnPitch, y);
            rowHeight = MathF.Max(rowHeight, child.Height);
            if (++column == columns)
            {
                y -= rowHeight + Spacing;
                (column, rowHeight) = (0, 0f);
            }
        }

        if (column > 0)
        {
            y -= rowHeight + Spacing;
        }

        ContentHeight = -y - Spacing + Padding;
        Content.SizeDelta = new Vector2(Width, ContentHeight);
    }

    /// <summary>Scrolls to an offset over time (at once for 0 s); a drag stops it.</summary>
    public Tween ScrollTo(float target, float seconds, Ease ease = Ease.OutCubic)
    {
        scrollTween?.Kill();
        List.StopMovement();
        scrollTween = this.Play(Tween.To(() => Offset, o => Offset = o, Math.Clamp(target, 0f, MaxOffset), seconds).SetEase(ease).SetUnscaled());
        return scrollTween;
    }

    /// <summary>True when a content child overlaps the visible part of the list, widened by a margin.</summary>
    public bool Shows(View child, float margin)
    {
        var top = -child.AnchoredPosition.Y;
        var bottom = top + child.Height;
        return bottom >= Offset - margin && top <= Offset + Height + margin;
    }

    protected override void OnUpdate(FrameClock clock) => LayoutContent();
}
