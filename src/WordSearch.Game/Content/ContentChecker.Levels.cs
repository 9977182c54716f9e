/*
 * Checks a language's predefined level file and records the grid sizes it uses. The text is parsed
 * under a log capture, so that the parser's rejection messages can be matched to the null entries
 * they left behind. Surviving levels go through the level rules and through a game manager with
 * default settings, which decides hidden-word and mystery-word kinds. Sizes are added to the
 * shared levelSizes, which the grid multiplier check reads, so this check has to run before that
 * one.
 */
using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Content;

public sealed partial class ContentChecker
{
    private void CheckLevelFile(LanguageContent files, ContentReport report)
    {
        var file = LanguageContent.LevelFilePath(files.Language);
        if (LanguageContent.ReadOrNull(PathOf(file)) is not { } text)
        {
            report.Fail(file, string.Empty, "missing");
            return;
        }

        List<LevelDataSer?>? levels;
        var rejected = new List<string>();
        using (var log = Log.Capture())
        {
            try
            {
                levels = LevelFileReader.Parse(text, Path.GetFileName(file));
            }
            catch (JsonException e)
            {
                report.Fail(file, $"line {(e.LineNumber ?? 0) + 1}", e.Message);
                return;
            }

            rejected.AddRange(log.Messages);
        }

        // A wrong count does not stop the check: the levels present are still examined, and a null
        // list counts as 0 levels.
        if (levels is null || levels.Count != PredefinedLevels)
        {
            report.Fail(file, string.Empty, $"{levels?.Count ?? 0} levels, {PredefinedLevels} expected");
        }

        levels ??= [];
        var config = new ConfigData();
        var kinds = LevelKinds(config);
        var hiddenTypes = new List<(int Level, int Type)>();
        var mysteries = new List<string>();
        for (var n = 0; n < levels.Count; n++)
        {
            if (levels[n] is not { } entry)
            {
                // The colon and spaces around the number keep level 1 from matching level 11. The
                // slice skips the 10 characters of "rejected: ", so "x: level 7 rejected: bad
                // size" is reported as "bad size".
                var reason = rejected.FirstOrDefault(m => m.Contains($": level {n} rejected: ", StringComparison.Ordinal));
                report.Fail(file, $"level {n}", reason is null ? "is null" : reason[(reason.IndexOf("rejected: ", StringComparison.Ordinal) + 10)..]);
                continue;
            }

            var level = entry.ToLevelData();
            levelSizes.Add((level.wd, level.he));
            // Level 0 is never a mystery level, and a MysteryGames of zero turns them off before
            // the remainder could divide by it. With a value of 5, levels 5, 10 and 15 qualify.
            var mysteryIndex = n > 0 && config.MysteryGames > 0 && n % config.MysteryGames == 0;
            foreach (var problem in LevelRules.Check(level, n, files, mysteryIndex))
            {
                report.Fail(file, $"level {n}", problem);
            }

            if (mysteryIndex)
            {
                mysteries.Add($"{n} {new string(level.m)}");
            }

            // A negative type means the level has no hidden word.
            if (kinds.GetHiddenWordType(level) is var type and >= 0)
            {
                hiddenTypes.Add((n, type));
                if (kinds.IsMysteryWordLevel(level))
                {
                    report.Fail(file, $"level {n}", "is a hidden-word and a mystery-word level at once");
                }
            }
        }

        // The hidden-word tutorial teaches each kind on its first level; both must come among the predefined levels.
        foreach (var (type, kind) in new[] { (0, "butterfly"), (1, "coin") })
        {
            if (!hiddenTypes.Any(h => h.Type == type))
            {
                report.Fail(file, string.Empty, $"no hidden-word level of the {kind} kind among the predefined levels");
            }
        }

        // Rejected levels are null and drop out of the size groups, though the total in the note
        // still counts them.
        var sizes = levels.OfType<LevelDataSer>().GroupBy(l => (l.wd, l.he)).Select(g => $"{g.Key.wd} x {g.Key.he} ({g.Count()})");
        report.Note($"{file}: {levels.Count} levels; grids {string.Join(", ", sizes)}; mystery {string.Join(", ", mysteries)}; "
            + $"hidden {string.Join(", ", hiddenTypes.Select(h => $"{h.Level} ({(h.Type == 0 ? "butterfly" : "coins")})"))}");
    }

    /// <summary>The game manager's own rules for mystery and hidden-word levels, with the default settings, in normal mode.</summary>
    private static GameManager LevelKinds(ConfigData config)
    {
        // The manager registers itself as the shared instance; the checker must not leave its own behind.
        var previous = GameManager.instance;
        var manager = new GameManager(new PreferenceStore(), config) { currentMode = GameMode.normal };
        GameManager.instance = previous;
        return manager;
    }
}
