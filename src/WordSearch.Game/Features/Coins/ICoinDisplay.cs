namespace WordSearch.Game.Features.Coins;

/// <summary>A coin counter the manager hands itself to when it is created.</summary>
public interface ICoinDisplay
{
    void Initialize(CoinManager manager);
}
