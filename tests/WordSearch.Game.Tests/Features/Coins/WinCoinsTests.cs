/*
 * Wins a three-word board in several game modes and compares what the chest and the coin balance
 * do. The win itself moves the chest, while the coins wait for PayWordCoins, so the two are
 * checked one after the other.
 */
using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Tests.Features.Play;

namespace WordSearch.Game.Tests.Features.Coins;

/// <summary>Which wins move the chest and pay word coins.</summary>
public sealed class WinCoinsTests
{
    [Theory]
    [InlineData(GameMode.normal, 3, 3, true)] // the frontier level
    [InlineData(GameMode.normal, 2, 3, false)] // a beaten level played again
    [InlineData(GameMode.unlimited, 30, 26, true)]
    [InlineData(GameMode.theme, 3, 3, true)]
    [InlineData(GameMode.daily, 3, 3, false)]
    [InlineData(GameMode.stamp, 3, 3, false)]
    public void Only_wins_that_score_move_the_chest_and_pay_the_words(GameMode mode, int index, int beaten, bool counted)
    {
        var board = new BoardFixture(Levels.Animals(index), mode, beaten);
        var coins = new CoinManager(board.Prefs, board.Config);
        coins.Start();
        var win = new WinCoins(board.Manager, coins);

        // Three selections of three cells each find the board's three words, and the last of them
        // wins the level.
        board.Select(board.Line(0, 0, 1, 0, 3));
        board.Select(board.Line(0, 4, 0, -1, 3));
        board.Select(board.Line(2, 1, 1, 0, 3));
        Assert.Equal(1, board.Wins);

        Assert.Equal(counted ? 1 : 0, coins.GetCurrentProgress());
        win.PayWordCoins(Vector2.Zero);
        // 106 is the starting 100 plus 2 coins for each of the 3 words.
        Assert.Equal(counted ? 106 : 100, coins.GetCoins());

        // The counter may roll again; the words are paid once.
        win.PayWordCoins(Vector2.Zero);
        Assert.Equal(counted ? 106 : 100, coins.GetCoins());
    }
}
