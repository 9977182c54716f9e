using System.Text;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>The checking of finished selections and the mystery phase.</summary>
public sealed partial class GameManager
{
    public const string WordFoundSound = "Word Found 2";
    public const string WrongWordSound = "Wrong word";

    /// <summary>Entry point for a finished selection, first touched cell first.</summary>
    public void OnWordSelected(IReadOnlyList<Leter> leters, bool auto, bool assistLetter)
    {
        if (levelWonCalled || leters.Count == 0)
        {
            return;
        }

        // The reach tolerance may have added one cell too many: the shorter selection is tried quietly first.
        if (assistLetter && leters.Count > 1)
        {
            var shorter = leters.Take(leters.Count - 1).ToArray();
            if (CheckSelectedWord(shorter, auto, callMistake: false, assisted: false))
            {
                return;
            }
        }

        CheckSelectedWord(leters, auto, callMistake: true, assisted: assistLetter);
    }

    public bool CheckSelectedWord(IReadOnlyList<Leter> leters, bool auto, bool callMistake, bool assisted)
    {
        if (FindCreditableWord(leters, out var wordIndex, out var invert))
        {
            CreditWord(wordIndex, invert, leters, auto);
            return true;
        }

        if (wordIndex < 0 && !assisted && BonusWords.IsBonusWord(LeterArrayToString(leters)))
        {
            var word = LeterArrayToString(leters);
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
    public bool IsWordInList(IReadOnlyList<Leter> leters, IReadOnlyList<WordData> wordList, out int wordIndex, out bool invert) =>
        IsWordInList(leters, wordList, 0, out wordIndex, out invert);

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

    public static string LeterArrayToString(IReadOnlyList<Leter> leters)
    {
        var builder = new StringBuilder(leters.Count);
        foreach (var leter in leters)
        {
            builder.Append(leter.Char);
        }

        return builder.ToString();
    }

    /// <summary>Called whenever a mystery cell's selected state changes: fills or empties a slot, then checks the word.</summary>
    public void OnMysteryLetterSelected(Leter leter)
    {
        if (levelWonCalled || !InMysteryPhase)
        {
            return;
        }

        for (var i = 0; i < selectedLeters.Length; i++)
        {
            if (leter.isSelected && selectedLeters[i] is null)
            {
                selectedLeters[i] = leter;
                sound.PlaySound("Letter " + (i + 1));
                break;
            }

            if (!leter.isSelected && ReferenceEquals(selectedLeters[i], leter))
            {
                selectedLeters[i] = null;
                break;
            }
        }

        OnLeterSelectUpdate?.Invoke(selectedLeters);
        if (selectedLeters.Any(s => s is null))
        {
            return;
        }

        var mystery = currentLevel.m;
        var right = mystery.Length == selectedLeters.Length;
        for (var i = 0; right && i < selectedLeters.Length; i++)
        {
            right = RemoveDiacritics(selectedLeters[i]!.Char) == RemoveDiacritics(mystery[i]);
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

    private bool IsWordInList(IReadOnlyList<Leter> leters, IReadOnlyList<WordData> wordList, int firstIndex, out int wordIndex, out bool invert)
    {
        var n = leters.Count;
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
                forward &= text[k] == leters[k].Char;
                backward &= text[k] == leters[n - 1 - k].Char;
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
    private bool FindCreditableWord(IReadOnlyList<Leter> leters, out int wordIndex, out bool invert)
    {
        var matchedAny = -1;
        var start = 0;
        while (IsWordInList(leters, currentLevel.ws, start, out var w, out var inv))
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

    private void CreditWord(int w, bool invert, IReadOnlyList<Leter> leters, bool auto)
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
        IReadOnlyList<Leter>? cells = auto ? null : invert ? leters.Reverse().ToArray() : leters;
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
