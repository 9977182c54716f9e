/*
 * Drives the developer panel through a whole game run without a window, pressing its buttons by
 * caption and checking the game state behind them. OpenPanel starts every test: it builds the game
 * on a fixed clock, passes the splash and opens the panel from the main menu. Clicks only start
 * screen changes and popups, so tests run the host for a moment before they look at the result.
 * Starting a level hides the panel, and a test that needs it again reopens the cheat popup.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Developer;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;
using WordSearch.Game.Tests.App;

namespace WordSearch.Game.Tests.Developer;

[Collection(LogConsoleCollection.Name)]
public sealed class DeveloperPanelTests
{
    // A Wednesday: no tournament window, the month's first half.
    private static readonly DateTime Wednesday = new(2026, 12, 9, 10, 0, 0);

    /// <summary>
    /// Returns the app with the panel already visible. The beaten levels must be in the preferences
    /// before the game is created from them.
    /// </summary>
    private static (GameApp App, DeveloperSetup Developer, DeveloperPanel Panel) OpenPanel(int beaten = 30)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.BeatenLevelsKey, beaten);
        // The game gets the clock that DeveloperSetup hands to the factory, so time travel in the
        // panel reaches the game's dated features, while the real time beneath it stays fixed on
        // the Wednesday.
        var developer = DeveloperSetup.Build(clock => TestGames.Create(prefs, clock), () => Wednesday);
        var app = developer.App;
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        Assert.Equal(Screens.MAIN, app.UI.activeScreen?.ScreenType);
        app.Menus.Main.cheatButton.Click();
        app.Host.Run(0.5f);
        var panel = developer.Panel;
        Assert.True(panel.IsVisibleInTree);
        return (app, developer, panel);
    }

    private static void Press(DeveloperPanel panel, string button) => panel.Buttons[button].Click();

    [Fact]
    public void The_menu_button_opens_the_panel_which_jumps_to_a_level_and_steps_through_the_generator()
    {
        var (app, developer, panel) = OpenPanel();
        Press(panel, "Level +10");
        Press(panel, "Level +100");
        Press(panel, "Level -1");
        Press(panel, "Play level");
        app.Host.Run(1.5f);
        Assert.False(panel.Visible);
        Assert.Equal(Screens.INGAME, app.UI.activeScreen?.ScreenType);
        // The steps add up to 10 + 100 - 1 = 109; they are not counted on from the 30 beaten
        // levels.
        Assert.Equal(109, app.Manager.currentLevel.i);

        var info = developer.Actions.CurrentLevelInfo();
        Assert.Equal(LevelGeneratorController.SeedFor(109), info.Seed);
        Assert.NotNull(info.Rule);
        Assert.Equal((app.Manager.currentLevel.wd, app.Manager.currentLevel.he), (info.Width, info.Height));
        // Copied into a string first, so the comparison holds whether regenerating replaces the
        // array or refills it. The same level number gives the same seed and so the same letters.
        var letters = new string(app.Manager.currentLevel.g);
        Assert.True(developer.Actions.Regenerate());
        Assert.Equal(letters, new string(app.Manager.currentLevel.g));

        app.UI.OpenPopup(Popups.CHEAT, true);
        app.Host.Run(0.5f);
        panel.ShowPage(4);
        Assert.Contains("Seed " + LevelGeneratorController.SeedFor(109), panel.GeneratorLabel.Text, StringComparison.Ordinal);
        Press(panel, "Next");
        app.Host.Run(1.5f);
        Assert.Equal(110, app.Manager.currentLevel.i);
    }

    [Fact]
    public void Stock_buttons_change_coins_boosters_and_experience()
    {
        var (app, developer, panel) = OpenPanel();
        panel.ShowPage(1);
        // The starting amounts are read first, so the checks rest on differences and not on the
        // configured starting stock.
        var coins = app.Economy.Coins.GetCoins();
        var hints = app.Inventory.GetBoosterByType(BoosterType.HINT)!.GetAmount();
        var xp = app.Ranks.Controller.GetXP();

        Press(panel, "+1000");
        Assert.Equal(coins + 1000, app.Economy.Coins.GetCoins());
        Assert.Contains("Coins " + (coins + 1000), panel.StockLabel.Text, StringComparison.Ordinal);
        Press(panel, "Set 0");
        Assert.Equal(0, app.Economy.Coins.GetCoins());
        Press(panel, "+5 hint");
        Assert.Equal(hints + 5, app.Inventory.GetBoosterByType(BoosterType.HINT)!.GetAmount());
        Press(panel, "+500");
        Assert.Equal(xp + 500, app.Ranks.Controller.GetXP());
    }

    [Fact]
    public void Time_travel_moves_the_dated_features_and_opens_the_weekend_tournament_on_a_weekday()
    {
        var (app, developer, panel) = OpenPanel();
        panel.ShowPage(2);
        Assert.False(app.Tournament.Manager.HasCurrentSpecialEvent());

        // 9 December plus a month is 9 January 2027, and a day more is the 10th; the hour stays at
        // 10:00.
        Press(panel, "+1 month");
        Press(panel, "+1 day");
        Assert.Equal(new DateTime(2027, 1, 10, 10, 0, 0), developer.Clock.Now());
        Assert.Contains("2027-01-10", panel.TimeLabel.Text, StringComparison.Ordinal);

        // The daily challenge plays the travelled-to month.
        developer.Actions.PlayDaily(3);
        app.Host.Run(1.5f);
        Assert.Equal(GameMode.daily, app.Manager.currentMode);
        Assert.Equal(new DateTime(2027, 1, 3), app.Daily.Challenge.DatePlaying.Date);

        // 10 January 2027 is a Sunday, so the clock first returns to the real Wednesday and the
        // weekend jump starts from a weekday.
        Press(panel, "Real time");
        Press(panel, "Weekend");
        Assert.Equal(DayOfWeek.Friday, developer.Clock.Now().DayOfWeek);
        app.Tournament.Manager.CheckEvent();
        Assert.True(app.Tournament.Manager.HasCurrentSpecialEvent());
    }

    [Fact]
    public void The_developer_key_leaves_three_seconds_on_the_daily_clock()
    {
        var (app, developer, _) = OpenPanel();
        developer.Actions.PlayDaily(Wednesday.Day);
        app.Host.Run(2f);
        Assert.True(app.Daily.Challenge.playing);
        // Shows that the clock is well above three seconds beforehand, so the exact value below
        // must come from the key.
        Assert.True(app.Daily.Challenge.Timer > 10f);
        developer.Actions.DailyTimerKey();
        Assert.Equal(DeveloperActions.DailyTimerSeconds, app.Daily.Challenge.Timer);
    }

    [Fact]
    public void The_console_tags_every_line_by_level_and_filters_by_level_and_text()
    {
        var (_, _, panel) = OpenPanel();
        Log.Info("[DevConsoleTest] plain line");
        Log.Warning("[DevConsoleTest] <b>careful</b>");
        Log.Error("[DevConsoleTest] broken");
        panel.ShowPage(3);
        // The console hears the log of the whole process, so the marker narrows the text to this
        // test's three lines.
        panel.ConsoleFilter.Text = "[DevConsoleTest]";
        Assert.Contains("[Log]</color> [DevConsoleTest] plain line", panel.ConsoleText.Markup, StringComparison.Ordinal);
        Assert.Contains("[Warning]</color>", panel.ConsoleText.Markup, StringComparison.Ordinal);
        // A tag inside a message must not reach the markup as a tag, or logged text could restyle
        // the console.
        Assert.DoesNotContain("<b>careful", panel.ConsoleText.Markup, StringComparison.Ordinal);

        Press(panel, "Errors");
        Assert.Contains("[Error]</color> [DevConsoleTest] broken", panel.ConsoleText.Markup, StringComparison.Ordinal);
        Assert.DoesNotContain("plain line", panel.ConsoleText.Markup, StringComparison.Ordinal);
        Assert.DoesNotContain("careful", panel.ConsoleText.Markup, StringComparison.Ordinal);
    }

    [Fact]
    public void The_panel_reaches_a_theme_at_a_difficulty_and_a_cell_of_the_month_stamp()
    {
        var (app, developer, panel) = OpenPanel();
        Press(panel, "Difficulty");
        Press(panel, "Difficulty");
        Press(panel, "Play theme");
        app.Host.Run(1.5f);
        Assert.Equal(GameMode.theme, app.Manager.currentMode);
        Assert.Equal(Difficulty.Hard, app.Themes.Themes.difficulty);
        Assert.Equal(Screens.INGAME, app.UI.activeScreen?.ScreenType);

        app.UI.OpenPopup(Popups.CHEAT, true);
        app.Host.Run(0.5f);
        Press(panel, "Stamp cell +1");
        Press(panel, "Stamp cell +1");
        Press(panel, "Play cell");
        app.Host.Run(1.5f);
        Assert.Equal(GameMode.stamp, app.Manager.currentMode);
        // The stamp cell starts at 0, so two presses of +1 play cell 2.
        Assert.Equal(2, app.Events.lastLevelPlayed);
        Assert.True(app.Events.Unlocked);
    }
}
