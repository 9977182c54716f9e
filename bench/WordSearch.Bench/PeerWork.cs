/*
 * Prepares one generator, rulebook and guard up front, then makes puzzles on demand by index. The
 * word list and blocklist are exposed so that the comparison can hand the same list to the peer
 * and check both results against the same blocked words.
 */
using WordSearch.Game;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>
/// The work both generators do in the side-by-side run: puzzles of 10 × 12 with 15 words from one list
/// (the ANIMALS theme of the first shipped language), ours through the main path and the content guard.
/// </summary>
internal sealed class PeerWork
{
    public const int Width = 10;
    public const int Height = 12;
    public const int Words = 15;
    public const string Theme = "ANIMALS";

    private readonly ProceduralLevelGenerator generator;
    private readonly GridDataRulebook book;
    private readonly ContentGuard guard;

    public PeerWork()
    {
        Language = BenchContent.Languages[0];
        var all = ProceduralLevelGenerator.ParseWordList(File.ReadAllText(BenchContent.WordListPath(Language)));
        List = all[Theme];
        // Rebuilds the word list text as "ANIMALS,word" lines, so the generator knows this one
        // theme only.
        generator = new ProceduralLevelGenerator(string.Join('\n', List.Select(w => $"{Theme},{w}")), 1);
        book = LevelGeneratorSettings.LoadRulebook(Path.Combine(BenchContent.Folder, "Rulebook", "rulebook.json"))!;
        // Replaces the shipped grid choices with a single certain one; the level rules stay as
        // loaded.
        book.gridProbabilities = [new() { probability = 1, gridSize = new(Width, Height), wordRange = new(Words, Words) }];
        Blocklist = Blocklist.FromFile(Path.Combine(BenchContent.Folder, "Blocklists", $"blocklist_{Language}.txt"));
        guard = new ContentGuard(new Dictionary<Language, Blocklist> { [Language] = Blocklist });
    }

    public Language Language { get; }

    public List<string> List { get; }

    public Blocklist Blocklist { get; }

    /// <summary>
    /// Seed and rule follow from the index alone: n = 7 gives seed 1007 and rule 7 modulo the rule
    /// count. A failed generation returns null without reaching the guard.
    /// </summary>
    public LevelData? Puzzle(int n)
    {
        var seed = 1000 + n;
        var rule = n % book.levelRules.Count;
        var level = generator.GenerateLevelGNSeed(Width, Height, Words, book, rule, Theme, new Random(seed));
        // The callback lets the guard request another level with the same size, rule and theme,
        // drawn from the random source it passes in.
        return level is null
            ? null
            : guard.Guard(level, Language, seed, random => generator.GenerateLevelGNSeed(Width, Height, Words, book, rule, Theme, random));
    }
}
