/*
 * Answers bonus-word lookups from the words given to the constructor and remembers found ones in a
 * list.
 */
using WordSearch.Game.Core;

namespace WordSearch.Game.Tests.Features.Play;

internal sealed class FakeBonusWords(params string[] dictionary) : IBonusWordChecker
{
    private readonly List<string> found = [];

    public bool IsBonusWord(string letters) => dictionary.Contains(letters, StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Compares case exactly, unlike the dictionary lookup: after adding "CAT", "cat" counts as not
    /// found.
    /// </summary>
    public bool IsBonusWordAlreadyFound(string word) => found.Contains(word);

    public void AddBonusWord(string word) => found.Add(word);

    public IReadOnlyList<string> GetBonusWords() => found;
}
