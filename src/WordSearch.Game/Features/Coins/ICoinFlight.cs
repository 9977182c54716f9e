using System.Numerics;

namespace WordSearch.Game.Features.Coins;

/// <summary>The coin flight to the counter. It credits the coins through the manager once, when it starts.</summary>
public interface ICoinFlight
{
    void AnimateCoins(int coins, Action? onComplete, Vector2 location);
}
