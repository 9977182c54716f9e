/*
 * Tests how level files are read, checked and written back. Most tests start from one valid JSON
 * level, replace a piece of its text and parse the result. They separate two kinds of failure: a
 * level that parses but breaks a rule becomes a null entry with a logged warning, while malformed
 * JSON or a wrongly typed value throws for the whole text. The last tests cover the file size
 * limit and the round trip through Serialize.
 */
using System.Text.Json;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tester;
using WordSearch.Game.Generation;
using WordSearch.Game.Tests.Features.Play;

namespace WordSearch.Game.Tests.Generation;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// A 2 by 2 level whose one word covers the top two cells. The tests edit it by exact text
    /// match, and Replace returns the text unchanged when nothing matches, so keep its spacing and
    /// key order in step with their search strings.
    /// </summary>
    private const string Good = """{"t":"ANIMALS","g":["C","A","T","X"],"wd":2,"he":2,"ws":[{"x":0,"y":0,"dX":1,"dY":0,"l":2,"inv":true}],"i":0,"m":["X"],"h":false,"vh":true,"extra":[1,2]}""";

    [Fact]
    public void A_level_object_reads_into_a_fresh_record_and_unknown_keys_are_ignored()
    {
        var levels = LevelFileReader.Parse("  [" + Good + "]\n", "levels_en.json")!;
        var level = Assert.Single(levels)!.ToLevelData();

        Assert.Equal("ANIMALS", level.t);
        Assert.Equal("CATX", new string(level.g));
        Assert.Equal(new WordData(0, 0, 1, 0, 2, true), Assert.Single(level.ws));
        Assert.Equal(['X'], level.m);
        Assert.True(level.vh);
        // Each conversion must create its own letter array, so that changes to one level don't
        // reach another made from the same entry.
        Assert.NotSame(level.g, levels[0]!.ToLevelData().g);
    }

    [Fact]
    public void A_level_without_a_mystery_word_plays_with_an_empty_one()
    {
        // The comma before the key is removed with it, or the remaining text would not be valid
        // JSON.
        var text = Good.Replace(",\"m\":[\"X\"]", string.Empty, StringComparison.Ordinal);
        var level = LevelFileReader.Parse("[" + text + "]", "f")![0]!.ToLevelData();
        Assert.Empty(level.m);
    }

    /// <summary>
    /// Each case breaks one rule. A length of 3 runs off the 2-wide grid, a dX of 0 leaves no
    /// movement because dY is 0 too, and nine mystery letters are too many. The NUL letter is
    /// written as a JSON escape, since a raw control character would fail in the parser before the
    /// letter check is reached.
    /// </summary>
    [Theory]
    [InlineData("\"wd\":2", "\"wd\":0", "empty")]
    [InlineData("\"g\":[\"C\",\"A\",\"T\",\"X\"]", "\"g\":[\"C\",\"A\",\"T\"]", "letters")]
    [InlineData("\"l\":2", "\"l\":3", "leaves the grid")]
    [InlineData("\"l\":2", "\"l\":0", "no letters")]
    [InlineData("\"dX\":1", "\"dX\":0", "direction")]
    [InlineData("\"dX\":1", "\"dX\":2", "direction")]
    [InlineData("\"x\":0", "\"x\":-1", "leaves the grid")]
    [InlineData(",\"ws\":[{\"x\":0,\"y\":0,\"dX\":1,\"dY\":0,\"l\":2,\"inv\":true}]", "", "words")]
    [InlineData("\"m\":[\"X\"]", "\"m\":[\"A\",\"B\",\"C\",\"D\",\"E\",\"F\",\"G\",\"H\",\"I\"]", "mystery")]
    [InlineData("\"T\",\"X\"]", "\"T\",\"\\u0000\"]", "letter")]
    [InlineData("\"T\",\"X\"]", "\"T\",\" \"]", "letter")]
    [InlineData("\"T\",\"X\"]", "\"T\",\"x\"]", "letter")]
    [InlineData("\"T\",\"X\"]", "\"T\",\"\u0301\"]", "letter")]
    [InlineData("\"T\",\"X\"]", "\"T\",\"7\"]", "letter")]
    [InlineData("\"T\",\"X\"]", "\"T\",\"Ø\"]", "letter")]
    [InlineData("\"m\":[\"X\"]", "\"m\":[\"é\"]", "mystery")]
    public void An_invalid_level_becomes_an_empty_entry_with_the_reason_logged(string from, string to, string reason)
    {
        using var log = Log.Capture();
        // The valid level comes first to show that a bad neighbour doesn't affect it. The rejected
        // one keeps its place as null, so list positions still match the file, and the log counts
        // from zero.
        var levels = LevelFileReader.Parse("[" + Good + "," + Good.Replace(from, to, StringComparison.Ordinal) + "]", "levels_en.json")!;

        Assert.NotNull(levels[0]);
        Assert.Null(levels[1]);
        var warning = Assert.Single(log.Entries);
        Assert.StartsWith("[LevelFileReader] levels_en.json: level 1 rejected", warning.Message, StringComparison.Ordinal);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Ñ", "Ç")]
    [InlineData("ß", "Ü")]
    [InlineData("Õ", "Î")]
    public void Letters_of_the_five_languages_are_accepted_in_the_grid_and_the_mystery_word(string letter, string mystery)
    {
        // If either search text stopped matching, the unchanged valid level would still pass here,
        // so these strings must follow any edit to the sample.
        var text = Good.Replace("\"T\",\"X\"]", $"\"T\",\"{letter}\"]", StringComparison.Ordinal).Replace("\"m\":[\"X\"]", $"\"m\":[\"{mystery}\"]", StringComparison.Ordinal);
        Assert.NotNull(LevelFileReader.Parse("[" + text + "]", "f")![0]);
    }

    [Fact]
    public void A_level_with_thirty_three_words_is_rejected()
    {
        // Every word is a single letter in the first cell and stays inside the grid, so the number
        // of words is what causes the rejection.
        var words = string.Join(",", Enumerable.Repeat("{\"x\":0,\"y\":0,\"dX\":1,\"dY\":0,\"l\":1,\"inv\":false}", 33));
        var text = Good.Replace("\"ws\":[{\"x\":0,\"y\":0,\"dX\":1,\"dY\":0,\"l\":2,\"inv\":true}]", "\"ws\":[" + words + "]", StringComparison.Ordinal);
        Assert.Null(LevelFileReader.Parse("[" + text + "]", "f")![0]);
    }

    /// <summary>
    /// The cases are a number too large for its field, a trailing comma, two characters in one
    /// cell, and an object where an array is expected. None of them yields a partial list.
    /// </summary>
    [Theory]
    [InlineData("[{\"wd\":300}]")]
    [InlineData("[{\"t\":\"A\",]")]
    [InlineData("[{\"g\":[\"AB\"]}]")]
    [InlineData("{\"t\":\"A\"}")]
    public void Malformed_text_or_a_wrongly_typed_value_is_a_read_error(string text)
    {
        Assert.ThrowsAny<JsonException>(() => LevelFileReader.Parse(text, "f"));
    }

    [Fact]
    public void An_outsized_level_file_is_refused_by_its_size_before_it_is_read()
    {
        // The random name keeps parallel or repeated runs from sharing a folder.
        var content = Path.Combine(Path.GetTempPath(), "ws-levels-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(content, "Levels", "levels_en.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        try
        {
            // Sparse: a gigabyte on disk costs nothing until something reads it.
            using (var stream = File.Create(file))
            {
                // Sets the length to 1 GiB, 128 times the 8 MiB limit. The enclosing block closes
                // the stream before the loaders open the file.
                stream.SetLength(1L << 30);
            }

            using var log = Log.Capture();
            var prefs = new PreferenceStore();
            var playTest = new PlayTest(new GameHost(), new GameManager(prefs), prefs, WordSearch.Game.Services.SilentSoundPlayer.Instance, new Localizer(ContentPaths.Get("Localization")));
            Assert.False(playTest.Load(file));
            var settings = LevelGeneratorSettings.FromContentFolder(content, () => Language.en);
            // The settings loader keeps an entry for the refused file but with empty text, whereas
            // PlayTest reports failure by returning false.
            Assert.Equal(string.Empty, Assert.Single(settings.predefinedLevelJsonFiles!).Text);

            var refusals = log.Messages.Where(m => m.Contains("over the 8 MiB limit", StringComparison.Ordinal)).ToList();
            // Both loaders must apply the limit, and each logs one refusal in the order they were
            // called.
            Assert.Equal(2, refusals.Count);
            Assert.StartsWith("[PlayTest] Could not read", refusals[0], StringComparison.Ordinal);
            Assert.StartsWith("[TextResource] Could not read levels_en.json", refusals[1], StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    [Fact]
    public void A_serialised_level_reads_back_equal()
    {
        var original = LevelFileReader.Parse("[" + Good + "]", "f")![0]!.ToLevelData();
        var again = LevelFileReader.Parse("[" + LevelFileReader.Serialize(original) + "]", "f")![0]!.ToLevelData();
        // Comparing the serialised text checks the arrays by content, where comparing the records
        // could depend on array references.
        Assert.Equal(LevelFileReader.Serialize(original), LevelFileReader.Serialize(again));
        Assert.StartsWith("{\"t\":\"ANIMALS\",\"g\":[\"C\",", LevelFileReader.Serialize(original), StringComparison.Ordinal);
    }
}
