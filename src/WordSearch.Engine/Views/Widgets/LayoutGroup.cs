using System.Numerics;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// Places its visible children (those not marked <see cref="View.IgnoreLayout"/>) inside its padding. It rebuilds
/// every frame before its children update; <see cref="ForceRebuild"/> rebuilds at once, nested groups first, for code
/// that reads positions in the same frame. With <see cref="FitWidth"/> or <see cref="FitHeight"/> the group takes its
/// preferred size on that axis (what a scrolling list's content needs). Children are pinned at the group's top-left
/// corner; their own pivots are kept.
/// </summary>
public abstract class LayoutGroup : View, ILayoutElement
{
    private readonly List<View> laidOut = [];
    private bool laidOutInUse;

    protected LayoutGroup(string name)
        : base(name)
    {
    }

    public Padding Padding { get; set; }

    public LayoutAlignment ChildAlignment { get; set; } = LayoutAlignment.UpperLeft;

    public bool FitWidth { get; set; }

    public bool FitHeight { get; set; }

    /// <summary>False rebuilds only on <see cref="ForceRebuild"/>.</summary>
    public bool AutoRebuild { get; set; } = true;

    /// <summary>Size that holds every child with the padding and spacing.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            RebuildNested();
            return Measure(LaidOutChildren());
        }
    }

    /// <summary>Lays out this group and every group under it now.</summary>
    public void ForceRebuild()
    {
        RebuildNested();
        Rebuild();
    }

    protected override void OnUpdate(FrameClock clock)
    {
        if (AutoRebuild)
        {
            ForceRebuild();
        }
    }

    /// <summary>Preferred size of the group for these children.</summary>
    protected abstract Vector2 Measure(IReadOnlyList<View> children);

    /// <summary>Places the children in a group of <paramref name="size"/>.</summary>
    protected abstract void Arrange(IReadOnlyList<View> children, Vector2 size);

    /// <summary>Horizontal share (0 left, 0.5 centre, 1 right) of the free space that goes before the children.</summary>
    protected float AlignX => (int)ChildAlignment % 3 * 0.5f;

    /// <summary>Vertical share (0 top, 0.5 middle, 1 bottom) of the free space that goes above the children.</summary>
    protected float AlignY => (int)ChildAlignment / 3 * 0.5f;

    protected static Vector2 PreferredOf(View child) => child is ILayoutElement element ? element.PreferredSize : child.Size;

    /// <summary>Puts a child's top-left corner at (<paramref name="x"/>, <paramref name="y"/>) from the group's top-left, y downwards.</summary>
    protected static void Place(View child, float x, float y, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -(y + (1f - child.Pivot.Y) * size.Y));
    }

    private void Rebuild()
    {
        var children = LaidOutChildren();
        laidOutInUse = ReferenceEquals(children, laidOut);
        try
        {
            if (FitWidth || FitHeight)
            {
                var preferred = Measure(children);
                var size = Size;
                Size = new Vector2(FitWidth ? preferred.X : size.X, FitHeight ? preferred.Y : size.Y);
            }

            Arrange(children, Size);
        }
        finally
        {
            if (ReferenceEquals(children, laidOut))
            {
                laidOutInUse = false;
            }
        }
    }

    private void RebuildNested()
    {
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is LayoutGroup group && child.Visible && !child.IgnoreLayout)
            {
                group.ForceRebuild();
            }
        }
    }

    // Rebuilt into one list per group, since groups rebuild every frame; a nested call (a child asking for this
    // group's size while it arranges) gets a list of its own.
    private List<View> LaidOutChildren()
    {
        var list = laidOutInUse ? [] : laidOut;
        list.Clear();
        var children = Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.Visible && !child.IgnoreLayout)
            {
                list.Add(child);
            }
        }

        return list;
    }
}
