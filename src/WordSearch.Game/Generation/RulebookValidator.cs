/*
 * Checks a rulebook in a fixed order, the rules first, then the grid entries, then the sum of
 * their weights, and returns a text for the first problem met, so later ones stay unreported. The
 * book is only read, never changed. Its lists and their entries must not be null, which
 * RulebookJson.Parse ensures by putting empty ones in their place.
 */
namespace WordSearch.Game.Generation;

/// <summary>Checks a rulebook from outside before it replaces the shipped one.</summary>
public static class RulebookValidator
{
    /// <summary>Rule indices up to 13 are used by chapters and events.</summary>
    public const int MinRules = 14;
    public const int MinGridSide = 3;
    public const int MaxGridSide = 20;
    public const int MaxWords = 32;

    /// <summary>The first problem found, or null when the book can be used.</summary>
    public static string? FindProblem(GridDataRulebook? book)
    {
        if (book is null)
        {
            return "no rulebook";
        }

        if (book.levelRules.Count < MinRules)
        {
            return $"{book.levelRules.Count} rules (at least {MinRules} needed)";
        }

        for (var n = 0; n < book.levelRules.Count; n++)
        {
            var r = book.levelRules[n];
            int[] fields = [r.naturalWordMin, r.naturalWordMax, r.diagonalWordMin, r.diagonalWordMax, r.unusedLetterMin, r.unusedLetterMax];
            // Both ends are valid: 0 and 100 pass, -1 and 101 are refused.
            if (fields.Any(f => f is < 0 or > 100))
            {
                return $"rule {n} has a percentage outside 0 to 100";
            }
        }

        if (book.gridProbabilities.Count == 0)
        {
            return "no grid entries";
        }

        // Summed as a long, since two weights of 2,000,000,000 would already overflow an int.
        long total = 0;
        for (var n = 0; n < book.gridProbabilities.Count; n++)
        {
            var e = book.gridProbabilities[n];
            if (e.probability < 0)
            {
                return $"grid entry {n} has a negative weight";
            }

            if (e.gridSize.x is < MinGridSide or > MaxGridSide || e.gridSize.y is < MinGridSide or > MaxGridSide)
            {
                return $"grid entry {n} has a size of {e.gridSize.x} x {e.gridSize.y}";
            }

            // With x at least 1 and not above y, y needs only the upper check: 5 to 5 passes, 0 to
            // 4 does not.
            if (e.wordRange.x < 1 || e.wordRange.x > e.wordRange.y || e.wordRange.y > MaxWords)
            {
                return $"grid entry {n} has a word range of {e.wordRange.x} to {e.wordRange.y}";
            }

            total += e.probability;
        }

        // A single weight may be 0, but not all of them, and the sum must still fit an int.
        if (total is < 1 or > int.MaxValue)
        {
            return $"grid weights sum to {total}";
        }

        return null;
    }
}
