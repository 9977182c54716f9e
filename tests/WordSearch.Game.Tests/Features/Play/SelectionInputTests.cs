/*
 * Drives the board with pointer events to check how a drag becomes a straight run of cells, what
 * is shown meanwhile and what is left afterwards. Input goes through the host's root to the
 * WordSelector, which raises WordSelected when the finger lifts; BoardFixture counts the resulting
 * finds, mistakes and wins. The later cases cover capsules and the storing of finds, which depends
 * on the mode and on the level being the frontier one.
 */
using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class SelectionInputTests
{
    /// <summary>
    /// The single word is QRS, the first three cells of the bottom row; other selections are
    /// mistakes.
    /// </summary>
    private static LevelData Open7x7(int index = 0) => Levels.FromRows(
        index,
        ["ABCDEFG", "HIJKLMN", "OPQRSTU", "VWXYZAB", "CDEFGHI", "JKLMNOP", "QRSTUVW"],
        [new WordData(0, 0, 1, 0, 3, false)]);

    /// <summary>
    /// Gives the point that lies the given number of cell sizes from the centre of the start cell.
    /// Angles run counterclockwise from the right and y grows upwards, so 90 degrees and 2 pitches
    /// end two cells above the start.
    /// </summary>
    private static Vector2 Towards(BoardFixture board, (int x, int y) start, float degrees, float pitches)
    {
        var s = board.Grid.GetLetterSize();
        var a = degrees * MathF.PI / 180f;
        return board.Centre(start.x, start.y) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * pitches;
    }

    /// <summary>
    /// Both 20 and 30 degrees give a horizontal run although 30 is nearer to 45 than to 0, so the
    /// snap is not a plain rounding to the nearest eighth of a turn.
    /// </summary>
    [Theory]
    [InlineData(20f, 1, 0)]
    [InlineData(40f, 1, 1)]
    [InlineData(70f, 0, 1)]
    [InlineData(30f, 1, 0)]
    [InlineData(-45f, 1, -1)]
    [InlineData(180f, -1, 0)]
    public void A_drag_snaps_to_one_of_eight_directions(float degrees, int dx, int dy)
    {
        var board = new BoardFixture(Open7x7());
        (int, int)[]? selected = null;
        board.Selector.WordSelected += (cells, _, _) => selected = cells.Select(c => c.gridPos).ToArray();

        // Diagonal cells lie further apart, so the length is 2 pitches for a straight run and
        // about 2.83 for a diagonal one; both reach the third cell.
        board.Drag(board.Centre(3, 3), Towards(board, (3, 3), degrees, 2f * MathF.Sqrt(dx * dx + dy * dy)));

        Assert.Equal([(3, 3), (3 + dx, 3 + dy), (3 + 2 * dx, 3 + 2 * dy)], selected!);
    }

    [Fact]
    public void A_drag_a_third_of_a_pitch_short_shows_three_letters_and_passes_four_with_the_assist_flag()
    {
        var board = new BoardFixture(Open7x7());
        (int Count, bool Assist)? passed = null;
        board.Selector.WordSelected += (cells, _, assist) => passed = (cells.Count, assist);
        // The finger stops 2.67 pitches from the first cell. The display counts the cells reached,
        // 0 to 2, while the release takes the nearest one, cell 3, and reports the extra letter
        // through the assist flag.
        var end = Towards(board, (0, 3), 0f, 3f - 1f / 3f);

        board.Host.Root.PointerDown(0, board.Centre(0, 3));
        board.Host.Root.PointerMove(0, end);
        Assert.Equal("VWX", board.Label.Text);
        Assert.Equal(3, board.Grid.letterGrid.Cast<Letter>().Count(c => c.IsHighlighted));
        board.Host.Root.PointerUp(0, end);

        Assert.Equal((4, true), passed);
    }

    [Fact]
    public void A_press_on_a_cell_centre_selects_that_cell_alone()
    {
        var board = new BoardFixture(Open7x7());
        int? count = null;
        board.Selector.WordSelected += (cells, _, _) => count = cells.Count;
        board.Host.Root.Tap(board.Centre(2, 2));
        Assert.Equal(1, count);
    }

    [Fact]
    public void A_press_outside_the_grid_starts_nothing()
    {
        var board = new BoardFixture(Open7x7());
        var selections = 0;
        board.Selector.WordSelected += (_, _, _) => selections++;
        // One and a half pitches left of the first column's centre is a full pitch beyond the
        // grid's edge.
        var outside = board.Centre(0, 3) - new Vector2(board.Grid.GetLetterSize() * 1.5f, 0);

        // The drag ends inside the grid, so entering it with the finger already down must not
        // start a selection either.
        board.Drag(outside, board.Centre(3, 3));

        Assert.Equal(0, selections);
        Assert.Empty(board.Selector.lineInstances);
    }

    [Fact]
    public void A_finger_past_the_edge_keeps_the_capsule_ending_on_the_border_cell()
    {
        var board = new BoardFixture(Open7x7());
        board.Host.Root.PointerDown(0, board.Centre(4, 3));
        // Six pitches from column 4 point to column 10, but the last column is 6. That leaves
        // columns 4, 5 and 6, a capsule 2 pitches long between the end centres.
        board.Host.Root.PointerMove(0, Towards(board, (4, 3), 0f, 6f));

        var line = board.Selector.currentLine!;
        Assert.Equal(2 * board.Grid.GetLetterSize(), line.Length, 3);
        Assert.Equal(3, board.Selector.selectedLetters.Count);
    }

    [Fact]
    public void A_second_finger_is_ignored_and_lifting_it_does_not_end_the_drag()
    {
        var board = new BoardFixture(Open7x7());
        var selections = 0;
        board.Selector.WordSelected += (_, _, _) => selections++;

        board.Host.Root.PointerDown(0, board.Centre(0, 0));
        // The second finger goes through a whole press, move and lift while the first one is still
        // down.
        board.Host.Root.PointerDown(1, board.Centre(5, 5));
        board.Host.Root.PointerMove(1, board.Centre(5, 2));
        board.Host.Root.PointerUp(1, board.Centre(5, 2));
        Assert.Equal(0, selections);
        Assert.True(board.Selector.selecting);

        // The first finger still owns the drag, and its run from (0, 0) to (2, 0) is the level's
        // word.
        board.Host.Root.PointerMove(0, board.Centre(2, 0));
        board.Host.Root.PointerUp(0, board.Centre(2, 0));
        Assert.Equal(1, selections);
        Assert.Single(board.Correct);
    }

    [Fact]
    public void A_mistake_hides_the_capsule_for_reuse_and_a_found_word_keeps_it()
    {
        var board = new BoardFixture(Open7x7());
        // Drags over ABC in the top row, which is no word of this level.
        board.Drag(board.Centre(0, 6), board.Centre(2, 6));
        Assert.Equal(1, board.Mistakes);
        // The capsule stays in the list while hidden, which is what allows the next drag to take
        // it again.
        var hidden = Assert.Single(board.Selector.lineInstances);
        Assert.False(hidden.IsVisible());

        // The player still sees it go: a red copy shakes where it was, then goes.
        var wrong = board.Grid.lineParent.Children.OfType<SelectionLine>().Single(l => l.Name == "WrongCapsule");
        Assert.Equal(SelectionLine.WrongColor, wrong.Color);
        Assert.Equal(hidden.StartPoint, wrong.StartPoint);
        Assert.Equal(SelectedWordLabelAnimation.Wrong, board.Selector.SelectedWordLabelAnim);
        Assert.Equal(SelectedWordLabelAnimation.WrongColor, board.Selector.SelectedWordBG.Color);
        Assert.Contains(GameManager.WrongWordSound, board.Sounds.Played);
        // Runs just past the label's exit animation, after which both the red copy and the label
        // background must be gone.
        board.Host.Run(SelectedWordLabelAnimation.OutSeconds + 0.05f);
        Assert.True(wrong.IsDestroyed);
        Assert.False(board.Selector.SelectedWordBG.Visible);

        board.Drag(board.Centre(0, 0), board.Centre(2, 0));
        // The same object and still a single entry: the hidden capsule was used again instead of a
        // new one being made.
        Assert.Same(hidden, Assert.Single(board.Selector.lineInstances));
        Assert.True(hidden.IsVisible());
        Assert.Equal(board.Selector.selectionInactiveColors[1], hidden.Color);
    }

    [Fact]
    public void Finds_of_the_frontier_level_are_stored_and_replayed_in_word_order_with_successive_colours()
    {
        var level = Levels.Animals(2);
        var board = new BoardFixture(level, beaten: 2);
        // Word 2 is found before word 0. The mask keeps one bit per word, 0b101, and so loses the
        // order of the finds.
        board.Select(board.Line(2, 1, 1, 0, 3));
        board.Select(board.Line(0, 0, 1, 0, 3));
        Assert.Equal(0b101, board.Prefs.GetInt(WordSelector.SavedWordsKey));

        board.Manager.StartLevel(Levels.Animals(2), GameMode.normal);
        // Empties the fixture's record, so the list below holds nothing but the replayed finds.
        board.Correct.Clear();
        board.Selector.SelectSavedWords();

        // The replay follows the word indexes and not the order in which the player found them.
        Assert.Equal([0, 2], board.Correct.Select(c => c.Word));
        Assert.Equal(2, board.Selector.lineInstances.Count);
        Assert.NotEqual(board.Selector.lineInstances[0].Color, board.Selector.lineInstances[1].Color);
        // The total is still 2: replayed finds are not counted a second time.
        Assert.Equal(0, board.Manager.TotalFoundWords - 2);

        board.Select(board.Line(0, 4, 0, -1, 3));
        Assert.Equal(1, board.Wins);
        // The third word wins the level, and the win removes the stored finds so they cannot be
        // replayed later.
        Assert.False(board.Prefs.HasKey(WordSelector.SavedWordsKey));
    }

    [Fact]
    public void A_replayed_level_below_the_frontier_stores_nothing()
    {
        // Index 1 lies below the beaten count of 5, so this is a replay and its finds are not
        // progress to keep.
        var board = new BoardFixture(Levels.Animals(1), beaten: 5);
        board.Select(board.Line(0, 0, 1, 0, 3));
        Assert.False(board.Prefs.HasKey(WordSelector.SavedWordsKey));
    }

    [Fact]
    public void Daily_capsules_stay_on_the_board_like_every_found_word()
    {
        var board = new BoardFixture(Levels.Animals(), GameMode.daily);
        board.Drag(board.Centre(0, 0), board.Centre(2, 0));
        board.Host.Root.PointerDown(0, board.Centre(0, 4));
        // Holds the second drag for 1.2 seconds, long enough for a fade of the first capsule to
        // show in its alpha.
        board.Host.Run(1.2f);
        board.Host.Root.PointerMove(0, board.Centre(0, 2));
        board.Host.Root.PointerUp(0, board.Centre(0, 2));

        Assert.Equal([0, 1], board.Manager.foundWords);
        Assert.Equal(2, board.Selector.lineInstances.Count);
        Assert.All(board.Selector.lineInstances, line => Assert.True(line.IsVisible() && line.lineMid.Alpha == 1f));
    }
}
