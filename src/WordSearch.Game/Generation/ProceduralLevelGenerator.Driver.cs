using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

public sealed partial class ProceduralLevelGenerator
{
    public const int MainPathAttempts = 4;

    /// <summary>
    /// The main path: a level of the given size from rule <paramref name="levelRuleIndex"/>, with a mystery word,
    /// every draw taken from <paramref name="random"/>. Callers set <c>i</c>, <c>h</c> and <c>vh</c> themselves.
    /// </summary>
    public LevelData? GenerateLevelGNSeed(
        int width,
        int height,
        int initialWords,
        GridDataRulebook? rulebook,
        int levelRuleIndex,
        string? forceTheme,
        Random random)
    {
        if (rulebook is null || levelRuleIndex < 0 || levelRuleIndex >= rulebook.levelRules.Count)
        {
            Log.Error($"[GenerateLevelGNSeed] Invalid rule index {levelRuleIndex} in Rulebook.");
            return null;
        }

        if (rulebook.GetRawRules(levelRuleIndex) is null)
        {
            Log.Error($"[GenerateLevelGNSeed] Failed to retrieve RAW rules for level index {levelRuleIndex}.");
            return null;
        }

        if (!IsGridSizeUsable(width, height))
        {
            Log.Error($"[GenerateLevelGNSeed] Invalid grid size {width}x{height}.");
            return null;
        }

        var table = SlotTable.ForGrid(width, height);
        for (var attempt = 0; attempt < MainPathAttempts; attempt++)
        {
            var rule = rulebook.GetRulesForLevel(levelRuleIndex, random);
            var entry = rulebook.GetGridRulesForLevel(random);
            if (rule is null || entry is null)
            {
                Log.Error($"[GenerateLevelGNSeed] Failed to retrieve rules or grid settings for level index {levelRuleIndex}.");
                return null;
            }

            var words = initialWords < entry.wordRange.x ? entry.wordRange.x
                : initialWords > entry.wordRange.y ? entry.wordRange.y
                : initialWords;

            // The unused-letter share shapes nothing, but its draw is part of the sequence.
            random.Next(rule.unusedLetterMin, rule.unusedLetterMax + 1);

            var natural = ShareRounding.FromPercent(rule.naturalWordMin, words);
            var diagonal = ShareRounding.FromPercent(rule.diagonalWordMin, words);

            var candidates = CandidateThemes(width, height, words, diagonal, forceTheme, scratch.Candidates);
            if (candidates.Count == 0)
            {
                Log.Warning("[GenerateLevelGNSeed] No valid themes found. Returning NULL.");
                return null;
            }

            var grid = scratch.Grid(width, height);
            var placed = scratch.Placed;
            placed.Clear();
            var reversed = ReversedPositions(words, natural, random, scratch.Reversed);
            var theme = candidates[random.Next(0, candidates.Count)];

            if (search.Run(FittingWords(theme, width, height, scratch.Words), table, words, diagonal, reversed, grid, placed, random))
            {
                FillGridWithRandomLetters(grid, placed, random);
                var level = CreateLevelDataGN(grid, placed, theme, levelRuleIndex, []);
                if (AddMysteryWordGN(level, random))
                {
                    return level;
                }

                Log.Info("[GenerateLevelGNSeed] Failed to add a mystery word. Retrying...");
            }
            else
            {
                Log.Info($"[GenerateLevelGNSeed] Failed to place words for theme '{theme}'. Retrying with new rules...");
            }
        }

        return null;
    }

    /// <summary>A new level record of the grid and its placed words, <c>h</c> and <c>vh</c> false.</summary>
    public static LevelData CreateLevelDataGN(WorkingGrid grid, List<WordData> placedWords, string theme, int index, char[] mysteryWord) => new()
    {
        wd = (byte)grid.Width,
        he = (byte)grid.Height,
        t = theme,
        ws = [.. placedWords],
        g = FlattenGrid(grid),
        m = mysteryWord,
        i = index,
        h = false,
        vh = false,
    };

    private static bool IsGridSizeUsable(int width, int height) => width is >= 1 and <= byte.MaxValue && height is >= 1 and <= byte.MaxValue;

    /// <summary>
    /// Themes in key order whose words fit the grid: at least <paramref name="words"/> no longer than the longer side,
    /// <paramref name="diagonal"/> of them no longer than the shorter side. A forced theme is the only candidate, whatever it holds.
    /// </summary>
    private List<string> CandidateThemes(int width, int height, int words, int diagonal, string? forceTheme, List<string> candidates)
    {
        candidates.Clear();
        if (!string.IsNullOrEmpty(forceTheme))
        {
            if (wordList.ContainsKey(forceTheme))
            {
                candidates.Add(forceTheme);
            }

            return candidates;
        }

        var longer = Math.Max(width, height);
        var shorter = Math.Min(width, height);
        foreach (var theme in wordList.Keys)
        {
            if (WordsUpTo(theme, shorter) >= diagonal && WordsUpTo(theme, longer) >= words)
            {
                candidates.Add(theme);
            }
        }

        return candidates;
    }

    /// <summary>The theme's words that fit the longer grid side, in word-list order, in <paramref name="fitting"/> (cleared first).</summary>
    private List<string> FittingWords(string theme, int width, int height, List<string> fitting)
    {
        var longer = Math.Max(width, height);
        var all = wordList[theme];
        fitting.Clear();
        foreach (var word in all)
        {
            if (word.Length <= longer)
            {
                fitting.Add(word);
            }
        }

        return fitting;
    }

    /// <summary>
    /// The positions 0 .. words − 1 with up to <paramref name="natural"/> of them removed at drawn places, in
    /// <paramref name="positions"/> (cleared first): what is left are the list positions of the words to write reversed.
    /// </summary>
    private static List<int> ReversedPositions(int words, int natural, Random random, List<int> positions)
    {
        positions.Clear();
        for (var p = 0; p < words; p++)
        {
            positions.Add(p);
        }

        for (var n = 0; n < natural && positions.Count > 0; n++)
        {
            positions.RemoveAt(random.Next(0, positions.Count));
        }

        return positions;
    }
}
