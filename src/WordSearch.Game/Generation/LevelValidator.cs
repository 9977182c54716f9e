using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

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

        var letters = level.g?.Length ?? 0;
        if (letters != level.wd * level.he)
        {
            return $"grid holds {letters} letters instead of {level.wd * level.he}";
        }

        if (FindBadLetter(level.g!) is { } bad)
        {
            return $"grid cell {bad.Index} holds {Describe(bad.Letter)}, not a letter a grid shows";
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

        if ((level.m?.Length ?? 0) > MaxMysteryLetters)
        {
            return $"mystery word has {level.m!.Length} letters (at most {MaxMysteryLetters})";
        }

        if (level.m is { } mystery && FindBadLetter(mystery) is { } badMystery)
        {
            return $"mystery letter {badMystery.Index} is {Describe(badMystery.Letter)}, not a letter a grid shows";
        }

        return null;
    }

    /// <summary>
    /// An upper-case letter of the five languages: A to Z once its accent is dropped, or the sharp s. Anything else
    /// (control characters, spaces, lower case, lone accents, digits, other alphabets) cannot come out of a word list.
    /// </summary>
    public static bool IsGridLetter(char letter) =>
        letter is 'ß' or 'ẞ' || (char.IsUpper(letter) && LetterFolding.Strip(letter) is >= 'A' and <= 'Z');

    /// <summary>A word (upper case) every letter of which a grid can show once its accents are dropped.</summary>
    public static bool IsShowableWord(string word) =>
        word.Length > 0 && word.All(char.IsLetter) && LetterFolding.Strip(word).All(IsGridLetter);

    private static (int Index, char Letter)? FindBadLetter(char[] letters)
    {
        for (var i = 0; i < letters.Length; i++)
        {
            if (!IsGridLetter(letters[i]))
            {
                return (i, letters[i]);
            }
        }

        return null;
    }

    private static string Describe(char letter) => $"U+{(int)letter:X4}";

    public static string? FindWordProblem(WordData word, int width, int height)
    {
        if (word.l < 1)
        {
            return "has no letters";
        }

        if (word.dX is < -1 or > 1 || word.dY is < -1 or > 1 || (word.dX == 0 && word.dY == 0))
        {
            return $"has an invalid direction ({word.dX}, {word.dY})";
        }

        // The placement is a straight line, so its two ends bound every cell.
        var endX = word.x + (long)(word.l - 1) * word.dX;
        var endY = word.y + (long)(word.l - 1) * word.dY;
        if (word.x < 0 || word.y < 0 || word.x >= width || word.y >= height
            || endX < 0 || endY < 0 || endX >= width || endY >= height)
        {
            return "leaves the grid";
        }

        return null;
    }
}
