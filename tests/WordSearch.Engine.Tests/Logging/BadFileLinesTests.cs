/*
 * Feeds damaged JSON to PreferenceStore and StringTable and checks how the refusal is reported.
 * The store must log an error and move on with defaults after setting the file aside as
 * ".corrupt", while the table parser returns null and a reason. Neither may let the parser's
 * exception out.
 */
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Engine.Tests.Logging;

/// <summary>Damaged files are refused in one short line, never with an exception or the file's text in the log.</summary>
public sealed class BadFileLinesTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ws-badfile-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_broken_literal_before_many_lines_is_reported_by_position_not_by_quoting_the_rest_of_the_file()
    {
        var path = Path.Combine(folder, "prefs.json");
        var tail = string.Concat(Enumerable.Range(0, 400).Select(i => $"\n    \"key{i}\": {i},"));
        File.WriteAllText(path, "{\"version\": 1, \"ints\": {\n  \"a\": tru" + tail + "\n}}");
        using var capture = Log.Capture();

        _ = new PreferenceStore(path);

        var line = Assert.Single(capture.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.DoesNotContain('\n', line);
        Assert.True(line.Length < 300, line);
        Assert.Contains("line 2", line, StringComparison.Ordinal);
        Assert.True(File.Exists(path + ".corrupt"));
    }

    [Theory]
    [InlineData("{\"version\": 1, \"ints\": {\"lvl\": 3, \"lvl\": 4}}")]
    [InlineData("{\"version\": 1, \"ints\": {}, \"ints\": {\"lvl\": 4}}")]
    public void A_preference_file_naming_a_value_twice_is_set_aside_not_thrown(string text)
    {
        var path = Path.Combine(folder, "prefs.json");
        File.WriteAllText(path, text);
        using var capture = Log.Capture();

        var store = new PreferenceStore(path);

        // Neither 3 nor 4 wins: a repeated name makes the whole file unusable, so the default
        // comes back.
        Assert.Equal(0, store.GetInt("lvl"));
        Assert.True(File.Exists(path + ".corrupt"));
        Assert.Contains(capture.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[PreferenceStore]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_string_table_with_half_a_character_is_refused_with_a_reason()
    {
        var table = StringTable.Parse("{\"Title\": \"\\uD800\"}", "Default", "en", out var error);
        Assert.Null(table);
        Assert.NotNull(error);
    }
}
