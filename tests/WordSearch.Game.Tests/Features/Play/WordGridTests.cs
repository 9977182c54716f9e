/*
 * Checks the letter grid's geometry and the boosters that act on it. Levels of plain rows cover
 * layout, letter size, conversion between points and cells, edge tests and walks along a line;
 * levels with real words cover which letters the fan may remove and how the rotator turns the
 * board. Most tests use the grid the board fixture has built, while one builds its own so that it
 * can watch the random source. Distances are expressed in the grid's own pitch, so they hold for
 * any board size.
 */
using System.Numerics;
using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class WordGridTests
{
    /// <summary>
    /// Fills each row with a single letter, A for row 0, B for row 1, starting again at A after 26
    /// rows. The one listed word is two cells long, or one on a grid of width 1, so that it fits.
    /// </summary>
    private static LevelData Blank(int width, int height, int index = 0)
    {
        var rows = Enumerable.Range(0, height).Select(y => new string((char)('A' + y % 26), width)).ToArray();
        return Levels.FromRows(index, rows, [new WordData(0, 0, 1, 0, Math.Min(width, 2), false)]);
    }

    [Fact]
    public void The_first_row_of_the_letters_lies_along_the_bottom_and_cell_zero_is_bottom_left()
    {
        var level = Blank(9, 10);
        // The letters are stored row by row from the bottom, so entries 0 and 1 are neighbours on
        // the lowest row. They are changed before the fixture builds its cells from them.
        level.g[0] = 'Q';
        level.g[1] = 'Ü';
        var board = new BoardFixture(level);

        Assert.Equal('Q', board.Cell(0, 0).Char);
        // The grid shows the plain base letter, dropping the diaeresis.
        Assert.Equal('U', board.Cell(1, 0).Char);
        var corner = board.Centre(0, 0);
        Assert.True(corner.X < board.Centre(8, 9).X && corner.Y < board.Centre(8, 9).Y);
        Assert.True(corner.Y < board.Centre(0, 1).Y);
    }

    /// <summary>
    /// The 7 by 8 grid sizes its font automatically at 0.8 of the pitch. On 8 by 8 the adjustment
    /// is added to 0.5, so 0.25 gives 0.75. On 13 by 13 the multiplier is 1.1 with or without an
    /// adjustment.
    /// </summary>
    [Theory]
    [InlineData(7, 8, 0f, 0.8f, true)]
    [InlineData(8, 8, 0f, 0.5f, false)]
    [InlineData(8, 8, 0.25f, 0.75f, false)]
    [InlineData(13, 13, 0f, 1.1f, false)]
    [InlineData(13, 13, 0.5f, 1.1f, false)]
    public void Letters_use_a_fixed_or_a_dynamic_size_by_grid_size(int w, int h, float adjustment, float multiplier, bool autoFont)
    {
        var board = new BoardFixture(Blank(w, h));
        board.Grid.gridMultiplierConfig = new GridSizeMultiplierConfig { gridMultipliers = [new GridMultiplier(w, h, adjustment)] };
        // The fixture has already built the grid with its own configuration, so it must be built
        // again for the new multipliers to take effect.
        board.Grid.CreateGrid(board.Manager.currentLevel);

        var size = board.Grid.gridParent.Size;
        var pitch = board.Grid.GetLetterSize();
        // Fixed sizes start from 90 percent of the tighter of the two cell dimensions, so letters
        // fit on a board that is not square.
        var baseSize = autoFont ? pitch : MathF.Min(size.X / w, size.Y / h) * 0.9f;
        Assert.Equal(multiplier * baseSize, board.Cell(0, 0).GetSize(), 3);
        Assert.Equal(autoFont, board.Cell(0, 0).label.AutoSize);
        Assert.Equal(pitch, Vector2.Distance(board.Grid.FromGridToLocal(0, 0), board.Grid.FromGridToLocal(1, 0)), 3);
    }

    [Fact]
    public void Points_convert_to_the_nearest_cell_with_halves_going_to_the_even_cell()
    {
        var board = new BoardFixture(Blank(6, 6));
        var s = board.Grid.GetLetterSize();
        // The midpoints stand for 1.5 and 2.5 cells. Rounding halves to the even number sends both
        // to cell 2, where rounding halves up would give 2 and 3.
        var between1And2 = (board.Grid.FromGridToLocal(1, 0) + board.Grid.FromGridToLocal(2, 0)) / 2;
        var between2And3 = (board.Grid.FromGridToLocal(2, 0) + board.Grid.FromGridToLocal(3, 0)) / 2;

        Assert.Equal(2, board.Grid.FromLocalToGrid(between1And2.X, between1And2.Y).x);
        Assert.Equal(2, board.Grid.FromLocalToGrid(between2And3.X, between2And3.Y).x);
        // A point one pitch to the left of the grid yields -1: the result is not clamped, so
        // callers must check it before looking up a cell.
        Assert.Equal((-1, 0), board.Grid.FromLocalToGrid(board.Grid.FromGridToLocal(0, 0).X - s, board.Grid.FromGridToLocal(0, 0).Y));
    }

    /// <summary>
    /// The answer is about the cell after the step, on either axis: from (4, 0) the step (1, -1)
    /// leaves the grid both ways, and on a grid of width 1 a step to the right already does.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 3, -1, 0, true)]
    [InlineData(5, 0, 3, 1, 0, false)]
    [InlineData(1, 0, 3, 1, 0, true)]
    [InlineData(5, 4, 4, 0, 1, true)]
    [InlineData(5, 4, 0, 1, -1, true)]
    [InlineData(5, 2, 2, 1, 1, false)]
    public void A_step_off_the_edge_is_detected(int width, int x, int y, int dx, int dy, bool atBorder)
    {
        var board = new BoardFixture(Blank(width, 5));
        Assert.Equal(atBorder, board.Grid.IsAtGridBorder((x, y), (dx, dy)));
    }

    /// <summary>
    /// The start cell counts, so 2.3 pitches reach cells 0, 1 and 2. At 2.6 the next cell is near
    /// enough to be added and is flagged as extra. A length of 9 stops at the edge after 6 cells
    /// with no extra.
    /// </summary>
    [Theory]
    [InlineData(2.3f, 3, false)]
    [InlineData(2.6f, 4, true)]
    [InlineData(9f, 6, false)]
    [InlineData(0f, 1, false)]
    public void A_line_walk_reaches_cells_within_its_length_plus_at_most_one_near_cell(float pitches, int cells, bool extra)
    {
        var board = new BoardFixture(Blank(6, 6));
        var line = board.Grid.GetLettersFromLine((0, 0), 1, 0, pitches * board.Grid.GetLetterSize(), out var extraLetter);
        Assert.Equal(cells, line.Count);
        Assert.Equal(extra, extraLetter);
        Assert.Equal(Enumerable.Range(0, cells).Select(x => (x, 0)), line.Select(c => c.gridPos));
    }

    [Fact]
    public void The_fan_picks_the_same_free_letters_every_time_and_leaves_other_draws_undisturbed()
    {
        var random = new RandomSource(7);
        var board = new BoardFixture(Levels.Animals(3));
        // A separate grid gets its own random source, so the test can compare that source's state
        // around the call.
        var grid = new WordGrid(board.Manager, random);
        board.Host.Root.Canvas.Add(grid).Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300), Vector2.Zero);
        grid.CreateGrid(board.Manager.currentLevel);

        var before = random.State;
        var first = grid.GetDiscardableLetters(4).Select(c => c.gridPos).ToArray();
        // An unchanged state means that picking letters consumes no draws, so later random results
        // do not depend on whether the fan was asked.
        Assert.Equal(before, random.State);
        Assert.Equal(first, grid.GetDiscardableLetters(4).Select(c => c.gridPos).ToArray());
        Assert.Equal(4, first.Length);
        Assert.All(first, p => Assert.False(grid.GetLetterAtGridPos(p.Item1, p.Item2).belongsToWord));
    }

    [Fact]
    public void The_fan_returns_every_free_letter_when_fewer_remain_and_none_once_all_are_gone()
    {
        // Twelve letters less three words of three leave X, Y and Z free, so a request for five
        // returns three.
        var level = Levels.FromRows(0, ["CATX", "DOGY", "OWLZ"], [new WordData(0, 2, 1, 0, 3, false), new WordData(0, 1, 1, 0, 3, false), new WordData(0, 0, 1, 0, 3, false)]);
        var board = new BoardFixture(level);

        var free = board.Grid.GetDiscardableLetters(5);
        Assert.Equal(3, free.Count);
        // Marks the picked letters as discarded, which is what takes them out of the next pick.
        board.Grid.OnFanUsed(free, false);
        Assert.All(free, c => Assert.True(c.isDiscarded));
        Assert.Empty(board.Grid.GetDiscardableLetters(5));
    }

    [Fact]
    public void The_rotator_turns_the_plane_a_quarter_clockwise_per_use_and_letters_stay_upright()
    {
        var board = new BoardFixture(Levels.Animals());
        var before = board.Centre(0, 0);
        board.Manager.RaiseRotateUsed();
        board.Host.Run(0.6f);
        Assert.Equal(-90f, board.Grid.gridParent.Rotation, 3);
        // Each letter is turned by the opposite angle of its plane, so the two cancel out and it
        // stays readable.
        Assert.Equal(90f, board.Cell(0, 0).Rotation, 3);

        // Bottom-left goes to top-left on a clockwise quarter turn.
        var after = board.Centre(0, 0);
        Assert.True(after.Y > before.Y);

        board.Manager.RaiseRotateUsed();
        board.Host.Run(0.6f);
        Assert.Equal(-180f, board.Grid.gridParent.Rotation, 3);

        board.Manager.StartLevel(Levels.Animals(), GameMode.normal);
        // Read with no time run after the start, so a new level resets the rotation at once rather
        // than by animation.
        Assert.Equal(0f, board.Grid.gridParent.Rotation);
    }
}
