/*
 * Locates the content folder once, when the class is first used, and builds generators over it for
 * the benchmarks. The other members depend on that folder: the language list tests for word files
 * in it, and each controller gets settings loaded from it.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>The shipped content, found upwards from the working folder or the benchmark binaries.</summary>
internal static class BenchContent
{
    public static string Folder { get; } = Find();

    /// <summary>
    /// Must stay declared below Folder: static initialisers run in textual order, and WordListPath
    /// needs Folder to be set. Callers take element 0 as their default language.
    /// </summary>
    public static Language[] Languages { get; } =
        [.. Enum.GetValues<Language>().Where(l => l != Language.count && File.Exists(WordListPath(l)))];

    public static string WordListPath(Language language) => Path.Combine(Folder, "WordLists", $"words_{language}.txt");

    /// <summary>A controller over the shipped content of <paramref name="language"/>, optionally with one grid entry only.</summary>
    public static LevelGeneratorController Controller(Language language, IntPair? onlyGrid = null)
    {
        var settings = LevelGeneratorSettings.FromContentFolder(Folder, () => language);
        if (onlyGrid is { } size)
        {
            // Narrows the settings loaded for this call; a size absent from the rulebook leaves no
            // entries.
            settings.rulebook!.gridProbabilities = [.. settings.rulebook.gridProbabilities.Where(g => g.gridSize == size)];
        }

        return new LevelGeneratorController(settings, () => language, new PreferenceStore());
    }

    private static string Find()
    {
        // The working folder wins over the binaries' folder when both lie under a repository.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "WordSearch.slnx")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }

        throw new DirectoryNotFoundException("No repository root found above the benchmark.");
    }
}
