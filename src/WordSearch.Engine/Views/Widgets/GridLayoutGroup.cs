using System.Numerics;

namespace WordSearch.Engine.Views.Widgets;

/// <summary>
/// Children in cells of <see cref="CellSize"/>, filling rows left to right from the top (or columns top to bottom
/// with <see cref="FillColumnsFirst"/>); every child takes the cell size. The block of cells is placed by
/// <see cref="LayoutGroup.ChildAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public GridLayoutGroup(string name = "")
        : base(name)
    {
    }

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;

    public bool FillColumnsFirst { get; set; }

    /// <summary>Columns and rows the children take for a group of the given width.</summary>
    public (int Columns, int Rows) GridShape(int count, float width)
    {
        if (count == 0)
        {
            return (0, 0);
        }

        var fixedCount = Math.Max(1, ConstraintCount);
        int columns;
        int rows;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Min(fixedCount, count);
                rows = (count + fixedCount - 1) / fixedCount;
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(fixedCount, count);
                columns = (count + fixedCount - 1) / fixedCount;
                break;
            default:
                var inner = width - Padding.Horizontal;
                columns = Math.Clamp((int)MathF.Floor((inner + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)), 1, count);
                rows = (count + columns - 1) / columns;
                break;
        }

        return (columns, rows);
    }

    protected override Vector2 Measure(IReadOnlyList<View> children)
    {
        var (columns, rows) = GridShape(children.Count, Size.X);
        return new Vector2(
            Padding.Horizontal + Block(columns, CellSize.X, Spacing.X),
            Padding.Vertical + Block(rows, CellSize.Y, Spacing.Y));
    }

    protected override void Arrange(IReadOnlyList<View> children, Vector2 size)
    {
        var (columns, rows) = GridShape(children.Count, size.X);
        if (columns == 0)
        {
            return;
        }

        var blockWidth = Block(columns, CellSize.X, Spacing.X);
        var blockHeight = Block(rows, CellSize.Y, Spacing.Y);
        var left = Padding.Left + (size.X - Padding.Horizontal - blockWidth) * AlignX;
        var top = Padding.Top + (size.Y - Padding.Vertical - blockHeight) * AlignY;
        for (var i = 0; i < children.Count; i++)
        {
            var (column, row) = FillColumnsFirst ? (i / rows, i % rows) : (i % columns, i / columns);
            Place(children[i], left + column * (CellSize.X + Spacing.X), top + row * (CellSize.Y + Spacing.Y), CellSize);
        }
    }

    private static float Block(int count, float cell, float spacing) => count == 0 ? 0f : count * cell + (count - 1) * spacing;
}
