/*
 * Checks how theme progress and theme unlocks are stored in a JSON file through the static methods
 * of ProgressControls. Those methods get the file path on each call and the tests hold no loaded
 * data between calls, so what one call writes is seen by the next one only through the file. The
 * tests cover the written shape, the defaults for absent data, and the recovery of damaged text
 * from a .bak copy, with the bad text kept in a .corrupt copy. The folder is made before and
 * deleted after each test case.
 */
using System.Text.Json.Nodes;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;

namespace WordSearch.Game.Tests.Features.Themes;

public sealed class ProgressControlsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the random suffix gives
    /// each case its own folder and cases cannot see each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ws-progress-" + Guid.NewGuid().ToString("N"));

    public ProgressControlsTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Only the path is built here; the file does not exist until a test writes it or an update
    /// creates it.
    /// </summary>
    private string PathOf => Path.Combine(folder, ProgressControls.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_first_win_at_hard_writes_one_difficulty_with_one_entry_and_reading_back_gives_the_same_data()
    {
        Assert.True(ProgressControls.UpdateThemeProgress(3, Difficulty.Hard, 1, PathOf));

        var json = JsonNode.Parse(File.ReadAllText(PathOf))!.AsObject();
        var difficulty = Assert.Single(json["Difficulties"]!.AsArray())!;
        Assert.Equal("Hard", (string?)difficulty["Difficulty"]);
        var entry = Assert.Single(difficulty["Levels"]!.AsArray())!;
        Assert.Equal(3, (int)entry["ThemeIndex"]!);
        Assert.Equal(1, (int)entry["CurrentLevel"]!);
        Assert.Empty(json["ThemeUnlocks"]!.AsArray());

        // The second update for theme 3 at Hard replaces its level 1 by 2, theme 5 adds an entry
        // to the same difficulty, and Easy adds a second difficulty.
        ProgressControls.UpdateThemeProgress(3, Difficulty.Hard, 2, PathOf);
        ProgressControls.UpdateThemeProgress(5, Difficulty.Hard, 7, PathOf);
        ProgressControls.UpdateThemeProgress(3, Difficulty.Easy, 4, PathOf);
        ProgressControls.UnlockTheme("castle", Difficulty.Medium, PathOf);
        var data = ProgressControls.LoadProgressData(PathOf);
        // Difficulties stand in the order of their first write, not in enum order, so Hard comes
        // before Easy.
        Assert.Equal(["Hard", "Easy"], data.Difficulties.Select(d => d.Difficulty));
        Assert.Equal([(3, 2), (5, 7)], data.Difficulties[0].Levels.Select(l => (l.ThemeIndex, l.CurrentLevel)));
        Assert.Equal(2, ProgressControls.GetThemeProgress(3, Difficulty.Hard, PathOf));
        Assert.Equal(4, ProgressControls.GetThemeProgress(3, Difficulty.Easy, PathOf));
        var unlock = Assert.Single(data.ThemeUnlocks);
        // The name is stored in upper case, and the difficulty of an unlock is stored as a number
        // (Medium is 1), while progress stores the difficulty by name.
        Assert.Equal(("CASTLE", 1, true), (unlock.ThemeName, unlock.Difficulty, unlock.IsUnlocked));
    }

    [Fact]
    public void Reading_progress_that_was_never_played_gives_zero_and_writes_no_file()
    {
        Assert.Equal(0, ProgressControls.GetThemeProgress(0, Difficulty.Expert, PathOf));
        Assert.False(ProgressControls.IsThemeUnlocked("CASTLE", Difficulty.Easy, PathOf));
        // Both reads above must leave the disk alone: a missing file is a normal state, not one to
        // repair by writing an empty file.
        Assert.False(File.Exists(PathOf));

        ProgressControls.UpdateThemeProgress(0, Difficulty.Easy, 3, PathOf);
        // Easy now has an entry for theme 0, yet neither the same theme at Expert nor another
        // theme at Easy may pick up its 3.
        Assert.Equal(0, ProgressControls.GetThemeProgress(0, Difficulty.Expert, PathOf));
        Assert.Equal(0, ProgressControls.GetThemeProgress(1, Difficulty.Easy, PathOf));
    }

    [Fact]
    public void A_purchase_counts_once_per_difficulty_and_only_at_that_difficulty()
    {
        // The three spellings differ only in case, so they must fold into one stored unlock.
        ProgressControls.UnlockTheme("Castle", Difficulty.Easy, PathOf);
        ProgressControls.UnlockTheme("CASTLE", Difficulty.Easy, PathOf);
        ProgressControls.UnlockTheme("castle", Difficulty.Easy, PathOf);

        Assert.Single(ProgressControls.LoadUnlockedThemes(PathOf));
        Assert.True(ProgressControls.IsThemeUnlocked("castle", Difficulty.Easy, PathOf));
        Assert.False(ProgressControls.IsThemeUnlocked("CASTLE", Difficulty.Hard, PathOf));

        // A title in another language is looked up by its English key.
        Assert.True(ProgressControls.IsThemeUnlocked("Castillo", Difficulty.Easy, PathOf, name => name == "Castillo" ? "CASTLE" : name));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Difficulties\": \"many\"}")]
    [InlineData("null")]
    public void An_unreadable_file_counts_as_empty_is_kept_aside_and_the_next_update_writes_a_fresh_one(string text)
    {
        // The cases are broken syntax, a wrong root type, a wrong type for a known key, and valid
        // JSON that holds no object.
        File.WriteAllText(PathOf, text);

        Assert.Equal(0, ProgressControls.GetThemeProgress(0, Difficulty.Easy, PathOf));
        Assert.Empty(ProgressControls.LoadUnlockedThemes(PathOf));

        ProgressControls.UpdateThemeProgress(2, Difficulty.Medium, 5, PathOf);
        Assert.Equal(5, ProgressControls.GetThemeProgress(2, Difficulty.Medium, PathOf));
        // The text null parses without an error, so no set-aside copy is demanded for it. For the
        // others the copy must still hold the exact old text after the fresh file is written.
        if (text != "null")
        {
            Assert.Equal(text, File.ReadAllText(PathOf + ".corrupt"));
        }
    }

    [Fact]
    public void Unknown_keys_and_missing_arrays_are_tolerated_and_a_damaged_file_falls_back_to_its_backup()
    {
        // Version and Stars are keys the reader does not know, and ThemeUnlocks is absent; the
        // level 6 must still be read and the unlocks count as none.
        File.WriteAllText(PathOf, """{ "Version": 9, "Difficulties": [ { "Difficulty": "Easy", "Levels": [ { "ThemeIndex": 1, "CurrentLevel": 6, "Stars": 3 } ] } ] }""");
        Assert.Equal(6, ProgressControls.GetThemeProgress(1, Difficulty.Easy, PathOf));
        Assert.Empty(ProgressControls.LoadUnlockedThemes(PathOf));

        // Two writes leave the first of them as the backup; a broken main file then reads the backup.
        ProgressControls.UpdateThemeProgress(1, Difficulty.Easy, 7, PathOf);
        ProgressControls.UpdateThemeProgress(1, Difficulty.Easy, 8, PathOf);
        // The main file held 8 and its backup 7 before this line, so the read below gives 7: the
        // last write is lost, the one before it survives.
        File.WriteAllText(PathOf, "{ broken");
        Assert.Equal(7, ProgressControls.GetThemeProgress(1, Difficulty.Easy, PathOf));
    }

    [Fact]
    public void A_file_restored_from_its_backup_is_restored_once_and_stays_restored()
    {
        ProgressControls.UpdateThemeProgress(1, Difficulty.Easy, 7, PathOf);
        ProgressControls.UpdateThemeProgress(1, Difficulty.Easy, 8, PathOf);
        File.WriteAllText(PathOf, "{ broken");
        // Capturing starts after the setup writes, so only messages from the reads below are
        // counted.
        using var log = Log.Capture();

        // The theme screen reads the file on every frame.
        for (var frame = 0; frame < 240; frame++)
        {
            Assert.Equal(7, ProgressControls.GetThemeProgress(1, Difficulty.Easy, PathOf));
        }

        // The first read repairs the main file, so the other 239 find it intact and log no further
        // restore.
        Assert.Single(log.Messages, m => m.Contains("Restored progress.json from its backup", StringComparison.Ordinal));
        Assert.Equal(File.ReadAllText(PathOf + ".bak"), File.ReadAllText(PathOf));
        Assert.Equal("{ broken", File.ReadAllText(PathOf + ".corrupt"));
    }
}
