namespace WordSearch.Game.Core;

/// <summary>What the checker asks of the bonus word dictionary and the found bonus list.</summary>
public interface IBonusWordChecker
{
    bool IsBonusWord(string letters);

    bool IsBonusWordAlreadyFound(string word);

    void AddBonusWord(string word);

    IReadOnlyList<string> GetBonusWords();
}
