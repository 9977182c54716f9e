/*
 * Checks a level in steps that build on each other and stops at the first problem: grid size,
 * letter count, word count, each word's placement, then mystery length. FindWordProblem judges one
 * placement against the grid's bounds and returns a phrase that FindProblem prefixes with the
 * word's index.
 */
namespace WordSearch.Game.Gameplay;

/// <summary>Checks a level record read from outside before it is played.</summary>
public static class LevelValidator
{
    public const int MaxWords = 32;
    public const int MaxMysteryLetters = 8;

    /// <summary>The first problem found, or null when the level is playable.</summary>
    public static string? FindProblem(LevelDataSer level)
    {
        if (level.wd < 1 || level.he < 1)
        {
            return $"grid size {level.wd} x {level.he} is empty";
        }

        // A missing grid counts as zero letters, so it fails the comparison below.
        var letters = level.g?.Length ?? 0;
        if (letters != level.wd * level.he)
        {
            return $"grid holds {letters} letters instead of {level.wd * level.he}";
        }

        var words = level.ws ?? [];
        if (words.Length is < 1 or > MaxWords)
        {
            return $"{words.Length} words (1 to {MaxWords} allowed)";
        }

        for (var w = 0; w < words.Length; w++)
        {
            if (words[w] is not { } word)
            {
                return $"word {w} is empty";
            }

            if (FindWordProblem(word.ToWordData(), level.wd, level.he) is { } problem)
            {
                return $"word {w} {problem}";
            }
        }

        // A missing mystery word counts as length zero and passes.
        if ((level.m?.Length ?? 0) > MaxMysteryLetters)
        {
            return $"mystery word has {level.m!.Length} letters (at most {MaxMysteryLetters})";
        }

        return null;
    }

    public static string? FindWordProblem(WordData word, int width, int height)
    {
        if (word.l < 1)
        {
            return "has no letters";
        }

        // Each step is -1, 0 or 1; (0, 0) would stack every letter on one cell.
        if (word.dX is < -1 or > 1 || word.dY is < -1 or > 1 || (word.dX == 0 && word.dY == 0))
        {
            return $"has an invalid direction ({word.dX}, {word.dY})";
        }

        // The placement is a straight line, so its two ends bound every cell.
        var endX = word.x + (long)(word.l - 1) * word.dX;
        // Computed in long so a huge length cannot wrap back into range. At x 5, four letters with
        // dX 1 end at 8, outside width 8.
        var endY = word.y + (long)(word.l - 1) * word.dY;
        if (word.x < 0 || word.y < 0 || word.x >= width || word.y >= height
            || endX < 0 || endY < 0 || endX >= width || endY >= height)
        {
            return "leaves the grid";
        }

        return null;
    }
}
