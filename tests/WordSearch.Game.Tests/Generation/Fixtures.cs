/*
 * Gives the generation tests their shared inputs: a word list and rulebook read from the fixture
 * folder beside the test binaries, and generators built from them.
 */
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

internal static class Fixtures
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Generation", "Fixtures");

    public static string WordsText => File.ReadAllText(Path.Combine(Folder, "words_test.txt"));

    /// <summary>
    /// Parsed again on each access, so a test that changes its rulebook doesn't affect another.
    /// </summary>
    public static GridDataRulebook Rulebook => RulebookJson.Parse(File.ReadAllText(Path.Combine(Folder, "rulebook_test.json")))!;

    /// <summary>The repository's content folder, found upwards from the test binaries.</summary>
    public static string ContentFolder
    {
        get
        {
            // Walks up until the solution file is found; the parent of the drive root is null,
            // which ends the loop and leads to the exception.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "WordSearch.slnx")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }

            throw new DirectoryNotFoundException("No repository root above the test binaries.");
        }
    }

    public static ProceduralLevelGenerator Generator(int seed = 5) => new(WordsText, seed);
}
