/*
 * Checks that level requests lead to the right levels, whether read from a level file, generated,
 * replayed or made from the theme catalogue. The tests build a source through ControllerFactory,
 * send it a LevelRequest and compare the answer as a JSON line, either with committed hashes or
 * with a second source or generator set up the same way. Because generation depends on seeds and
 * draws, the two sides never share a random source. The unlimited-turn test also follows the keys
 * the source keeps in the factory's store.
 */
using System.Security.Cryptography;
using System.Text;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

/// <summary>The level door: each mode's request gives the locked levels, and authored-or-generated follows the level file.</summary>
public sealed class LevelSourceTests
{
    /// <summary>
    /// Main and unlimited name the same golden block, so keys 26 to 125 must give identical levels
    /// in both modes.
    /// </summary>
    public static TheoryData<string, string, int, int> Streams => new()
    {
        // Golden block, request kind, first and last key: the door must give exactly the committed levels.
        { "main 26-125", "main", 26, 125 },
        { "main 26-125", "unlimited", 26, 125 },
        { "daily 1-100", "daily", 1, 100 },
        { "events 0-99", "cell", 0, 99 },
    };

    [Theory]
    [MemberData(nameof(Streams))]
    public void Each_mode_gives_the_committed_levels(string block, string kind, int first, int last)
    {
        ILevelSource source = new ControllerFactory().Create();
        var text = new StringBuilder();
        for (var key = first; key <= last; key++)
        {
            // The parity of the key picks the stamp grid: cell 4 asks for 8 × 9, cell 5 for 9 ×
            // 10.
            var even = key % 2 == 0;
            var request = kind switch
            {
                "main" => LevelRequest.Main(key),
                "unlimited" => LevelRequest.Unlimited(key),
                "daily" => LevelRequest.Daily(key),
                _ => LevelRequest.StampCell(key, even ? 8 : 9, even ? 9 : 10, "ANIMALS"),
            };
            // The separator is a fixed line feed, since a platform-dependent line ending would
            // change the hash.
            text.Append(LevelJsonLine.Write(source.Get(request))).Append('\n');
        }

        // One hash covers the whole block, so a change in a single level fails the test without
        // telling which key moved.
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
        var committed = File.ReadAllLines(Path.Combine(Fixtures.Folder, "golden_hashes.txt"));
        Assert.Contains($"{block} {hash}", committed);
    }

    /// <summary>
    /// A file of n levels serves indexes 0 to n - 1: with 26 levels, 25 is still authored and 26 is
    /// the first generated one.
    /// </summary>
    public static TheoryData<int, int, bool> Boundaries => new()
    {
        // Levels in the file, index asked, whether the main level is the authored one.
        { 26, 0, true },
        { 26, 25, true },
        { 26, 26, false },
        { 5, 4, true },
        { 5, 5, false },
        { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Boundaries))]
    public void A_main_level_is_authored_exactly_while_the_file_holds_it(int fileLevels, int index, bool authored)
    {
        var files = fileLevels == 0 ? [] : new List<TextResource> { ControllerFactory.LevelFile("levels_en.json", fileLevels) };
        var source = new ControllerFactory().Create(levelFiles: files);
        var reference = new ControllerFactory().Create();

        var main = source.Get(LevelRequest.Main(index))!;
        var unlimited = source.Get(LevelRequest.Unlimited(index))!;

        Assert.Equal(authored, source.IsAuthored(index));
        Assert.Equal(authored ? $"FILE {index}" : null, source.AuthoredLevel(index)?.t);
        // Unlimited must match the generated level even at an index the file holds, so only main
        // requests see authored levels.
        var generated = LevelJsonLine.Write(reference.GenerateProceduralLevel(index));
        Assert.Equal(generated, LevelJsonLine.Write(unlimited));
        if (authored)
        {
            Assert.Equal($"FILE {index}", main.t);
            // An authored level is a new object at each request, while a generated main level
            // below is the same instance again, so a caller that edits the latter changes what the
            // next main request returns.
            Assert.NotSame(main, source.Get(LevelRequest.Main(index)));
        }
        else
        {
            Assert.Equal(generated, LevelJsonLine.Write(main));
            Assert.Same(main, source.Get(LevelRequest.Main(index)));
        }

        Assert.NotSame(unlimited, source.Get(LevelRequest.Unlimited(index)));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void An_unlimited_turn_replays_a_map_record_of_its_grid_else_generates(int smallGridTurn, bool replays)
    {
        // The file's levels are all of the small grid: only the small grid's turn finds one to replay.
        var factory = new ControllerFactory();
        var source = factory.Create(levelFiles: [ControllerFactory.LevelFile("levels_en.json", 5)]);
        factory.Store.SetInt(LevelGeneratorController.UnlimitedStoredGridTypeKey, smallGridTurn);
        // Records 0 to 4 come from the file; 5 to 7 carry only their index and must not be picked
        // for replay.
        var map = Enumerable.Range(0, 8).Select(i => source.AuthoredLevel(i) ?? new LevelData { i = i }).ToList();

        var level = source.Get(LevelRequest.UnlimitedTurn(40, true, map, new RandomSource(3)))!;

        Assert.Equal(replays, map.Contains(level));
        // The replay is one draw over the five matching records, repeated here with the same seed;
        // without a match the requested number 40 is generated.
        Assert.Equal(replays ? map[new RandomSource(3).Range(0, 5)].i : 40, level.i);
        Assert.Equal(replays ? LevelJsonLine.Write(map[level.i]) : LevelJsonLine.Write(new ControllerFactory().Create().GenerateProceduralLevel(40)), LevelJsonLine.Write(level));
        Assert.Equal(level.i, factory.Store.GetInt(LevelGeneratorController.UnlimitedStoredLevelIndexKey));
        // A turn flips the stored grid type, 1 to 0 or 0 to 1.
        Assert.Equal(1 - smallGridTurn, factory.Store.GetInt(LevelGeneratorController.UnlimitedStoredGridTypeKey));
        // Only generating moves the unlimited counter, from 40 to 41; a replay leaves the key
        // unset, so the default -1 comes back.
        Assert.Equal(replays ? -1 : 41, factory.Store.GetInt(LevelGeneratorController.UnlimitedLevelKey, -1));

        // The same number the next turn gives the stored level again.
        factory.Store.SetInt(LevelGeneratorController.UnlimitedStoredGridTypeKey, smallGridTurn);
        Assert.Equal(LevelJsonLine.Write(level), LevelJsonLine.Write(source.Get(LevelRequest.UnlimitedTurn(40, false, map, new RandomSource(9)))));
    }

    [Theory]
    [InlineData(8, 9, 8, 11)]
    [InlineData(9, 10, 10, 20260101)]
    [InlineData(8, 9, 40, 11)]
    public void A_theme_request_gives_the_level_the_catalogue_generator_makes_from_its_seed(int width, int height, int words, int seed)
    {
        var reference = Fixtures.Generator(1);
        // The engine random gets the same seed as the request's own source, in a separate
        // instance, so neither side uses up the other's draws.
        reference.EngineRandom = new RandomSource(4);
        var source = new ControllerFactory().Create();
        source.ThemeLevels = new ThemeLevelSource(Fixtures.Generator(1));

        var level = source.Get(LevelRequest.ThemeLevel("animals", width, height, words, seed, new RandomSource(4)));

        var expected = reference.GenerateThemeLevel("animals", width, height, words, seed);
        // Asking for 40 words must fail and give null. Checking this first keeps the next
        // comparison from passing on two nulls where a level is expected.
        Assert.Equal(words <= 10, expected is not null);
        Assert.Equal(LevelJsonLine.Write(expected), LevelJsonLine.Write(level));
    }

    [Fact]
    public void A_mode_the_source_does_not_serve_gives_no_level()
    {
        using var capture = Log.Capture();

        // ThemeLevels is not assigned here, and the answer is null with a logged error, not an
        // exception.
        Assert.Null(new ControllerFactory().Create().Get(new LevelRequest(GameMode.theme, 3)));
        Assert.True(capture.Contains(LogLevel.Error, "[LevelSource] No level source for mode theme."));
    }
}
