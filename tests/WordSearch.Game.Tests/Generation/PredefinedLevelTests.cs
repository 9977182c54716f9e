/*
 * Tests how the controller picks, parses and reads the predefined level file for its language.
 * Create goes through the given files in order, takes the language from the file name and stops at
 * the first file that yields levels; later reads check the index and build new records. Problems
 * are logged and not thrown, so the tests open a log capture before Create and compare messages as
 * well as results.
 */
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class PredefinedLevelTests
{
    private const string Tag = "[LevelGeneratorController] ";

    [Fact]
    public void File_names_choose_the_language()
    {
        using var capture = Log.Capture();
        var factory = new ControllerFactory { Language = Language.fr };

        var controller = factory.Create(levelFiles:
        [
            new TextResource("levels.json", "[]"),
            new TextResource("levels_xx.json", "[]"),
            new TextResource("levels_3.json", "[]"),
            ControllerFactory.LevelFile("levels_en.json", 2),
            ControllerFactory.LevelFile("levels_FR_second.json", 3),
            new TextResource("levels_fr.json", "not json"),
        ]);

        Assert.Equal(3, controller.GetPredefinedLevelsCount());
        Assert.Equal("FILE 1", controller.GetPredefinedLevel(1)!.t);
        // The exact list of three messages also proves that the broken levels_fr.json was not
        // parsed, because levels had already been found.
        var errors = capture.Entries.Where(e => e.Level >= LogLevel.Warning && e.Message.StartsWith(Tag, StringComparison.Ordinal)).Select(e => e.Message).ToList();
        Assert.Equal(
            [Tag + "Invalid filename format: levels", Tag + "Could not parse language from levels_xx", Tag + "Could not parse language from levels_3"],
            errors);
    }

    [Fact]
    public void Bad_files_are_reported_and_a_later_file_is_still_tried()
    {
        using var capture = Log.Capture();
        var factory = new ControllerFactory();

        var controller = factory.Create(levelFiles:
        [
            new TextResource("levels_en.json", "  \n "),
            new TextResource("levels_en_b.json", "[]"),
            new TextResource("levels_en_c.json", "[{\"wd\": 300}]"),
            ControllerFactory.LevelFile("levels_en_d.json", 2),
        ]);

        // Two levels come from the fourth file, so none of the three failures ended the search.
        Assert.Equal(2, controller.GetPredefinedLevelsCount());
        Assert.True(capture.Contains(LogLevel.Error, Tag + "JSON file levels_en is empty!"));
        Assert.True(capture.Contains(LogLevel.Error, Tag + "JSON file levels_en_b is empty or incorrectly formatted!"));
        Assert.Contains(capture.Messages, m => m.StartsWith(Tag + "Error parsing JSON file levels_en_c: ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_only_file_leaves_no_levels_and_no_missing_file_message()
    {
        using var capture = Log.Capture();
        var controller = new ControllerFactory().Create(levelFiles: [new TextResource("levels_en.json", "[]")]);

        Assert.Equal(0, controller.GetPredefinedLevelsCount());
        // A file for the language did exist, so the outcome is a warning about missing levels and
        // not an error about a missing file.
        Assert.DoesNotContain(capture.Messages, m => m.Contains("No JSON file found", StringComparison.Ordinal));
        Assert.True(capture.Contains(LogLevel.Warning, Tag + "No predefined levels found for language en"));
    }

    [Fact]
    public void Missing_lists_and_files_are_reported()
    {
        using var capture = Log.Capture();
        var factory = new ControllerFactory { Language = Language.de };

        // An empty list and a list without the wanted language are separate cases with separate
        // messages. No other language is used instead: the English file does not serve de.
        factory.Create(levelFiles: []);
        var controller = factory.Create(levelFiles: [ControllerFactory.LevelFile("levels_en.json", 1)]);

        Assert.True(capture.Contains(LogLevel.Error, Tag + "No predefined level JSON files assigned!"));
        Assert.True(capture.Contains(LogLevel.Error, Tag + "No JSON file found for language de!"));
        Assert.Null(controller.GetPredefinedLevel(0));
        Assert.True(capture.Contains(LogLevel.Error, Tag + "No predefined levels found for language de"));
    }

    [Fact]
    public void Reading_checks_the_index_and_returns_fresh_records()
    {
        using var capture = Log.Capture();
        var controller = new ControllerFactory().Create(levelFiles: [ControllerFactory.LevelFile("levels_en.json", 4)]);

        Assert.Null(controller.GetPredefinedLevel(-1));
        // Four levels have indexes 0 to 3, so 4 is the first one past the end.
        Assert.Null(controller.GetPredefinedLevel(4));
        Assert.Equal(2, capture.Messages.Count(m => m.EndsWith("! Max available: 4", StringComparison.Ordinal)));
        Assert.True(capture.Contains(LogLevel.Error, Tag + "Invalid predefined level index -1! Max available: 4"));

        var a = controller.GetPredefinedLevel(2)!;
        var b = controller.GetPredefinedLevel(2)!;
        Assert.NotSame(a, b);
        Assert.Equal(LevelFileReader.Serialize(a), LevelFileReader.Serialize(b));
        // Editing one returned record must not reach the stored levels, since callers may write
        // into the grid.
        a.g[0] = '#';
        Assert.NotEqual('#', controller.GetPredefinedLevel(2)!.g[0]);
    }

    [Fact]
    public void An_invalid_entry_counts_as_empty_and_the_generator_fills_it()
    {
        using var capture = Log.Capture();
        var file = ControllerFactory.LevelFile("levels_en.json", 3);
        // The replacement depends on the exact spacing of the serialised text. It gives the file's
        // 8-wide levels a width of 0, which parses but is not a valid level.
        var text = file.Text.Replace("\"wd\":8", "\"wd\":0");
        var controller = new ControllerFactory().Create(levelFiles: [new TextResource("levels_en.json", text)]);

        Assert.Null(controller.GetPredefinedLevel(1));
        Assert.True(capture.Contains(LogLevel.Error, Tag + "Loaded level 1 is NULL!"));
        // GetPredefinedLevel gives null for the bad entry, while GetChapterLevel falls back to
        // generation and keeps the index; the theme no longer starts with FILE, as the factory's
        // file levels do.
        var level = controller.GetChapterLevel(1)!;
        Assert.Equal(1, level.i);
        Assert.DoesNotContain("FILE", level.t, StringComparison.Ordinal);
    }
}
