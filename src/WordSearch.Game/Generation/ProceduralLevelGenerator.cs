using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// Builds levels from a themed word list. Every draw comes from a seeded <see cref="Random"/> in a fixed order,
/// so equal seeds, word lists and calls give equal levels on every machine.
/// </summary>
public sealed partial class ProceduralLevelGenerator
{
    private readonly OrderedDictionary<string, List<string>> wordList;

    // PERF: per theme, how many of its words have at most L letters, so the theme filter needs no list per theme.
    private readonly Dictionary<string, int[]> wordsUpToLength;

    private readonly Dictionary<string, List<LevelData>> generatedLevels = new(StringComparer.Ordinal);
    private readonly PlacementSearch search = new();
    private readonly GenerationScratch scratch = new();
    private int seed;
    private Random random;

    public ProceduralLevelGenerator(string text, int seed)
    {
        try
        {
            if (seed == -1)
            {
                seed = GenerateSeed();
            }

            this.seed = seed;
            random = new Random(seed);
            wordList = ParseWordList(text);
            wordsUpToLength = new Dictionary<string, int[]>(StringComparer.Ordinal);
            foreach (var (theme, words) in wordList)
            {
                wordsUpToLength[theme] = CountByMaxLength(words);
            }
        }
        catch (Exception e)
        {
            Log.Error($"[ThemeLevelGenerator] Error in constructor: {e.Message}\n{e.StackTrace}");
            throw;
        }
    }

    /// <summary>The source of the theme-mode fractions; these need not be reproducible.</summary>
    public RandomSource EngineRandom { get; set; } = RandomSource.Shared;

    /// <summary>Themes in order of first appearance, each with its words in file order.</summary>
    public IReadOnlyDictionary<string, List<string>> WordList => wordList;

    /// <summary>A fresh value that is not reproducible: the 32-bit hash of a new random UUID.</summary>
    public static int GenerateSeed() => Guid.NewGuid().GetHashCode();

    public int GetSeed() => seed;

    public void SetTemporarySeed(int tempSeed)
    {
        seed = tempSeed;
        random = new Random(tempSeed);
    }

    public void ClearGeneratedLevels() => generatedLevels.Clear();

    public string[] GetAvailableThemes() => [.. wordList.Keys];

    public List<LevelData>? GetLevelsForThemeGN(string theme) => generatedLevels.GetValueOrDefault(theme);

    /// <summary>Themes and words, trimmed and upper-cased with invariant rules; no header line, no quoting.</summary>
    public static OrderedDictionary<string, List<string>> ParseWordList(string text)
    {
        var result = new OrderedDictionary<string, List<string>>(StringComparer.Ordinal);
        var seen = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var piece in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var fields = piece.Split(',');
            if (fields.Length < 2)
            {
                continue;
            }

            var theme = fields[0].Trim().ToUpperInvariant();
            var word = fields[1].Trim().ToUpperInvariant();
            if (!result.TryGetValue(theme, out var words))
            {
                words = [];
                result.Add(theme, words);
                seen.Add(theme, new HashSet<string>(StringComparer.Ordinal));
            }

            if (seen[theme].Add(word))
            {
                words.Add(word);
            }
        }

        return result;
    }

    private static int[] CountByMaxLength(List<string> words)
    {
        var longest = words.Count == 0 ? 0 : words.Max(w => w.Length);
        var counts = new int[longest + 1];
        foreach (var word in words)
        {
            counts[word.Length]++;
        }

        for (var l = 1; l < counts.Length; l++)
        {
            counts[l] += counts[l - 1];
        }

        return counts;
    }

    private int WordsUpTo(string theme, int length)
    {
        var counts = wordsUpToLength[theme];
        return length < 0 ? 0 : counts[Math.Min(length, counts.Length - 1)];
    }
}
