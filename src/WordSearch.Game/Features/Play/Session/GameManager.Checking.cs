using System.Text;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>The checking of finished selections and the mystery phase.</summary>
public sealed partial class GameManager
{
    public const string WordFoundSound = "Word Found 2";
    public const string WrongWordSound = "Wrong word";

    /// <summary>Entry point for a finished selection, first touched cell first.</summary>
    public void OnWordSelected(IReadOnlyList<Letter> letters, bool auto, bool assistLetter)
    {
        if (levelWonCalled || letters.Count == 0)
        {
            return;
        }

        // The reach tolerance may have added one cell too many: the shorter selection is tried quietly first.
        if (assistLetter && letters.Count > 1)
        {
            var shorter = letters.Take(letters.Count - 1).ToArray();
            if (CheckSelectedWord(shorter, auto, callMistake: false, assisted: false))
            {
                return;
            }
        }

        CheckSelectedWord(letters, auto, callMistake: true, assisted: assistLetter);
    }

    public bool CheckSelectedWord(IReadOnlyList<Letter> letters, bool auto, bool callMistake, bool assisted)
    {
        if (FindCreditableWord(letters, out var wordIndex, out var invert))
        {
            CreditWord(wordIndex, invert, letters, auto);
            return true;
        }

        if (wordIndex < 0 && !assisted && BonusWords.IsBonusWord(LetterArrayToString(letters)))
        {
            var word = LetterArrayToString(letters);
            if (!BonusWords.IsBonusWordAlreadyFound(word) && CanCollectBonusWords())
            {
                BonusWords.AddBonusWord(word);
                OnFoundBonus?.Invoke(BonusWords.GetBonusWords());
                return true;
            }
        }

        if (callMistake)
        {
            sound.PlaySound(WrongWordSound);
            OnMistake?.Invoke();
        }

        return false;
    }

    /// <summary>
    /// The first word in list order whose letters agree with the selection, forwards or backwards.
    /// <paramref name="invert"/> is true only when the backward reading matched and the forward one did not.
    /// </summary>
    public bool IsWordInList(IReadOnlyList<Letter> letters, IReadOnlyList<WordData> wordList, out int wordIndex, out bool invert) =>
        IsWordInList(letters, wordList, 0, out wordIndex, out invert);

    public char[] GetCharArrayFromWordData(WordData word)
    {
        var text = new char[Math.Max(0, word.l)];
        for (var k = 0; k < word.l; k++)
        {
            var c = RemoveDiacritics(LetterAt(word.CellX(k), word.CellY(k)));
            text[word.inv ? word.l - 1 - k : k] = c;
        }

        return text;
    }

    public static string LetterArrayToString(IReadOnlyList<Letter> letters)
    {
        var builder = new StringBuilder(letters.Count);
        foreach (var letter in letters)
        {
            builder.Append(letter.Char);
        }

        return builder.ToString();
    }

    /// <summary>Called whenever a mystery cell's selected state changes: fills or empties a slot, then checks the word.</summary>
    public void OnMysteryLetterSelected(Letter letter)
    {
        if (levelWonCalled || !InMysteryPhase)
        {
            return;
        }

        for (var i = 0; i < selectedLetters.Length; i++)
        {
            if (letter.isSelected && selectedLetters[i] is null)
            {
                selectedLetters[i] = letter;
                sound.PlaySound("Letter " + (i + 1));
                break;
            }

            if (!letter.isSelected && ReferenceEquals(selectedLetters[i], letter))
            {
                selectedLetters[i] = null;
                break;
            }
        }

        OnLetterSelectUpdate?.Invoke(selectedLetters);
        if (selectedLetters.Any(s => s is null))
        {
            return;
        }

        var mystery = currentLevel.m;
        var right = mystery.Length == selectedLetters.Length;
        for (var i = 0; right && i < selectedLetters.Length; i++)
        {
            right = RemoveDiacritics(selectedLetters[i]!.Char) == RemoveDiacritics(mystery[i]);
        }

        if (right)
        {
            LevelWon();
        }
        else
        {
            OnMistake?.Invoke();
            sound.PlaySound(WrongWordSound);
        }
    }

    private bool IsWordInList(IReadOnlyList<Letter> letters, IReadOnlyList<WordData> wordList, int firstIndex, out int wordIndex, out bool invert)
    {
        var n = letters.Count;
        for (var w = firstIndex; w < wordList.Count; w++)
        {
            var word = wordList[w];
            if (word.l != n)
            {
                continue;
            }

            var text = GetCharArrayFromWordData(word);
            bool forward = true, backward = true;
            for (var k = 0; k < n && (forward || backward); k++)
            {
                forward &= text[k] == letters[k].Char;
                backward &= text[k] == letters[n - 1 - k].Char;
            }

            if (forward || backward)
            {
                wordIndex = w;
                invert = backward && !forward;
                return true;
            }
        }

        wordIndex = -1;
        invert = false;
        return false;
    }

    /// <summary>
    /// Finds the word the selection may be credited to. A match of a word that is already found goes on to later
    /// words with the same letters, so two words that read alike both stay winnable. wordIndex is -1 when nothing matched.
    /// </summary>
    private bool FindCreditableWord(IReadOnlyList<Letter> letters, out int wordIndex, out bool invert)
    {
        var matchedAny = -1;
        var start = 0;
        while (IsWordInList(letters, currentLevel.ws, start, out var w, out var inv))
        {
            matchedAny = w;
            var inOrder = currentMode != GameMode.daily || w == foundWords.Count;
            if (!foundWords.Contains(w) && inOrder)
            {
                wordIndex = w;
                invert = inv;
                return true;
            }

            start = w + 1;
        }

        wordIndex = matchedAny;
        invert = false;
        return false;
    }

    private void CreditWord(int w, bool invert, IReadOnlyList<Letter> letters, bool auto)
    {
        // Replayed finds restore the found state only: their score was credited when they were first found.
        if (!auto && ScoresThisLevel())
        {
            TotalFoundWords += 1;
            Experience?.AddXPExternally(1);
        }

        foundWords.Add(w);
        if (!auto)
        {
            sound.PlaySound(WordFoundSound);
        }

        Frozen = false;
        IReadOnlyList<Letter>? cells = auto ? null : invert ? letters.Reverse().ToArray() : letters;
        OnCorrect?.Invoke(w, cells);
        if (!FoundAllWords)
        {
            return;
        }

        if (IsMysteryWordLevel(currentLevel))
        {
            if (!auto)
            {
                prefs.DeleteKey(StoredHintsKey);
            }

            hintedWords.Clear();
            return;
        }

        LevelWon();
    }

    private bool ScoresThisLevel() =>
        IsFrontierLevel
        || (currentMode == GameMode.daily && !(Daily?.IsCurrentLevelBeaten() ?? false))
        || currentMode is GameMode.unlimited or GameMode.theme;

    private bool CanCollectBonusWords() =>
        (IsFrontierLevel && currentLevel.i > 0)
        || (currentMode == GameMode.daily && !(Daily?.IsCurrentLevelBeaten() ?? false));

    private char LetterAt(int x, int y) =>
        Grid?.GetCharAtGridPos(x, y) ?? Diacritics.StripCell(currentLevel.LetterAt(x, y));
}
