/*
 * Tests how AddMysteryWordGN hides an extra theme word in the cells that no placed word covers.
 * The generator is built from theme and word lines, and the small level gives it five free cells,
 * so word lengths decide which candidates fit. The method returns whether the level has a mystery
 * word, stores it in m and writes its letters into g.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class MysteryWordTests
{
    /// <summary>A 4 × 2 level of theme T whose bottom row holds the word CAT; five cells are free.</summary>
    private static LevelData Level(string fill = "CATXYZWV") => new()
    {
        t = "T",
        wd = 4,
        he = 2,
        g = fill.ToCharArray(),
        ws = [new WordData(0, 0, 1, 0, 3, false)],
    };

    [Fact]
    public void A_level_with_a_mystery_word_keeps_it_and_takes_no_draw()
    {
        var generator = new ProceduralLevelGenerator("T,CAT\nT,OWL", 1);
        var level = Level();
        level.m = "HELLO".ToCharArray();
        var random = new CountingRandom(1);

        // An existing word counts as success, so calling again changes neither grid nor random
        // sequence.
        Assert.True(generator.AddMysteryWordGN(level, random));
        Assert.Equal("HELLO", new string(level.m));
        Assert.Equal("CATXYZWV", new string(level.g));
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void Listed_words_too_long_and_empty_words_are_never_chosen()
    {
        // CAT is already in the grid, one entry is empty, and the shortest other word, HORSES,
        // needs six cells where five are free.
        var generator = new ProceduralLevelGenerator("T,CAT\nT,\nT,ELEPHANTS\nT,HORSES\nT,DONKEYS", 1);
        var level = Level();

        Assert.False(generator.AddMysteryWordGN(level, new Random(1)));
        Assert.Equal("CATXYZWV", new string(level.g));
        Assert.Empty(level.m);
    }

    [Fact]
    public void A_word_as_long_as_the_free_cells_fills_all_of_them()
    {
        var generator = new ProceduralLevelGenerator("T,CAT\nT,BEARS", 1);
        var level = Level();

        Assert.True(generator.AddMysteryWordGN(level, new Random(3)));

        Assert.Equal("BEARS", new string(level.m));
        Assert.Equal("CAT", new string(level.g, 0, 3));
        // The letters are scattered, so the free cells are sorted before comparing: BEARS gives
        // ABERS.
        Assert.Equal("ABERS", new string([.. level.g.Skip(3).Order()]));
    }

    [Fact]
    public void Letters_land_on_free_cells_in_drawn_order()
    {
        var generator = new ProceduralLevelGenerator("T,CAT\nT,OWL\nT,EMU", 1);
        var level = Level();
        level.ws = [new WordData(2, 0, -1, 0, 3, true)]; // CAT read backwards from (2, 0) to (0, 0)

        Assert.True(generator.AddMysteryWordGN(level, new Random(6)));

        // Replays the draws: candidate, then one free cell per letter among x + y × wd in x-outer order.
        var random = new Random(6);
        var word = new[] { "OWL", "EMU" }[random.Next(0, 2)];
        // Cell (x, y) has index x + 4y. Column 0 offers 4, column 1 offers 5, column 2 offers 6,
        // and column 3 offers 3 and then 7.
        var free = new List<int> { 4, 5, 6, 3, 7 };
        var expected = "CATXYZWV".ToCharArray();
        foreach (var letter in word)
        {
            var j = random.Next(0, free.Count);
            expected[free[j]] = letter;
            // A used cell leaves the list, so the next draw has a smaller bound and letters cannot
            // overwrite each other.
            free.RemoveAt(j);
        }

        Assert.Equal(word, new string(level.m));
        Assert.Equal(new string(expected), new string(level.g));
    }
}
