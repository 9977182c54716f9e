/*
 * Checks how the coin counter's text follows the balance over time. The widget is initialized
 * before the manager starts, so it shows the first balance of 100, and later changes are counted
 * up or down while the host runs.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Features.Coins;

public sealed class CoinWidgetTests
{
    [Fact]
    public void The_counter_counts_from_the_old_to_the_new_balance_and_a_debit_counts_down()
    {
        var host = new GameHost();
        var coins = new CoinManager(new PreferenceStore(), new ConfigData());
        var widget = host.Root.Canvas.Add(new CoinWidget());
        widget.Initialize(coins);
        coins.Start();
        Assert.Equal("100", widget.coinText.Text);

        coins.AddCoins(50);
        // No frame has run yet, so the text still shows the old balance although the manager holds
        // 150.
        Assert.Equal("100", widget.coinText.Text);
        host.Run(0.25f);
        // The bounds leave out both ends, so the count must be under way.
        Assert.InRange(int.Parse(widget.coinText.Text), 101, 149);
        host.Run(0.3f);
        Assert.Equal("150", widget.coinText.Text);

        coins.SpendCoins(30);
        host.Run(0.1f);
        Assert.InRange(int.Parse(widget.coinText.Text), 121, 149);
        host.Run(0.5f);
        Assert.Equal("120", widget.coinText.Text);
    }

    [Fact]
    public void A_change_during_a_count_restarts_it_from_the_stored_balance_minus_the_change()
    {
        var host = new GameHost();
        var coins = new CoinManager(new PreferenceStore(), new ConfigData());
        var widget = host.Root.Canvas.Add(new CoinWidget());
        widget.Initialize(coins);
        coins.Start();

        coins.AddCoins(100);
        host.Run(0.1f);
        coins.AddCoins(10);
        // The stored 210 minus the change of 10 gives 200, so the text leaves the unfinished first
        // count at once.
        Assert.Equal("200", widget.coinText.Text);
        host.Run(0.6f);
        Assert.Equal("210", widget.coinText.Text);
    }
}
