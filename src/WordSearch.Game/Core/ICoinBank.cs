namespace WordSearch.Game.Core;

/// <summary>The player's coins, as features that earn or spend them see them.</summary>
public interface ICoinBank
{
    event Action<int>? OnCoinsUpdated;

    int GetCoins();

    void AddCoins(int amount);

    /// <summary>Takes the amount when there is enough; false and nothing taken otherwise.</summary>
    bool SpendCoins(int amount);
}
