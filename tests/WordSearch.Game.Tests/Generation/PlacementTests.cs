/*
 * Tests the search that places words into slots of a working grid, and the shuffle of the
 * generator. TryPlaceWordsGN takes the words, the slots, the number of words wanted, the number of
 * diagonals allowed and the list positions to reverse; it writes letters into the grid and fills
 * the added list. The tests read words back from the grid by their slots, and use fixed seeds so
 * that a result can be repeated.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class PlacementTests
{
    /// <summary>
    /// Goes through CellOfLetter, so a reversed word also comes back in its normal spelling.
    /// </summary>
    private static string ReadWord(WorkingGrid grid, WordData word)
    {
        var letters = new char[word.l];
        for (var k = 0; k < word.l; k++)
        {
            letters[k] = grid[word.CellX(word.CellOfLetter(k)), word.CellY(word.CellOfLetter(k))];
        }

        return new string(letters);
    }

    [Fact]
    public void Words_may_cross_only_on_equal_letters()
    {
        var generator = Fixtures.Generator();
        var grid = new WorkingGrid(3, 3);
        WordData[] slots = [new(0, 0, 1, 0, 3, false), new(0, 2, 0, -1, 3, false)];
        var added = new List<WordData>();

        // The vertical slot ends at (0, 0), where the horizontal one starts: C is shared.
        Assert.True(generator.TryPlaceWordsGN(["CAT", "WOC"], slots, 2, 0, [], grid, added, new Random(1)));
        Assert.Equal('C', grid[0, 0]);
        Assert.Equal(["CAT", "WOC"], added.Select(w => ReadWord(grid, w)).Order());

        var clash = new WorkingGrid(3, 3);
        var none = new List<WordData>();
        // WOD fails both ways round, as D meets C or W meets T in the shared corner.
        Assert.False(generator.TryPlaceWordsGN(["CAT", "WOD"], slots, 2, 0, [], clash, none, new Random(1)));
        Assert.Empty(none);
    }

    [Fact]
    public void Failed_search_leaves_letters_and_no_added_words()
    {
        var generator = Fixtures.Generator();
        var grid = new WorkingGrid(5, 5);
        var slots = ProceduralLevelGenerator.GetWordSlotsForGridGN(5, 5);
        var added = new List<WordData>();
        var words = new List<string> { "CAT", "DOG", "OWL", "EEL" };

        // Five words are wanted but four are given, so the search must fail whatever the slots
        // allow.
        Assert.False(generator.TryPlaceWordsGN(words, slots, 5, 0, [], grid, added, new Random(3)));
        Assert.Empty(words);
        Assert.Empty(added);
        // Letters of the failed attempt stay in the grid and the word list is used up, so a retry
        // needs a new grid and a new list.
        Assert.Contains(Enumerable.Range(0, 25), c => grid[c / 5, c % 5] != WorkingGrid.Empty);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Only_the_first_words_drawn_may_lie_on_a_diagonal(int diagonals)
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var generator = Fixtures.Generator();
            var grid = new WorkingGrid(8, 9);
            var added = new List<WordData>();
            var words = generator.WordList["ANIMALS"].Where(w => w.Length <= 8).ToList();

            Assert.True(generator.TryPlaceWordsGN(words, ProceduralLevelGenerator.GetWordSlotsForGridGN(8, 9), 8, diagonals, [], grid, added, new Random(seed)));

            // Added words stand in reverse depth order: the last entries were drawn first.
            var diagonalPositions = added.Select((w, i) => (w, i)).Where(p => p.w.dX != 0 && p.w.dY != 0).Select(p => p.i);
            // With two diagonals among eight words only positions 6 and 7 may be diagonal; with
            // none allowed the bound is 8, which no position reaches.
            Assert.All(diagonalPositions, i => Assert.True(i >= added.Count - diagonals));
        }
    }

    [Fact]
    public void Reversed_positions_name_final_list_positions()
    {
        var generator = Fixtures.Generator();
        var grid = new WorkingGrid(9, 10);
        var added = new List<WordData>();
        // The search consumes the list it is given, so it gets a copy; the theme's own list is
        // needed again below.
        var words = generator.WordList["FRUITS"].ToList();

        Assert.True(generator.TryPlaceWordsGN(words, ProceduralLevelGenerator.GetWordSlotsForGridGN(9, 10), 6, 3, [1, 4], grid, added, new Random(11)));

        // Positions 1 and 4 count in the finished list, not in the order in which words were
        // drawn.
        Assert.Equal([false, true, false, false, true, false], added.Select(w => w.inv));
        Assert.All(added, w => Assert.Contains(ReadWord(grid, w), generator.WordList["FRUITS"]));
    }

    [Fact]
    public void Shuffle_takes_one_draw_per_pass()
    {
        var generator = Fixtures.Generator(9);
        var list = new List<int> { 1, 2, 3, 4, 5 };
        generator.Shuffle(list);
        generator.Shuffle(new List<int>());
        generator.Shuffle(new List<int> { 7 });

        // The generator's source is seeded with 9: the same four draws reproduce the order by hand.
        var random = new Random(9);
        var expected = new List<int> { 1, 2, 3, 4, 5 };
        for (var n = expected.Count; n > 1;)
        {
            // The bounds run 5, 4, 3, 2. The bound is taken before n drops, so an element may be
            // swapped with itself.
            var k = random.Next(0, n);
            n--;
            (expected[k], expected[n]) = (expected[n], expected[k]);
        }

        Assert.Equal(expected, list);

        // The empty and one-element shuffles took nothing: the next draws of both sources agree.
        var probe = generator.GenerateThemeLevelGN(8, 9, 8, 4, 2, 0, "ANIMALS");
        var reference = Fixtures.Generator(9);
        // This one shuffle brings the reference to the same point of its sequence; the values in
        // the list do not matter, its length does.
        reference.Shuffle(new List<int> { 1, 2, 3, 4, 5 });
        Assert.Equal(LevelFileReader.Serialize(reference.GenerateThemeLevelGN(8, 9, 8, 4, 2, 0, "ANIMALS")!), LevelFileReader.Serialize(probe!));
    }
}
