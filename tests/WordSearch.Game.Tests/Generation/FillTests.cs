using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class FillTests
{
    /// <summary>A grid of <paramref name="width"/> × 1 cells with one placed word; every other cell is empty.</summary>
    private static (WorkingGrid Grid, List<WordData> Words) GridWithWord(int width, string word)
    {
        var grid = new WorkingGrid(width, 1);
        for (var k = 0; k < word.Length; k++)
        {
            grid[k, 0] = word[k];
        }

        return (grid, [new WordData(0, 0, 1, 0, word.Length, false)]);
    }

    [Theory]
    // empty cells, then the draws of the three runs: ceil(E × p) in single precision
    [InlineData(10, 5, 3, 2)]
    [InlineData(7, 4, 3, 2)]
    [InlineData(50, 25, 16, 10)]
    [InlineData(1, 1, 1, 1)]
    public void Pool_runs_use_single_precision_bounds(int emptyCells, int fromGrid, int fromFragments, int uniform)
    {
        var (grid, words) = GridWithWord(5 + emptyCells, "HOUSE");
        var random = new CountingRandom(4);

        ProceduralLevelGenerator.FillGridWithRandomLetters(grid, words, random);

        // One fragment (a length, a start), the three runs, one key per pool letter, then uniform letters for the rest.
        var draws = random.Draws;
        Assert.Equal((2, 4), draws[0]);
        Assert.Equal(0, draws[1].Min);
        var runs = draws.Skip(2).ToList();
        Assert.Equal(fromGrid, runs.TakeWhile(d => d == (0, 5)).Count());
        Assert.Equal(fromFragments, runs.Skip(fromGrid).TakeWhile(d => d == (0, 1)).Count());
        Assert.Equal(uniform, runs.Skip(fromGrid + fromFragments).TakeWhile(d => d == (0, 26)).Count());
        var pool = fromGrid + fromFragments + uniform;
        Assert.Equal(pool, runs.Skip(pool).TakeWhile(d => d == (0, int.MaxValue)).Count());
        Assert.Equal(Math.Max(0, emptyCells - pool), runs.Skip(2 * pool).Count(d => d == (0, 26)));
        Assert.Equal(2 + 2 * pool + Math.Max(0, emptyCells - pool), draws.Count);
        Assert.DoesNotContain(Enumerable.Range(0, grid.Width), x => grid[x, 0] == WorkingGrid.Empty);
    }

    [Fact]
    public void Full_grid_takes_only_the_fragment_draws()
    {
        var (grid, words) = GridWithWord(5, "HOUSE");
        var random = new CountingRandom(1);

        ProceduralLevelGenerator.FillGridWithRandomLetters(grid, words, random);

        Assert.Equal((2, 4), random.Draws[0]);
        Assert.Contains(random.Draws[1], new[] { (0, 3), (0, 4) });
        Assert.Equal(2, random.Draws.Count);
        Assert.Equal("HOUSE", new string(ProceduralLevelGenerator.FlattenGrid(grid)));
    }

    [Fact]
    public void Short_words_give_no_fragments_and_the_rest_is_uniform()
    {
        // Three empty cells: runs of 2 grid letters, no fragment letters, 1 uniform letter: all three cells filled from the pool.
        var (grid, words) = GridWithWord(6, "CAT");
        var random = new CountingRandom(2);

        ProceduralLevelGenerator.FillGridWithRandomLetters(grid, words, random);

        Assert.Equal([(0, 3), (0, 3), (0, 26), (0, int.MaxValue), (0, int.MaxValue), (0, int.MaxValue)], random.Draws);
        Assert.Equal("CAT", new string(ProceduralLevelGenerator.FlattenGrid(grid))[..3]);
    }

    [Fact]
    public void Shuffle_of_the_pool_is_stable_and_fills_in_scan_order()
    {
        // Rebuilds the fill by hand from the same seed: equal keys would keep pool order.
        var (grid, words) = GridWithWord(9, "DOOR");
        ProceduralLevelGenerator.FillGridWithRandomLetters(grid, words, new Random(8));

        var random = new Random(8);
        var f = random.Next(2, 4);
        var s = random.Next(0, 4 - f + 1);
        char[] gridLetters = ['D', 'O', 'R'];
        var pool = new List<char>();
        for (var i = 0; i < 3; i++)
        {
            pool.Add(gridLetters[random.Next(0, 3)]);
        }

        for (var i = 0; i < 2; i++)
        {
            random.Next(0, 1);
            pool.Add("DOOR"[s]);
        }

        pool.Add((char)('A' + random.Next(0, 26)));
        var keys = pool.Select(_ => random.Next(0, int.MaxValue)).ToArray();
        var shuffled = pool.Select((c, i) => (c, k: keys[i], i)).OrderBy(p => p.k).ThenBy(p => p.i).Select(p => p.c).Take(5);

        Assert.Equal("DOOR" + new string([.. shuffled]), new string(ProceduralLevelGenerator.FlattenGrid(grid)));
    }
}
