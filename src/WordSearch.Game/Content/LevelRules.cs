using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Content;

/// <summary>
/// What a predefined level of the main progression must satisfy beyond being a valid record: its theme and words come
/// from the language's word list, its words can be told apart, a mystery word lies in free cells where the board will
/// find it, and no blocked word can be read anywhere in its grid.
/// </summary>
public static class LevelRules
{
    public const int MinMysteryLetters = 3;
    public const int MaxMysteryLetters = 6;

    /// <summary>The fan blows up to this many free letters away; its tutorial level must have them.</summary>
    public const int FanLetters = 5;

    public const int FanTutorialLevel = 7;

    /// <summary>Every problem of level <paramref name="index"/>, as messages without the file name.</summary>
    public static List<string> Check(LevelData level, int index, LanguageContent content, bool mysteryLevel)
    {
        var problems = new List<string>();
        if (level.i != index)
        {
            problems.Add($"`i` is {level.i}, expected {index}");
        }

        if (!content.WordList.ContainsKey(level.t))
        {
            problems.Add($"theme \"{level.t}\" is not a theme of {LanguageContent.WordListPath(content.Language)}");
        }

        for (var c = 0; c < level.g.Length; c++)
        {
            var shown = Diacritics.StripCell(level.g[c]);
            // Upper-cased as the word lists are: ß has no capital there and stays as it is.
            if (!char.IsLetter(shown) || char.ToUpperInvariant(shown) != shown)
            {
                problems.Add($"cell ({c % level.wd}, {c / level.wd}) holds '{level.g[c]}', not a capital letter");
            }
        }

        var texts = new List<string>();
        for (var w = 0; w < level.ws.Length; w++)
        {
            var text = WordText(level, level.ws[w]);
            texts.Add(text);
            if (!content.IsThemeWord(level.t, text))
            {
                problems.Add($"word {w} reads \"{text}\", which is not a word of theme {level.t}");
            }
        }

        CheckDistinct(texts, problems);
        CheckMystery(level, texts, content, mysteryLevel, problems);

        if (index == 0 && level.ws.Length > 0 && level.ws[0].inv)
        {
            problems.Add("the first word of the drag tutorial reads backwards");
        }

        if (index == FanTutorialLevel && FreeCells(level).Count < FanLetters)
        {
            problems.Add($"the fan tutorial needs {FanLetters} letters outside the words, the grid has {FreeCells(level).Count}");
        }

        foreach (var (x, y, dx, dy, length) in ContentGuard.FindWords(level, content.Blocklist))
        {
            var spelt = new string([.. Enumerable.Range(0, length).Select(k => Diacritics.StripCell(level.LetterAt(x + k * dx, y + k * dy)))]);
            problems.Add($"the grid spells the blocked word {spelt} from ({x}, {y}) in direction ({dx}, {dy})");
        }

        return problems;
    }

    /// <summary>The word's letters as stored in the file (diacritics kept), in reading order.</summary>
    public static string WordText(LevelData level, WordData word)
    {
        var letters = new char[word.l];
        for (var k = 0; k < word.l; k++)
        {
            letters[word.CellOfLetter(k)] = level.LetterAt(word.CellX(k), word.CellY(k));
        }

        return new string(letters);
    }

    /// <summary>Cells of no listed word, x outer and y inner (the order the board scans them).</summary>
    public static List<(int X, int Y)> FreeCells(LevelData level)
    {
        var used = new bool[level.wd, level.he];
        foreach (var word in level.ws)
        {
            for (var k = 0; k < word.l; k++)
            {
                int x = word.CellX(k), y = word.CellY(k);
                if (x >= 0 && y >= 0 && x < level.wd && y < level.he)
                {
                    used[x, y] = true;
                }
            }
        }

        var free = new List<(int, int)>();
        for (var x = 0; x < level.wd; x++)
        {
            for (var y = 0; y < level.he; y++)
            {
                if (!used[x, y])
                {
                    free.Add((x, y));
                }
            }
        }

        return free;
    }

    /// <summary>
    /// The cells the board turns into mystery letters: per letter of the stripped mystery word, the first free cell
    /// not chosen yet that shows it. Shorter than the word when a letter is missing.
    /// </summary>
    public static List<(int X, int Y)> MysteryCells(LevelData level)
    {
        var free = FreeCells(level);
        var chosen = new List<(int, int)>();
        foreach (var letter in Diacritics.Strip(new string(level.m)))
        {
            foreach (var cell in free)
            {
                if (!chosen.Contains(cell) && Diacritics.StripCell(level.LetterAt(cell.X, cell.Y)) == letter)
                {
                    chosen.Add(cell);
                    break;
                }
            }
        }

        return chosen;
    }

    private static void CheckDistinct(List<string> texts, List<string> problems)
    {
        var shown = texts.Select(Diacritics.Strip).ToList();
        for (var a = 0; a < shown.Count; a++)
        {
            for (var b = a + 1; b < shown.Count; b++)
            {
                var reversed = new string([.. shown[b].Reverse()]);
                if (shown[a] == shown[b] || shown[a] == reversed)
                {
                    problems.Add($"words {a} and {b} read the same on the board ({shown[a]})");
                }
            }
        }
    }

    private static void CheckMystery(LevelData level, List<string> texts, LanguageContent content, bool mysteryLevel, List<string> problems)
    {
        var mystery = new string(level.m);
        if (!mysteryLevel)
        {
            if (mystery.Length > 0)
            {
                problems.Add($"mystery word \"{mystery}\" on a level that has no mystery phase");
            }

            return;
        }

        if (mystery.Length is < MinMysteryLetters or > MaxMysteryLetters)
        {
            problems.Add($"mystery word \"{mystery}\" has {mystery.Length} letters ({MinMysteryLetters} to {MaxMysteryLetters} wanted)");
            return;
        }

        if (!content.IsThemeWord(level.t, mystery))
        {
            problems.Add($"mystery word \"{mystery}\" is not a word of theme {level.t}");
        }

        if (texts.Select(Diacritics.Strip).Contains(Diacritics.Strip(mystery)))
        {
            problems.Add($"mystery word \"{mystery}\" is also a listed word");
        }

        var cells = MysteryCells(level);
        if (cells.Count < mystery.Length)
        {
            problems.Add($"mystery word \"{mystery}\": only {cells.Count} of its {mystery.Length} letters lie in cells of no listed word");
        }
    }
}
