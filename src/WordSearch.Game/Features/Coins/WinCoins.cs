using System.Numerics;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Coins;

/// <summary>
/// What a won level is worth in coins. Only a win that scores counts (the frontier level, an unlimited or a
/// theme level): it moves the chest on by one step and pays its words' coins when the win screen's counter rolls.
/// Replays of beaten levels, daily and event levels pay nothing here.
/// </summary>
public sealed class WinCoins
{
    private readonly IPlaySession game;
    private readonly CoinManager coins;

    public WinCoins(IPlaySession game, CoinManager coins)
    {
        this.game = game;
        this.coins = coins;
        game.OnLevelWon += OnLevelWon;
    }

    /// <summary>Words of the last counted win whose coins are not paid yet.</summary>
    public int WordsToPay { get; private set; }

    /// <summary>Asked before the game manager moves its progress on, so the frontier test still sees the won level.</summary>
    public static bool IsCountedWin(IPlaySession game) =>
        game.IsFrontierLevel || game.Mode is GameMode.unlimited or GameMode.theme;

    /// <summary>Pays the words of the last counted win once, flying from <paramref name="origin"/>.</summary>
    public void PayWordCoins(Vector2 origin)
    {
        if (WordsToPay <= 0)
        {
            return;
        }

        var words = WordsToPay;
        WordsToPay = 0;
        coins.AwardCoinsForWords(words, origin);
    }

    private void OnLevelWon()
    {
        if (!IsCountedWin(game))
        {
            WordsToPay = 0;
            return;
        }

        WordsToPay = game.WordsFoundCount;
        coins.IncreaseProgress();
    }
}
