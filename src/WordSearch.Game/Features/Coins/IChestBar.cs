namespace WordSearch.Game.Features.Coins;

/// <summary>The chest bar as the coin manager drives it.</summary>
public interface IChestBar
{
    void Initialize(CoinManager manager);

    void SetChestReady();

    void ResetProgress();
}
