/*
 * Tests the list of slots, the straight lines on which a word may lie, and the choice of slots for
 * one word. GetWordSlotsForGridGN lists the lines for a grid size, and GetAvailableSlotsForWordGN
 * filters that list by word length and by whether diagonals are still allowed.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class SlotTests
{
    /// <summary>
    /// For 8 × 9, a row has 6 + 5 + 4 + 3 + 2 + 1 = 21 lines of three to eight cells, and nine rows
    /// give 189. The total is horizontal + vertical + twice the diagonal count, so a line is not
    /// listed again in the opposite direction.
    /// </summary>
    [Theory]
    [InlineData(8, 9, 637, 189, 224, 112)]
    [InlineData(9, 10, 940, 280, 324, 168)]
    [InlineData(10, 12, 1534, 432, 550, 276)]
    [InlineData(11, 13, 2061, 585, 726, 375)]
    [InlineData(3, 3, 8, 3, 3, 1)]
    [InlineData(2, 2, 0, 0, 0, 0)]
    [InlineData(5, 2, 12, 12, 0, 0)]
    [InlineData(1, 4, 3, 0, 3, 0)]
    public void Every_line_of_three_or_more_cells_occurs_once(int width, int height, int total, int horizontal, int vertical, int eachDiagonal)
    {
        var slots = ProceduralLevelGenerator.GetWordSlotsForGridGN(width, height);

        Assert.Equal(total, slots.Count);
        Assert.Equal(horizontal, slots.Count(s => s is { dX: 1, dY: 0 }));
        Assert.Equal(vertical, slots.Count(s => s is { dX: 0, dY: -1 }));
        Assert.Equal(eachDiagonal, slots.Count(s => s is { dX: 1, dY: 1 }));
        Assert.Equal(eachDiagonal, slots.Count(s => s is { dX: 1, dY: -1 }));
        Assert.Equal(slots.Count, slots.Distinct().Count());
        Assert.All(slots, s => Assert.Null(LevelValidator.FindWordProblem(s, width, height)));
        Assert.All(slots, s => Assert.True(s.l >= 3 && !s.inv));
    }

    [Fact]
    public void Three_by_three_slots_come_in_the_drawing_order()
    {
        // Slots follow the lower or left end of the line, x before y: three at (0, 0), one each at
        // (0, 1), (0, 2) and (1, 0), two at (2, 0). Vertical ones are written from the top, so (0,
        // 2) going down belongs to (0, 0).
        WordData[] expected =
        [
            new(0, 0, 1, 0, 3, false), new(0, 0, 1, 1, 3, false), new(0, 2, 0, -1, 3, false), new(0, 1, 1, 0, 3, false),
            new(0, 2, 1, 0, 3, false), new(1, 2, 0, -1, 3, false), new(2, 2, 0, -1, 3, false), new(0, 2, 1, -1, 3, false),
        ];

        Assert.Equal(expected, ProceduralLevelGenerator.GetWordSlotsForGridGN(3, 3));
    }

    [Fact]
    public void Fitting_slots_list_diagonals_first_and_only_while_allowed()
    {
        var slots = ProceduralLevelGenerator.GetWordSlotsForGridGN(4, 5);

        var withDiagonals = ProceduralLevelGenerator.GetAvailableSlotsForWordGN("CAT", slots, 1);
        var straightOnly = ProceduralLevelGenerator.GetAvailableSlotsForWordGN("CAT", slots, 0);

        var diagonalCount = withDiagonals.TakeWhile(s => s.dX != 0 && s.dY != 0).Count();
        Assert.True(diagonalCount > 0);
        Assert.All(withDiagonals.Skip(diagonalCount), s => Assert.True(s.dX == 0 || s.dY == 0));
        // Filtering keeps the list order, so allowing diagonals only puts them in front of the
        // same straight slots.
        Assert.Equal(straightOnly, withDiagonals.Skip(diagonalCount));
        Assert.Equal(slots.Where(s => s.l == 3 && (s.dX == 0 || s.dY == 0)), straightOnly);
        // A slot must have exactly the word's length: none is shorter than 3, and a 4 × 5 grid has
        // none longer than 5.
        Assert.Empty(ProceduralLevelGenerator.GetAvailableSlotsForWordGN("AB", slots, 5));
        Assert.Empty(ProceduralLevelGenerator.GetAvailableSlotsForWordGN("ABCDEF", slots, 5));
    }
}
