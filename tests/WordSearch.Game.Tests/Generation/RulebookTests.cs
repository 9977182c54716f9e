/*
 * Tests the rulebook that sets word and grid choices for generated levels. A level index selects a
 * rule, whose ranges are turned into single values by random draws, and a weighted draw selects
 * the grid. The tests check the draws themselves as well as the values, because an extra or
 * missing draw would shift what a seeded source gives afterwards. The rest covers lenient JSON
 * reading and the validator, which is also run on the shipped rulebook.
 */
using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class RulebookTests
{
    /// <summary>
    /// The unused-letter range stays at 0 to 5, so each randomised rule ends with the draw (0, 6).
    /// </summary>
    private static GridDataRulebook.LevelRules Rule(int naturalMin, int naturalMax, int diagonalMin = 10, int diagonalMax = 20) => new()
    {
        naturalWordMin = naturalMin,
        naturalWordMax = naturalMax,
        diagonalWordMin = diagonalMin,
        diagonalWordMax = diagonalMax,
        unusedLetterMin = 0,
        unusedLetterMax = 5,
    };

    /// <summary>
    /// The entries share one grid size and word range, so a choice can be told only by its
    /// position.
    /// </summary>
    private static GridDataRulebook Grids(params int[] weights) => new()
    {
        gridProbabilities = [.. weights.Select(w => new GridDataRulebook.GridProbabilityEntry { probability = w, gridSize = new(8, 9), wordRange = new(8, 10) })],
    };

    [Fact]
    public void Reversed_range_takes_its_max_without_a_draw()
    {
        var random = new CountingRandom(1);

        var rule = Rule(70, 50).GetRandomizedRules(random);

        // The minimum 70 lies above the maximum 50, so the result is 50 and the natural range is
        // missing from the draws.
        Assert.Equal(50, rule.naturalWordMin);
        // Upper bounds are exclusive, so the range 10 to 20 is drawn as (10, 21).
        Assert.Equal([(10, 21), (0, 6)], random.Draws);
        Assert.Equal((50, 20, 5), (rule.naturalWordMax, rule.diagonalWordMax, rule.unusedLetterMax));
    }

    [Fact]
    public void Equal_bounds_still_take_a_draw()
    {
        var random = new CountingRandom(1);

        var rule = Rule(40, 40, 30, 30).GetRandomizedRules(random);

        Assert.Equal((40, 30), (rule.naturalWordMin, rule.diagonalWordMin));
        // The range 40 to 40 can only give 40, but the draw (40, 41) must stay or later numbers of
        // the source would move.
        Assert.Equal([(40, 41), (30, 31), (0, 6)], random.Draws);
    }

    [Fact]
    public void Grid_draw_walks_the_running_sum()
    {
        var book = Grids(0, 30, 70);
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 200; seed++)
        {
            // A second source with the same seed predicts the draw below the weight sum of 100.
            var r = new Random(seed).Next(0, 100);
            var entry = book.GetGridRulesForLevel(new Random(seed));
            var index = book.gridProbabilities.IndexOf(entry!);
            // Running sums are 0, 30 and 100, and the first one above r wins: 29 gives entry 1 and
            // 30 gives entry 2. The zero-weight entry is not chosen even when r is 0.
            Assert.Equal(r < 30 ? 1 : 2, index);
            seen.Add(index);
        }

        // Confirms that the 200 seeds reached both weighted entries, so neither branch went
        // untested.
        Assert.Equal([1, 2], seen.Order());
    }

    [Fact]
    public void All_zero_weights_fail_without_a_draw()
    {
        using var capture = Log.Capture();
        var random = new CountingRandom(1);

        // Zero weights, a missing grid list and a missing rule list each give null with their own
        // message.
        Assert.Null(Grids(0, 0).GetGridRulesForLevel(random));
        Assert.Null(new GridDataRulebook().GetGridRulesForLevel(random));
        Assert.Null(new GridDataRulebook().GetRulesForLevel(3, random));

        Assert.Empty(random.Draws);
        Assert.True(capture.Contains(LogLevel.Error, "[ThemeRulebook] All grid probabilities are set to 0! Check rulebook settings."));
        Assert.True(capture.Contains(LogLevel.Error, "[ThemeRulebook] Grid probabilities are missing!"));
        Assert.True(capture.Contains(LogLevel.Error, "[ThemeRulebook] Rulebook is empty or missing!"));
    }

    [Fact]
    public void Rules_are_used_cyclically()
    {
        // Rule n has n as both natural bounds, so its randomised minimum identifies the rule: with
        // 14 rules, index 16 leads to 16 - 14 = 2.
        var book = new GridDataRulebook { levelRules = [.. Enumerable.Range(0, 14).Select(n => Rule(n, n))] };

        Assert.Same(book.levelRules[2], book.GetRawRules(16));
        Assert.Equal(2, book.GetRulesForLevel(16, new Random(1))!.naturalWordMin);
        Assert.Null(book.GetRawRules(-1));
    }

    [Fact]
    public void Json_keys_match_without_regard_to_case()
    {
        var book = RulebookJson.Parse("""
            {"LEVELRULES": [{"naturalwordmin": 40, "NaturalWordMax": 60, "extra": true}],
             "gridprobabilities": [{"Probability": 40, "GRIDSIZE": {"X": 8, "y": 9}, "wordRange": {"x": 8}}],
             "unknown": [1, 2]}
            """)!;

        Assert.Equal((40, 60, 0), (book.levelRules[0].naturalWordMin, book.levelRules[0].naturalWordMax, book.levelRules[0].diagonalWordMin));
        var grid = book.gridProbabilities[0];
        // A missing member reads as 0, so a word range with only x becomes (8, 0).
        Assert.Equal((40, new IntPair(8, 9), new IntPair(8, 0)), (grid.probability, grid.gridSize, grid.wordRange));
        Assert.Empty(RulebookJson.Parse("{}")!.levelRules);
        // An explicit null becomes an empty list, but a value of the wrong type throws.
        Assert.Empty(RulebookJson.Parse("""{"levelRules": null}""")!.levelRules);
        Assert.ThrowsAny<JsonException>(() => RulebookJson.Parse("""{"levelRules": [{"naturalWordMin": "x"}]}"""));
    }

    [Fact]
    public void Shipped_rulebook_is_valid_and_grows_harder_along_a_chapter()
    {
        var path = Path.Combine(Fixtures.ContentFolder, "Rulebook", "rulebook.json");
        var book = RulebookJson.Parse(File.ReadAllText(path))!;

        Assert.Null(RulebookValidator.FindProblem(book));
        for (var n = 1; n < book.levelRules.Count; n++)
        {
            // Along the chapter the natural minimum may not rise and the diagonal minimum may not
            // fall; equal neighbours are allowed.
            Assert.True(book.levelRules[n].naturalWordMin <= book.levelRules[n - 1].naturalWordMin);
            Assert.True(book.levelRules[n].diagonalWordMin >= book.levelRules[n - 1].diagonalWordMin);
        }

        Assert.Equal(
            [new IntPair(8, 9), new IntPair(9, 10), new IntPair(10, 12), new IntPair(11, 13)],
            book.gridProbabilities.Select(g => g.gridSize).OrderBy(g => g.x).ThenBy(g => g.y));
    }

    /// <summary>
    /// The last row is valid, and the others each change one value of it. A weight of -1 also
    /// spoils the sum, yet the negative weight is what must be named.
    /// </summary>
    [Theory]
    [InlineData(13, 1, 8, 9, 8, 10, "13 rules")]
    [InlineData(14, -1, 8, 9, 8, 10, "negative weight")]
    [InlineData(14, 0, 8, 9, 8, 10, "sum to 0")]
    [InlineData(14, 1, 2, 9, 8, 10, "size")]
    [InlineData(14, 1, 8, 21, 8, 10, "size")]
    [InlineData(14, 1, 8, 9, 0, 10, "word range")]
    [InlineData(14, 1, 8, 9, 11, 10, "word range")]
    [InlineData(14, 1, 8, 9, 8, 33, "word range")]
    [InlineData(14, 1, 8, 9, 8, 10, null)]
    public void Validator_names_the_first_problem(int rules, int weight, int width, int height, int minWords, int maxWords, string? problem)
    {
        var book = new GridDataRulebook
        {
            levelRules = [.. Enumerable.Range(0, rules).Select(_ => Rule(50, 60))],
            gridProbabilities = [new() { probability = weight, gridSize = new(width, height), wordRange = new(minWords, maxWords) }],
        };

        var found = RulebookValidator.FindProblem(book);

        if (problem is null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found);
        }
    }

    [Fact]
    public void Validator_rejects_percentages_and_weight_sums_out_of_range()
    {
        var book = new GridDataRulebook
        {
            levelRules = [.. Enumerable.Range(0, 14).Select(_ => Rule(50, 101))],
            gridProbabilities = [new() { probability = 1, gridSize = new(8, 9), wordRange = new(8, 9) }],
        };
        Assert.Contains("percentage", RulebookValidator.FindProblem(book));

        book.levelRules = [.. Enumerable.Range(0, 14).Select(_ => Rule(50, 60))];
        // Two weights of 2147483647 add up to 4294967294, which a 32-bit sum would wrap to -2. The
        // rules were made valid first, so the weights are the only problem left.
        book.gridProbabilities = [.. Enumerable.Range(0, 2).Select(_ => new GridDataRulebook.GridProbabilityEntry { probability = int.MaxValue, gridSize = new(8, 9), wordRange = new(8, 9) })];
        Assert.Contains("sum", RulebookValidator.FindProblem(book));
    }
}
