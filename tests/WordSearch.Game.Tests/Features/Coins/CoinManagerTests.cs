/*
 * Checks the balance rules of CoinManager against an in-memory preference store: the start amount,
 * debits, credits and word awards. Most tests seed the stored balance, start a manager on it and
 * compare both the balance in memory and the stored one. OnCoinsUpdated carries a balance and
 * OnCoinAnimationTriggered a signed change, and tests collect them in lists to see what was
 * reported and how often. Only the last test needs a host, because there coins fly across the
 * screen.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Features.Coins;

public sealed class CoinManagerTests
{
    /// <summary>
    /// Start has already run when this returns, so handlers added afterwards miss the events it
    /// raises.
    /// </summary>
    private static CoinManager Started(PreferenceStore prefs, ConfigData? config = null)
    {
        var coins = new CoinManager(prefs, config ?? new ConfigData());
        coins.Start();
        return coins;
    }

    /// <summary>
    /// Writes the stored key directly, which also allows damaged balances such as -40.
    /// </summary>
    private static PreferenceStore WithBalance(int balance)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("TotalCoins", balance);
        return prefs;
    }

    [Fact]
    public void The_first_start_stores_the_configured_start_balance_and_later_starts_keep_the_stored_one()
    {
        var prefs = new PreferenceStore();
        var updates = new List<int>();
        var first = new CoinManager(prefs, new ConfigData());
        // Added before Start, because the first balance is reported from there.
        first.OnCoinsUpdated += updates.Add;
        first.Start();

        Assert.Equal(100, first.GetCoins());
        Assert.Equal(100, prefs.GetInt("TotalCoins"));
        Assert.True(prefs.HasKey("CoinProgress"));
        Assert.Equal([100], updates);

        first.AddCoins(5);
        // The stored balance wins over the new start amount of 500: 100 + 5 = 105.
        var later = Started(prefs, new ConfigData { _coins_start = 500 });
        Assert.Equal(105, later.GetCoins());
    }

    [Theory]
    [InlineData(-1, 100)] // a bad remote start amount falls back to the default
    [InlineData(0, 0)]
    [InlineData(250, 250)]
    public void The_start_balance_comes_from_the_configuration(int configured, int expected) =>
        Assert.Equal(expected, Started(new PreferenceStore(), new ConfigData { _coins_start = configured }).GetCoins());

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(101)]
    [InlineData(int.MinValue)]
    public void A_debit_of_nothing_or_above_the_balance_changes_nothing_and_raises_nothing(int amount)
    {
        var prefs = WithBalance(100);
        var coins = Started(prefs);
        var events = 0;
        // Both events are counted together, so a single 0 shows that neither was raised.
        coins.OnCoinsUpdated += _ => events++;
        coins.OnCoinAnimationTriggered += _ => events++;

        Assert.False(coins.SpendCoins(amount));

        Assert.Equal(100, coins.GetCoins());
        Assert.Equal(100, prefs.GetInt("TotalCoins"));
        Assert.Equal(0, events);
    }

    [Fact]
    public void A_debit_the_balance_covers_is_stored_and_reported_as_a_negative_change()
    {
        var prefs = WithBalance(100);
        var coins = Started(prefs);
        var changes = new List<int>();
        coins.OnCoinAnimationTriggered += changes.Add;

        // The limit is inclusive: a debit of exactly the balance passes and leaves 0, while 101
        // from 100 is refused.
        Assert.True(coins.SpendCoins(100));

        Assert.Equal(0, coins.GetCoins());
        Assert.Equal(0, prefs.GetInt("TotalCoins"));
        Assert.Equal([-100], changes);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(100, -3, 100)] // credits of nothing or less are ignored
    [InlineData(100, int.MinValue, 100)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)] // the 64-bit sum stops at the largest balance
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-40, 10, 10)] // a damaged stored balance reads as zero
    public void Credits_keep_the_balance_within_zero_and_the_largest_int(int stored, int amount, int expected)
    {
        var prefs = WithBalance(stored);
        var coins = Started(prefs);
        coins.AddCoins(amount);

        Assert.Equal(expected, coins.GetCoins());
        Assert.Equal(expected, prefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void A_credit_reports_the_change_the_balance_really_took()
    {
        var coins = Started(WithBalance(int.MaxValue - 5));
        var changes = new List<int>();
        coins.OnCoinAnimationTriggered += changes.Add;

        // Only 5 coins fit below the largest int, so a credit of 10 is reported as 5.
        coins.AddCoins(10);

        Assert.Equal([5], changes);
    }

    /// <summary>
    /// The gain is words times rate, 3 * 2 = 6. In the last row the product doesn't fit in an int,
    /// and the balance of 100 leaves room for int.MaxValue - 100.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 6)]
    [InlineData(3, -4, 6)] // a bad remote rate falls back to the default 2
    [InlineData(0, 2, 0)]
    [InlineData(int.MaxValue, 2, int.MaxValue - 100)]
    public void Word_coins_are_the_words_times_the_rate_read_at_the_call(int words, int rate, int expectedGain)
    {
        var config = new ConfigData();
        var coins = Started(WithBalance(100), config);
        config._coins_per_word = rate;

        // No animation controller is set here, so the award is credited without a flight.
        coins.AwardCoinsForWords(words, Vector2.Zero);

        Assert.Equal(100 + expectedGain, coins.GetCoins());
    }

    [Fact]
    public void With_a_flight_the_award_is_credited_once_as_it_starts_and_four_coins_fly_to_the_counter()
    {
        var host = new GameHost();
        var coins = Started(WithBalance(100));
        var target = host.Root.Canvas.Add(new Engine.Views.ImageView("Target"));
        target.Place(new Vector2(1f, 1f), new Vector2(30, 30), new Vector2(-20, -20), new Vector2(1f, 1f));
        // The flight needs the manager and the manager needs the flight, so the flight is built
        // first and then assigned to the manager.
        var flight = host.Root.Canvas.Add(new CoinAnimationController(coins, () => target));
        flight.Stretch();
        coins.coinAnimationController = flight;
        var credits = new List<int>();
        coins.OnCoinAnimationTriggered += credits.Add;

        coins.AwardCoinsForWords(3, new Vector2(270, 480));

        // Read before any frame has run: 100 + 3 * 2 = 106 is credited at the start, not on
        // landing.
        Assert.Equal(106, coins.GetCoins());
        Assert.Equal([6], credits);
        host.Run(0.12f);
        Assert.InRange(flight.CoinsInFlight, 2, 4);
        host.Run(1f);
        Assert.Equal(0, flight.CoinsInFlight);
        Assert.Equal(106, coins.GetCoins());
        // Still one entry after all coins have landed, so landing adds no second credit.
        Assert.Equal([6], credits);
    }
}
