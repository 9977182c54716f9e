/*
 * Checks that PreferenceStore brings typed values back from disk and loses as little as possible
 * when the file is damaged. A test usually writes prefs.json, through Save or by hand, and then
 * constructs a new store on the same path, because loading happens in the constructor. Beside the
 * main file, the tests look at ".corrupt", the copy of a damaged file, and plant a ".tmp" as a
 * crash would. An unreadable file falls back to a backup or an empty store; a single bad value
 * costs only itself.
 */
using System.Globalization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Only a name is made here, not the folder. Tests that go straight to Save thus show that the
    /// store creates it, and tests that write the file by hand must create it first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ws-prefs-" + Guid.NewGuid().ToString("N"));

    private string FilePath => Path.Combine(folder, "prefs.json");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which would fail a test that never wrote
        // anything.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Values_survive_save_and_reload_and_keep_their_kind()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("lvl", 12);
        store.SetFloat("vol", 0.25f);
        store.SetString("lg", "ß and é");
        store.SetInt("gone", 1);
        store.DeleteKey("gone");
        store.Save();

        var reloaded = new PreferenceStore(FilePath);
        Assert.Equal(12, reloaded.GetInt("lvl"));
        Assert.Equal(0.25f, reloaded.GetFloat("vol"));
        Assert.Equal("ß and é", reloaded.GetString("lg"));
        Assert.False(reloaded.HasKey("gone"));
        // "vol" was stored as a float, so reading it as an int finds nothing and gives the default
        // 7.
        Assert.Equal(7, reloaded.GetInt("vol", 7));
    }

    [Fact]
    public void Numbers_are_written_the_same_under_any_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1,5 with a comma. Saving under this culture and loading under en-US
            // would show any number formatted with the thread's culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = new PreferenceStore(FilePath);
            store.SetFloat("f", 1.5f);
            store.Save();
            CultureInfo.CurrentCulture = new CultureInfo("en-US");
            Assert.Equal(1.5f, new PreferenceStore(FilePath).GetFloat("f"));
            Assert.Contains("1.5", File.ReadAllText(FilePath), StringComparison.Ordinal);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void An_interrupted_write_leaves_the_previous_file_readable()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("lvl", 3);
        store.Save();

        // A crash mid-write leaves only a half-written temporary file behind.
        File.WriteAllText(FilePath + ".tmp", "{\"ints\":{\"lvl\":");
        // The half-written file has no influence on loading: the value 3 comes from the last
        // complete save.
        Assert.Equal(3, new PreferenceStore(FilePath).GetInt("lvl"));
    }

    [Fact]
    public void A_corrupt_file_is_kept_aside_and_the_backup_is_used()
    {
        var store = new PreferenceStore(FilePath);
        store.SetInt("lvl", 1);
        store.Save();
        // The second save turns the file holding 1 into the backup. After the main file is ruined,
        // recovery therefore gives 1, the state one save back, and not 2.
        store.SetInt("lvl", 2);
        store.Save();
        File.WriteAllText(FilePath, "not json at all");

        using var log = Log.Capture();
        var recovered = new PreferenceStore(FilePath);

        Assert.Equal(1, recovered.GetInt("lvl"));
        Assert.True(File.Exists(FilePath + ".corrupt"));
        Assert.Equal("not json at all", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[PreferenceStore]", StringComparison.Ordinal));
    }

    [Fact]
    public void A_corrupt_file_without_backup_gives_an_empty_store_and_is_not_overwritten_before_it_is_set_aside()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{ broken");
        var store = new PreferenceStore(FilePath);
        // The broken file must not throw; the store just starts empty.
        Assert.False(store.HasKey("lvl"));

        store.SetInt("lvl", 5);
        store.Save();
        // Save has written a new prefs.json by now, so the broken text survives only because it
        // was set aside before.
        Assert.Equal("{ broken", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal(5, new PreferenceStore(FilePath).GetInt("lvl"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_skipped_without_losing_the_rest()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{\"ints\":{\"a\":\"x\",\"b\":4},\"strings\":{\"s\":\"ok\"}}");
        var store = new PreferenceStore(FilePath);
        // "a" holds text that is no number and is dropped, while its neighbour "b" and the other
        // section still load.
        Assert.False(store.HasKey("a"));
        Assert.Equal(4, store.GetInt("b"));
        Assert.Equal("ok", store.GetString("s"));
    }

    /// <summary>
    /// Value counts, not spelling: 30.0 and 3e1 are whole, and quoted numbers are accepted even
    /// with spaces around them.
    /// </summary>
    [Theory]
    [InlineData("30", 30)]
    [InlineData("30.0", 30)]
    [InlineData("3e1", 30)]
    [InlineData("\"30\"", 30)]
    [InlineData("\" 30 \"", 30)]
    [InlineData("-2", -2)]
    public void A_whole_number_however_it_is_spelled_reads_as_an_int(string json, int expected)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, "{\"ints\":{\"lvl\":" + json + "},\"floats\":{\"vol\":\"0.5\"}}");
        using var log = Log.Capture();

        var store = new PreferenceStore(FilePath);

        Assert.Equal(expected, store.GetInt("lvl"));
        Assert.Equal(0.5f, store.GetFloat("vol"));
        // Accepted spellings are no damage, so there is neither a log entry nor a copy set aside.
        Assert.Empty(log.Entries);
        Assert.False(File.Exists(FilePath + ".corrupt"));
    }

    /// <summary>
    /// The first five rows spoil one int: too large for 32 bits, fractional, text, a boolean and an
    /// array. In the last row the whole "ints" section is a string, so the section is named
    /// instead; 1e39 also exceeds the float range.
    /// </summary>
    [Theory]
    [InlineData("""{"ints":{"lvl":1e12,"coins":5}}""", "\"lvl\"")]
    [InlineData("""{"ints":{"lvl":30.5,"coins":5}}""", "\"lvl\"")]
    [InlineData("""{"ints":{"lvl":"oops","coins":5}}""", "\"lvl\"")]
    [InlineData("""{"ints":{"lvl":true,"coins":5}}""", "\"lvl\"")]
    [InlineData("""{"ints":{"lvl":[1],"coins":5}}""", "\"lvl\"")]
    [InlineData("""{"ints":"oops","floats":{"vol":1e39},"strings":{"s":5}}""", "\"ints\"")]
    public void A_dropped_value_is_logged_and_the_file_is_kept_aside_before_the_next_save(string json, string named)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(FilePath, json);
        using var log = Log.Capture();

        var store = new PreferenceStore(FilePath);
        store.SetInt("other", 1);
        store.Save();

        Assert.False(store.HasKey("lvl"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[PreferenceStore] Dropped", StringComparison.Ordinal) && e.Message.Contains(named, StringComparison.Ordinal));
        // The save rewrites the file without the dropped value, so this copy is the only place
        // where it can still be found.
        Assert.Equal(json, File.ReadAllText(FilePath + ".corrupt"));
        // Where the row has "coins", its 5 must survive both the load and the save. The last row
        // has none, so the default 0 is expected.
        Assert.Equal(json.Contains("coins", StringComparison.Ordinal) ? 5 : 0, new PreferenceStore(FilePath).GetInt("coins"));
    }

    [Fact]
    public void The_copy_kept_aside_has_the_bytes_as_read_even_where_they_do_not_decode()
    {
        Directory.CreateDirectory(folder);
        // A name with a byte that is no UTF-8, beside a value that will be dropped.
        byte[] bytes = [.. System.Text.Encoding.ASCII.GetBytes("{\"strings\":{\"name\":\"A"), 0xFF, .. System.Text.Encoding.ASCII.GetBytes("B\"},\"ints\":{\"lvl\":\"oops\",\"coins\":5}}")];
        File.WriteAllBytes(FilePath, bytes);

        var store = new PreferenceStore(FilePath);
        store.SetInt("other", 1);
        store.Save();

        // Equal bytes show that the copy is made from the raw file and not from decoded text.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.Equal(5, new PreferenceStore(FilePath).GetInt("coins"));
    }
}
