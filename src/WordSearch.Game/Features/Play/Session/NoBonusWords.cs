using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>A dictionary that knows no word; stands in until the bonus dictionary is loaded.</summary>
public sealed class NoBonusWords : IBonusWordChecker
{
    public bool IsBonusWord(string letters) => false;

    public bool IsBonusWordAlreadyFound(string word) => false;

    public void AddBonusWord(string word)
    {
    }

    public IReadOnlyList<string> GetBonusWords() => [];
}
