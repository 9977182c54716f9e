/*
 * Tests the level generator from its entry calls down to the finished level. A synthetic rulebook
 * with fixed shares feeds the generator, and the tests then check word counts, directions, the
 * mystery word, retries and the logged messages. Seeded random sources make each run repeatable,
 * and ReadWord turns a placed word back into text for comparison with the word list. Tests that
 * check messages open a log capture before they call the generator.
 */
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class DriverTests
{
    /// <summary>
    /// Minimum and maximum are equal for both shares, so the rule draws can't vary them and a test
    /// can calculate the exact share. The one grid entry has probability 1, which leaves just its
    /// word range to limit the requested count. With the default of 14 rules, valid indexes run
    /// from 0 to 13.
    /// </summary>
    private static GridDataRulebook Book(int natural, int diagonal, int minWords, int maxWords, int rules = 14) => new()
    {
        levelRules = [.. Enumerable.Range(0, rules).Select(_ => new GridDataRulebook.LevelRules
        {
            naturalWordMin = natural, naturalWordMax = natural, diagonalWordMin = diagonal, diagonalWordMax = diagonal,
            unusedLetterMin = 0, unusedLetterMax = 10,
        })],
        gridProbabilities = [new() { probability = 1, gridSize = new(8, 9), wordRange = new(minWords, maxWords) }],
    };

    /// <summary>
    /// Reads the word in spelling order: CellOfLetter turns a letter's index into its cell along
    /// the word, so an inverted word also comes out as it stands in the word list.
    /// </summary>
    internal static string ReadWord(LevelData level, WordData word)
    {
        var letters = new char[word.l];
        for (var k = 0; k < word.l; k++)
        {
            var cell = word.CellOfLetter(k);
            letters[k] = level.LetterAt(word.CellX(cell), word.CellY(cell));
        }

        return new string(letters);
    }

    /// <summary>
    /// A tie goes to the even neighbour: 50% of 9 is 4.5 and gives 4, while 50% of 7 is 3.5 and
    /// also gives 4. Rounding halves up would break the 9, 5 and 14 word cases.
    /// </summary>
    [Theory]
    [InlineData(50, 9, 4)]
    [InlineData(50, 7, 4)]
    [InlineData(50, 5, 2)]
    [InlineData(25, 10, 2)]
    [InlineData(30, 10, 3)]
    [InlineData(100, 8, 8)]
    [InlineData(0, 8, 0)]
    [InlineData(75, 14, 10)]
    [InlineData(15, 10, 2)]
    public void Shares_round_half_to_even_in_single_precision(int percent, int words, int expected)
    {
        Assert.Equal(expected, ShareRounding.FromPercent(percent, words));
    }

    /// <summary>
    /// The requested count is clamped to the range of the grid entry: 12 falls to 10 in 8 to 10, 12
    /// rises to 14 in 14 to 16, and 9 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(12, 8, 10, 10)]
    [InlineData(12, 14, 16, 14)]
    [InlineData(9, 8, 10, 9)]
    public void Word_count_is_limited_to_the_attempt_range(int initialWords, int minWords, int maxWords, int placed)
    {
        var level = Fixtures.Generator().GenerateLevelGNSeed(11, 13, initialWords, Book(50, 20, minWords, maxWords), 0, "ANIMALS", new Random(4));

        Assert.NotNull(level);
        Assert.Equal(placed, level.ws.Length);
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(0, 100)]
    [InlineData(50, 50)]
    public void Natural_and_diagonal_shares_shape_the_level(int natural, int diagonal)
    {
        var generator = Fixtures.Generator();
        for (var seed = 0; seed < 30; seed++)
        {
            var level = generator.GenerateLevelGNSeed(8, 9, 8, Book(natural, diagonal, 8, 8), 3, "", new Random(seed));

            Assert.NotNull(level);
            Assert.Equal(3, level.i);
            // The natural share counts words that are not inverted, so the rest must be inverted:
            // 50% of 8 words leaves 4, and 100% leaves none.
            Assert.Equal(8 - ShareRounding.FromPercent(natural, 8), level.ws.Count(w => w.inv));
            // The diagonal share is an upper limit, not an exact count, so fewer diagonal words
            // still pass.
            Assert.True(level.ws.Count(w => w.dX != 0 && w.dY != 0) <= ShareRounding.FromPercent(diagonal, 8));
            Assert.InRange(level.m.Length, 1, 8);
            Assert.False(level.h || level.vh);
            var texts = level.ws.Select(w => ReadWord(level, w)).ToList();
            Assert.All(texts, t => Assert.Contains(t, generator.WordList[level.t]));
            // The mystery word must not also be one of the words placed in the grid, or the player
            // could find it there.
            Assert.DoesNotContain(new string(level.m), texts);
            Assert.Equal(texts.Count, texts.Distinct().Count());
            Assert.Null(LevelValidator.FindProblem(new LevelDataSer(level)));
        }
    }

    /// <summary>
    /// The two generators have different constructor seeds, yet the levels must match, because the
    /// draws come from the source passed to the call. Comparing the serialised text covers the
    /// letters, words and flags together.
    /// </summary>
    [Fact]
    public void Equal_sources_give_equal_levels()
    {
        var book = Fixtures.Rulebook;
        var a = Fixtures.Generator(1).GenerateLevelGNSeed(10, 12, 11, book, 5, "SPORTS", new Random(99));
        var b = Fixtures.Generator(2).GenerateLevelGNSeed(10, 12, 11, book, 5, "SPORTS", new Random(99));

        Assert.Equal(LevelFileReader.Serialize(a!), LevelFileReader.Serialize(b!));
    }

    [Fact]
    public void Bad_requests_fail_with_their_messages()
    {
        using var capture = Log.Capture();
        var generator = Fixtures.Generator();
        var book = Book(50, 20, 8, 8);

        Assert.Null(generator.GenerateLevelGNSeed(8, 9, 8, book, 14, "", new Random(1)));
        Assert.Null(generator.GenerateLevelGNSeed(8, 9, 8, book, -1, "", new Random(1)));
        // A missing rulebook is reported through the same invalid index message, here with index
        // 0, instead of throwing.
        Assert.Null(generator.GenerateLevelGNSeed(8, 9, 8, null, 0, "", new Random(1)));
        Assert.Null(generator.GenerateLevelGNSeed(8, 9, 8, book, 0, "PLANETS", new Random(1)));

        Assert.True(capture.Contains(LogLevel.Error, "[GenerateLevelGNSeed] Invalid rule index 14 in Rulebook."));
        Assert.True(capture.Contains(LogLevel.Error, "[GenerateLevelGNSeed] Invalid rule index -1 in Rulebook."));
        Assert.True(capture.Contains(LogLevel.Error, "[GenerateLevelGNSeed] Invalid rule index 0 in Rulebook."));
        Assert.Equal(1, capture.Messages.Count(m => m == "[GenerateLevelGNSeed] No valid themes found. Returning NULL."));
    }

    /// <summary>
    /// The word range lowers the request from 4 to 3, but theme A has two words and B has one. No
    /// theme qualifies, so the call gives up without a retry.
    /// </summary>
    [Fact]
    public void No_theme_with_enough_words_fails_after_the_first_attempt()
    {
        using var capture = Log.Capture();
        var random = new CountingRandom(1);

        Assert.Null(new ProceduralLevelGenerator("A,CAT\nA,DOG\nB,OWL", 1).GenerateLevelGNSeed(8, 9, 4, Book(50, 20, 3, 3), 0, null, random));

        // One attempt: three rule draws, the grid draw and the unused-letter draw.
        Assert.Equal(5, random.Draws.Count);
        Assert.Single(capture.Messages, m => m.StartsWith("[GenerateLevelGNSeed]", StringComparison.Ordinal));
    }

    /// <summary>
    /// A forced theme gets past theme selection and fails when its words are placed: T has two
    /// words and eight are needed. Each of the four attempts logs one message before the result is
    /// null.
    /// </summary>
    [Fact]
    public void Forced_theme_with_too_few_words_retries_four_times()
    {
        using var capture = Log.Capture();
        var generator = new ProceduralLevelGenerator("T,CAT\nT,DOG", 1);

        Assert.Null(generator.GenerateLevelGNSeed(8, 9, 8, Book(50, 20, 8, 8), 0, "T", new Random(1)));
        Assert.Equal(4, capture.Messages.Count(m => m == "[GenerateLevelGNSeed] Failed to place words for theme 'T'. Retrying with new rules..."));
    }

    [Fact]
    public void Theme_level_has_no_mystery_word_and_respects_the_longer_side()
    {
        var generator = Fixtures.Generator(3);
        for (var index = 0; index < 20; index++)
        {
            var level = generator.GenerateThemeLevelGN(9, 10, 10, 5, 4, index, "");

            Assert.NotNull(level);
            Assert.Equal(index, level.i);
            Assert.Empty(level.m);
            Assert.Equal(5, level.ws.Count(w => w.inv));
            // On a 9 by 10 grid a straight word can use the longer side, up to 10 letters, but a
            // diagonal one moves along both axes and so is limited to 9.
            Assert.All(level.ws, w => Assert.True(w.l <= 10 && (w.dX == 0 || w.dY == 0 || w.l <= 9)));
        }
    }

    [Fact]
    public void Theme_batch_upper_cases_and_skips_unknown_themes()
    {
        using var capture = Log.Capture();
        var generator = Fixtures.Generator(3);

        generator.GenerateThemesGN(["animals", "planets"], 3, 8, 9, 8, false);
        // Asks again for a theme that is already stored. The list must stay at three levels, and
        // the rule lines of both calls together must also number three, so the repeat generates
        // nothing more.
        generator.GenerateThemesGN(["ANIMALS"], 3, 8, 9, 8, false);

        Assert.Equal(3, generator.GetLevelsForThemeGN("ANIMALS")!.Count);
        Assert.Equal([0, 1, 2], generator.GetLevelsForThemeGN("ANIMALS")!.Select(l => l.i));
        // Levels are stored under the upper-case name and the lookup is case-sensitive, although
        // the batch call accepts lower case.
        Assert.Null(generator.GetLevelsForThemeGN("animals"));
        Assert.True(capture.Contains(LogLevel.Error, "Theme 'planets' not found in word list."));
        Assert.Equal(3, capture.Messages.Count(m => m.StartsWith("[GenerateThemeLevelGN]  Rule: ", StringComparison.Ordinal)));
        generator.ClearGeneratedLevels();
        Assert.Null(generator.GetLevelsForThemeGN("ANIMALS"));
    }
}
