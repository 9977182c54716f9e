using WordSearch.Engine.Logging;

namespace WordSearch.Game.Generation;

/// <summary>
/// Tuning of generated levels: per-level rules used cyclically by rule index, and weighted grid sizes
/// with the number of words each takes. Callers never change the records it returns.
/// </summary>
public sealed partial class GridDataRulebook
{
    public List<LevelRules> levelRules = [];
    public List<GridProbabilityEntry> gridProbabilities = [];

    /// <summary>The rule at <paramref name="levelIndex"/> mod the rule count, or null (logged) when there are none.</summary>
    public LevelRules? GetRawRules(int levelIndex)
    {
        if (levelRules is not { Count: > 0 })
        {
            Log.Error("[ThemeRulebook] Rulebook is empty or missing!");
            return null;
        }

        if (levelIndex < 0)
        {
            // A negative index would select no rule; callers reject it as an invalid rule index.
            Log.Error($"[ThemeRulebook] Invalid rule index {levelIndex}.");
            return null;
        }

        return levelRules[levelIndex % levelRules.Count];
    }

    /// <summary>The rule at <paramref name="levelIndex"/> with concrete percentages drawn from <paramref name="random"/>.</summary>
    public LevelRules? GetRulesForLevel(int levelIndex, Random random) => GetRawRules(levelIndex)?.GetRandomizedRules(random);

    /// <summary>One grid entry drawn by weight with a single draw, or null (logged, no draw) when none can be drawn.</summary>
    public GridProbabilityEntry? GetGridRulesForLevel(Random random)
    {
        if (gridProbabilities is not { Count: > 0 })
        {
            Log.Error("[ThemeRulebook] Grid probabilities are missing!");
            return null;
        }

        // Summed in 64 bits: a remote book could otherwise overflow into a small positive total.
        long total = 0;
        foreach (var entry in gridProbabilities)
        {
            total += entry.probability;
        }

        if (total <= 0)
        {
            Log.Error("[ThemeRulebook] All grid probabilities are set to 0! Check rulebook settings.");
            return null;
        }

        if (total > int.MaxValue)
        {
            Log.Error("[ThemeRulebook] Grid probabilities sum past the largest drawable total! Check rulebook settings.");
            return null;
        }

        var r = random.Next(0, (int)total);
        long running = 0;
        foreach (var entry in gridProbabilities)
        {
            running += entry.probability;
            if (r < running)
            {
                return entry;
            }
        }

        // Only reachable with negative weights: the heaviest entry, the earliest among equals.
        var best = gridProbabilities[0];
        foreach (var entry in gridProbabilities)
        {
            if (entry.probability > best.probability)
            {
                best = entry;
            }
        }

        return best;
    }
}
