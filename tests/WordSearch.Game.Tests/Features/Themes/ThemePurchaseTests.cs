using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views.Animation;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Tests.Features.Themes;

public sealed class ThemePurchaseTests
{
    /// <summary>
    /// FRUITS must be bought for 300; FOOD carries a price of 500 but is not purchasable, so the
    /// price must not lock it.
    /// </summary>
    private const string Costs = """{ "themes": [ { "_key": "FRUITS", "isPurchasable": true, "cost": 300 }, { "_key": "FOOD", "isPurchasable": false, "cost": 500 } ] }""";

    private static (ThemeModeFixture Fixture, UIManager UI) Build(int coins)
    {
        var f = new ThemeModeFixture(costs: Costs);
        var host = new GameHost();
        var ui = host.Root.Canvas.Add(new UIManager(host.Root.CanvasSize));
        ui.AddScreen(new StandInScreen());
        ui.AddPopup(new StandInPopup(Popups.CLAIMCOINS));
        ui.AddPopup(new StandInPopup(Popups.PURCHASETHEME));
        ui.Initialize();
        // The unlock manager gets its UI only after the screens and popups are registered and
        // initialized, because it opens popups through it.
        f.Unlocks.UI = ui;
        f.SetCoins(coins);
        return (f, ui);
    }

    [Fact]
    public void A_short_balance_opens_the_free_coins_popup_and_remembers_nothing()
    {
        var (f, ui) = Build(250);
        // Here the underscore is a real variable, not a discard, so the fixture is disposed when
        // the test ends.
        using var _ = f;

        f.Unlocks.OpenPurchasePopup("Fruits", null);

        Assert.Equal(Popups.CLAIMCOINS, ui.LastPopup());
        // 250 coins do not cover 300, so nothing may stay pending; otherwise the confirm below
        // could act on a purchase that was never offered.
        Assert.Equal((string.Empty, 0), (f.Unlocks.pendingThemeName, f.Unlocks.pendingThemeCost));
        Assert.False(f.Unlocks.ConfirmThemePurchase());
        Assert.Equal(250, f.Coins.GetCoins());
        Assert.False(f.Unlocks.IsPlayable("Fruits"));
    }

    [Fact]
    public void Buying_at_easy_saves_the_unlock_before_taking_the_coins_once_and_leaves_hard_locked()
    {
        var (f, ui) = Build(1000);
        using var _ = f;
        var savedWhenPaid = new List<bool>();
        // The handler runs at the moment the balance changes and reads the file then, which
        // reveals the order of saving and paying.
        f.Coins.OnCoinsUpdated += _ => savedWhenPaid.Add(ProgressControls.IsThemeUnlocked("FRUITS", Difficulty.Easy, f.ProgressPath));
        var unlocked = new List<string>();
        f.Unlocks.OnThemeUnlocked += unlocked.Add;

        f.Unlocks.OpenPurchasePopup("Fruits", "Themes/Icons/FRUITS");
        Assert.Equal(Popups.PURCHASETHEME, ui.LastPopup());
        Assert.True(f.Unlocks.ConfirmThemePurchase());

        Assert.Equal(700, f.Coins.GetCoins());
        // A single true says two things: coins were taken once, and the unlock was already on disk
        // at that time.
        Assert.Equal([true], savedWhenPaid);
        Assert.Equal(["FRUITS"], unlocked);
        var unlock = Assert.Single(ProgressControls.LoadUnlockedThemes(f.ProgressPath));
        Assert.Equal(("FRUITS", (int)Difficulty.Easy), (unlock.ThemeName, unlock.Difficulty));
        Assert.True(f.Unlocks.IsPlayable("Fruits"));
        Assert.Equal((string.Empty, 0), (f.Unlocks.pendingThemeName, f.Unlocks.pendingThemeCost));

        // Confirming again has nothing pending; switching difficulty shows the lock again.
        f.Unlocks.ConfirmThemePurchase();
        Assert.Equal(700, f.Coins.GetCoins());
        f.Themes.SetDifficulty(Difficulty.Hard);
        Assert.False(f.Unlocks.IsPlayable("Fruits"));
    }

    [Fact]
    public void A_purchase_that_cannot_be_saved_takes_no_coins()
    {
        var (f, _) = Build(1000);
        using var fixture = f;
        // A directory at the path of the progress file makes saving fail, which forces the error
        // path without a mock.
        Directory.CreateDirectory(f.ProgressPath);
        using var log = Log.Capture();

        f.Unlocks.OpenPurchasePopup("Fruits", null);
        Assert.False(f.Unlocks.ConfirmThemePurchase());

        Assert.Equal(1000, f.Coins.GetCoins());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("could not be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_theme_missing_from_the_catalogue_is_not_sold_and_a_free_entry_plays_at_every_difficulty()
    {
        var (f, _) = Build(1000);
        using var _fixture = f;
        // The pending values are set by hand to get past the popup. The balance covers the price
        // of 100, so the refusal comes from the unknown name.
        f.Unlocks.pendingThemeName = "Nowhere";
        f.Unlocks.pendingThemeCost = 100;
        Assert.False(f.Unlocks.ConfirmThemePurchase());
        Assert.Equal(1000, f.Coins.GetCoins());

        foreach (var difficulty in DifficultyToggleController.Levels)
        {
            f.Themes.SetDifficulty(difficulty);
            // FOOD is playable because its entry is not purchasable, Animals because it has no
            // entry at all; neither needs an unlock at any difficulty.
            Assert.True(f.Unlocks.IsPlayable("Food"));
            Assert.True(f.Unlocks.IsPlayable("Animals"));
        }
    }

    /// <summary>
    /// An empty list and a missing themes array both keep the price of 300, each with its own
    /// message. The last case, with property names in capitals and a lower-case key, replaces it by
    /// 40.
    /// </summary>
    [Theory]
    [InlineData("""{ "themes": [] }""", "[LoadThemeCostsFromJson] Loaded data is null or empty! Using local theme cost data.", 300)]
    [InlineData("""{ "colours": [] }""", "[LoadThemeCostsFromJson] Error parsing JSON: ", 300)]
    [InlineData("""{ "THEMES": [ { "_KEY": "fruits", "ISPURCHASABLE": true, "COST": 40 } ] }""", null, 40)]
    public void A_remote_cost_table_replaces_the_shipped_one_only_when_it_holds_entries(string remote, string? logged, int fruitsCost)
    {
        using var f = new ThemeModeFixture(costs: Costs);
        using var log = Log.Capture();

        f.Unlocks.LoadThemeCostsFromJson(remote);

        Assert.Equal(fruitsCost, f.Unlocks.themeCostData.GetThemeCost("Fruits"));
        if (logged is not null)
        {
            // Only the start is compared, since the parser's own error text may follow the prefix.
            Assert.Contains(log.Messages, m => m.StartsWith(logged, StringComparison.Ordinal));
        }
    }

    private sealed class StandInScreen() : ScreenUI("Main", ViewAnimation.Fade(0.1f, 0.1f))
    {
        public override Screens ScreenType => Screens.MAIN;
    }

    private sealed class StandInPopup(Popups type) : PopupUI(type.ToString(), ViewAnimation.Pop(0.1f, 0.1f))
    {
        public override Popups PopupType => type;
    }
}
