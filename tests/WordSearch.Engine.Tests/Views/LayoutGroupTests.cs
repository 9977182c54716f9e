/*
 * Checks where row, column and grid groups put their children and how large they make them.
 * InCanvas puts a group of known size on a fresh host's canvas, the test adds children, and
 * ForceRebuild lays them out before any size or position is read. TopLeft then turns world corners
 * into offsets that can be compared with padding and spacing sums by hand. World y grows upwards,
 * but the expected offsets count downwards from the group's top.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;

namespace WordSearch.Engine.Tests.Views;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// Anchor, position and pivot are all zero, so the group sits in the canvas corner with exactly
    /// the given size. The host is returned too, for tests that need to run a frame.
    /// </summary>
    private static (GameHost Host, T Group) InCanvas<T>(T group, Vector2 size)
        where T : View
    {
        var host = new GameHost();
        host.Root.Canvas.Add(group);
        group.Place(Vector2.Zero, size, Vector2.Zero, Vector2.Zero);
        return (host, group);
    }

    // Top-left corner of a child, measured from the group's top-left corner with y downwards.
    private static Vector2 TopLeft(View group, View child)
    {
        // The corners come from Rect and go through LocalToWorld, so the result does not depend on
        // the pivot of the group or the child.
        var groupCorner = group.LocalToWorld(new Vector2(group.Rect.X, group.Rect.YMax));
        var childCorner = child.LocalToWorld(new Vector2(child.Rect.X, child.Rect.YMax));
        return new Vector2(childCorner.X - groupCorner.X, groupCorner.Y - childCorner.Y);
    }

    /// <summary>
    /// Padding leaves 180 by 50, and the block of 40 + 10 + 60 by 10 leaves 70 by 40 free. Centring
    /// adds half of that, 10 + 35 = 45 and 5 + 20 = 25; the lower right adds it all, 80 and 45.
    /// </summary>
    [Theory]
    [InlineData(LayoutAlignment.UpperLeft, 10f, 5f)]
    [InlineData(LayoutAlignment.MiddleCenter, 45f, 25f)]
    [InlineData(LayoutAlignment.LowerRight, 80f, 45f)]
    public void A_row_places_children_after_the_padding_spacing_apart_and_aligns_the_block(LayoutAlignment alignment, float firstX, float firstY)
    {
        var (host, row) = InCanvas(new HorizontalLayoutGroup { Padding = new Padding(10, 10, 5, 5), Spacing = 10, ChildAlignment = alignment }, new Vector2(200, 60));
        var a = row.Add(new View("a") { SizeDelta = new Vector2(40, 10) });
        // The unusual pivot checks that the group places b by its edges: placing it by its pivot
        // would shift it by its width of 60.
        var b = row.Add(new View("b") { SizeDelta = new Vector2(60, 10), Pivot = new Vector2(1, 0) });
        // Both extra children are 500 wide and high, so counting either one would visibly upset
        // the positions and the preferred size.
        row.Add(new View("skipped") { SizeDelta = new Vector2(500, 500), IgnoreLayout = true });
        row.Add(new View("hidden") { SizeDelta = new Vector2(500, 500), Visible = false });

        row.ForceRebuild();
        Assert.Equal(new Vector2(firstX, firstY), TopLeft(row, a));
        // b starts 50 after a: a's width of 40 plus the spacing of 10.
        Assert.Equal(new Vector2(firstX + 50, firstY), TopLeft(row, b));
        Assert.Equal(new Vector2(40 + 60 + 10 + 20, 20), row.PreferredSize);
        // An ordinary frame must leave the children where the forced rebuild put them.
        host.Frame(GameHost.TestStep);
        Assert.Equal(new Vector2(firstX + 50, firstY), TopLeft(row, b));
    }

    [Fact]
    public void A_column_that_controls_and_expands_stretches_children_across_and_shares_the_free_height()
    {
        var (_, column) = InCanvas(new VerticalLayoutGroup
        {
            Padding = Padding.All(10),
            Spacing = 20,
            ControlChildWidth = true,
            ControlChildHeight = true,
            ExpandChildWidth = true,
            ExpandChildHeight = true,
        }, new Vector2(100, 200));
        // The sizes set here serve as the preferred heights, 40 and 60, while the width of 30
        // gives way to the stretched one.
        var a = column.Add(new View("a") { SizeDelta = new Vector2(30, 40) });
        var b = column.Add(new View("b") { SizeDelta = new Vector2(30, 60) });

        // 180 inside the padding, 120 taken by the rows and the gap: 30 more for each row.
        column.ForceRebuild();
        // The width is 100 less 10 on each side. The second child begins at 10 + 70 + 20 = 100
        // from the top.
        Assert.Equal(new Vector2(80, 70), a.Size);
        Assert.Equal(new Vector2(80, 90), b.Size);
        Assert.Equal(new Vector2(10, 100), TopLeft(column, b));
    }

    [Fact]
    public void A_group_that_fits_its_content_grows_to_hold_nested_groups_rebuilt_first()
    {
        // The column starts at 10 by 10, smaller than its content, so the sizes checked below can
        // come only from fitting.
        var (_, column) = InCanvas(new VerticalLayoutGroup { FitHeight = true, FitWidth = true, Spacing = 5 }, new Vector2(10, 10));
        var inner = column.Add(new HorizontalLayoutGroup { FitWidth = true, FitHeight = true, Spacing = 4 });
        inner.Add(new View { SizeDelta = new Vector2(20, 30) });
        inner.Add(new View { SizeDelta = new Vector2(20, 10) });
        var below = column.Add(new View { SizeDelta = new Vector2(10, 10) });

        // The inner row must be sized first, to 20 + 4 + 20 = 44 by the taller child's 30. The
        // column then takes the widest child, 44, and 30 + 5 + 10 = 45 in height; measured the
        // other way round, it would use the row's old size.
        column.ForceRebuild();
        Assert.Equal(new Vector2(44, 30), inner.Size);
        Assert.Equal(new Vector2(44, 45), column.Size);
        Assert.Equal(new Vector2(0, 35), TopLeft(column, below));
    }

    /// <summary>
    /// Inside the padding 180 is left, so a flexible grid fits three cells (3 * 50 + 2 * 10 = 170)
    /// but not four (230), and ignores the count of 2. Five cells in two columns need three rows,
    /// and in two rows three columns.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, 2, false, 3, 2)]
    [InlineData(GridConstraint.FixedColumnCount, 2, false, 2, 3)]
    [InlineData(GridConstraint.FixedRowCount, 2, false, 3, 2)]
    [InlineData(GridConstraint.FixedRowCount, 2, true, 3, 2)]
    public void A_grid_fills_cells_by_its_constraint(GridConstraint constraint, int count, bool columnsFirst, int columns, int rows)
    {
        var (_, grid) = InCanvas(new GridLayoutGroup
        {
            CellSize = new Vector2(50, 40),
            Spacing = new Vector2(10, 5),
            Constraint = constraint,
            ConstraintCount = count,
            FillColumnsFirst = columnsFirst,
            Padding = new Padding(5, 5, 5, 5),
        }, new Vector2(190, 300));
        // The cells are given no size of their own, so the 50 by 40 checked below comes from
        // CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => grid.Add(new View("c" + i))).ToList();

        grid.ForceRebuild();
        Assert.Equal((columns, rows), grid.GridShape(5, 190));
        Assert.All(cells, c => Assert.Equal(new Vector2(50, 40), c.Size));
        // The second cell shows the fill direction: below the first when columns fill first,
        // otherwise to its right.
        var (secondColumn, secondRow) = columnsFirst ? (0, 1) : (1, 0);
        Assert.Equal(new Vector2(5 + secondColumn * 60, 5 + secondRow * 45), TopLeft(grid, cells[1]));
        // Each cell takes 60 by 45 with its spacing, the last one in a line has none after it, and
        // padding adds 10. Three columns and two rows give 180 by 95.
        Assert.Equal(new Vector2(10 + columns * 60 - 10, 10 + rows * 45 - 5), grid.PreferredSize);
    }
}
