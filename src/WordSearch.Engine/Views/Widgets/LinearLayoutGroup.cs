using System.Numerics;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// Children in one row or column, <see cref="Spacing"/> apart. With <see cref="ControlChildWidth"/> /
/// <see cref="ControlChildHeight"/> the group sets the children's size to their preferred size, and with the
/// matching expand flag stretches them to share the free space (main axis) or fill the group (cross axis).
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private readonly bool horizontal;

    private protected LinearLayoutGroup(string name, bool horizontal)
        : base(name)
    {
        this.horizontal = horizontal;
    }

    public float Spacing { get; set; }

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    public bool ExpandChildWidth { get; set; }

    public bool ExpandChildHeight { get; set; }

    private Vector2[] sizes = [];

    protected override Vector2 Measure(IReadOnlyList<View> children)
    {
        var main = 0f;
        var cross = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var size = PreferredSizeOf(children[i]);
            main += horizontal ? size.X : size.Y;
            cross = MathF.Max(cross, horizontal ? size.Y : size.X);
        }

        main += Spacing * Math.Max(0, children.Count - 1);
        return horizontal
            ? new Vector2(main + Padding.Horizontal, cross + Padding.Vertical)
            : new Vector2(cross + Padding.Horizontal, main + Padding.Vertical);
    }

    protected override void Arrange(IReadOnlyList<View> children, Vector2 size)
    {
        if (children.Count == 0)
        {
            return;
        }

        var inner = new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
        // Reused between frames: a group that rebuilds every frame allocates nothing.
        if (sizes.Length < children.Count)
        {
            sizes = new Vector2[children.Count];
        }

        var used = Spacing * (children.Count - 1);
        for (var i = 0; i < children.Count; i++)
        {
            sizes[i] = PreferredSizeOf(children[i]);
            used += horizontal ? sizes[i].X : sizes[i].Y;
        }

        var controlMain = horizontal ? ControlChildWidth : ControlChildHeight;
        var expandMain = horizontal ? ExpandChildWidth : ExpandChildHeight;
        var controlCross = horizontal ? ControlChildHeight : ControlChildWidth;
        var expandCross = horizontal ? ExpandChildHeight : ExpandChildWidth;
        var innerMain = horizontal ? inner.X : inner.Y;
        var innerCross = horizontal ? inner.Y : inner.X;

        var extra = controlMain && expandMain ? MathF.Max(0f, innerMain - used) / children.Count : 0f;
        var total = used + extra * children.Count;
        var cursor = (innerMain - total) * (horizontal ? AlignX : AlignY);
        for (var i = 0; i < children.Count; i++)
        {
            var own = sizes[i];
            var mainSize = (horizontal ? own.X : own.Y) + extra;
            var crossSize = controlCross && expandCross ? innerCross : horizontal ? own.Y : own.X;
            var crossOffset = (innerCross - crossSize) * (horizontal ? AlignY : AlignX);
            if (horizontal)
            {
                Place(children[i], Padding.Left + cursor, Padding.Top + crossOffset, new Vector2(mainSize, crossSize));
            }
            else
            {
                Place(children[i], Padding.Left + crossOffset, Padding.Top + cursor, new Vector2(crossSize, mainSize));
            }

            cursor += mainSize + Spacing;
        }
    }

    // What the group would give a child before any stretching: its preferred size on controlled axes, its own size elsewhere.
    private Vector2 PreferredSizeOf(View child)
    {
        var own = child.Size;
        if (!ControlChildWidth && !ControlChildHeight)
        {
            return own;
        }

        var preferred = PreferredOf(child);
        return new Vector2(ControlChildWidth ? preferred.X : own.X, ControlChildHeight ? preferred.Y : own.Y);
    }
}
