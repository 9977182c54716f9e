using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>The configured content of the level source: word lists, rulebooks, level files and the content guard.</summary>
public sealed class LevelGeneratorSettings
{
    public LevelGenerationWordData? wordData;
    public GridDataRulebook? rulebook;
    public GridDataRulebook? jsonRulebook;
    public bool useJsonRulebook;
    public List<TextResource>? predefinedLevelJsonFiles;

    /// <summary>Applied to every finished level the controller hands out; none leaves levels as generated.</summary>
    public ContentGuard? contentGuard;

    /// <summary>
    /// The shipped content: WordLists/words_xx.txt, Rulebook/rulebook.json (one book for every language),
    /// the level files Levels/*.json and Blocklists/blocklist_xx.txt.
    /// </summary>
    public static LevelGeneratorSettings FromContentFolder(string contentFolder, Func<Language> currentLanguage)
    {
        var levels = Path.Combine(contentFolder, "Levels");
        return new LevelGeneratorSettings
        {
            wordData = LevelGenerationWordData.FromContentFolder(contentFolder, currentLanguage),
            rulebook = LoadRulebook(Path.Combine(contentFolder, "Rulebook", "rulebook.json")),
            predefinedLevelJsonFiles = Directory.Exists(levels)
                ? [.. Directory.GetFiles(levels, "*.json").Order(StringComparer.Ordinal).Select(path => TextResource.FromFile(path, LevelFileReader.MaxFileBytes))]
                : [],
            contentGuard = ContentGuard.FromContentFolder(contentFolder),
        };
    }

    /// <summary>A rulebook file, or none (logged) when it cannot be read.</summary>
    public static GridDataRulebook? LoadRulebook(string path)
    {
        try
        {
            var book = RulebookJson.Parse(File.ReadAllText(path));
            if (RulebookValidator.FindProblem(book) is { } problem)
            {
                Log.Warning($"[LevelGeneratorSettings] Rulebook {Path.GetFileName(path)}: {problem}.");
            }

            return book;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Error($"[LevelGeneratorSettings] Could not read rulebook {Path.GetFileName(path)}: {LogText.Describe(e)}");
            return null;
        }
    }
}
