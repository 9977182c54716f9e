/*
 * Checks the manager that runs one stamp event per calendar month: opening and ending it, saving
 * progress, starting cell puzzles, storing finished stamps and greeting the player. Tests without
 * a game flow pass just a preference store and call CheckEvent themselves; those that need screens
 * or puzzles use a FlowFixture and, except for the theme test, call Start with its scheduler and
 * UI. Managers read the time through a lambda over the now field, so a test can move an existing
 * manager into another month by assigning that field. What survives a restart is checked through
 * the preference keys.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Tests.Flow;

namespace WordSearch.Game.Tests.Features.Stamps;

public sealed class StampEventManagerTests
{
    /// <summary>
    /// Shared by all tests of the class, so a test that needs a gap in the records must work on a
    /// clone.
    /// </summary>
    private static readonly StampData?[] Shipped = StampDataReader.Load(Path.Combine(ContentPaths.Root, "Pictures", "Stamps", "Stamps.json"));

    private DateTime now = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    [Fact]
    public void Shipped_records_cover_every_month()
    {
        Assert.All(Shipped, data =>
        {
            Assert.NotNull(data);
            Assert.Equal(4, data!.stampImgs.Length);
            Assert.False(string.IsNullOrEmpty(data.title));
        });
    }

    [Fact]
    public void An_event_of_another_month_or_year_ends_at_start_up_and_the_check_opens_this_month()
    {
        // The first pair differs from the clock in the month, the second in the year alone. The
        // packed value holds no year, so the second case depends on SaveYearKey.
        foreach (var (month, year) in new[] { (2, 2025), (3, 2024) })
        {
            var prefs = new PreferenceStore();
            // The month sits above the two bits of the stamp index, and bit 18 marks cell 0 as
            // beaten. That gives the old event some progress, which the new one must not inherit.
            prefs.SetInt(StampEventManager.SAVE_KEY, (month << 2) | (1 << 18));
            prefs.SetInt(StampEventManager.SaveYearKey, year);
            var manager = Manager(prefs);
            Assert.Null(manager.currentEvent);
            Assert.False(prefs.HasKey(StampEventManager.SAVE_KEY));

            manager.CheckEvent();
            Assert.Equal(3, manager.currentEvent!.month);
            Assert.Equal(0, manager.currentEvent.GetLevelsBeatenCount());
            // A fresh event is saved at once: stamp 0, month 3 and no cells leave just 3 << 2 =
            // 12.
            Assert.Equal(3 << 2, prefs.GetInt(StampEventManager.SAVE_KEY));
        }
    }

    [Fact]
    public void The_minute_check_turns_the_month_over_and_reports_the_time_left()
    {
        var manager = Manager(new PreferenceStore());
        var ended = new List<int>();
        TimeSpan? left = null;
        // Reads the month inside the handler to prove that the old event is still current while
        // its end is reported. If the new event were set first, this would record 4.
        manager.OnEventEnd += () => ended.Add(manager.currentEvent!.month);
        manager.OnUpdateTimer += t => left = t;

        manager.CheckEvent();
        // The event ends at 23:59 on the last day of the month, so from noon on 10 March 21 days,
        // 11 hours and 59 minutes are left.
        Assert.Equal(new DateTime(2025, 3, 31, 23, 59, 0) - now, left);

        now = new DateTime(2025, 4, 1, 0, 0, 30, DateTimeKind.Local);
        manager.CheckEvent();
        Assert.Equal([3], ended);
        Assert.Equal(4, manager.currentEvent!.month);
    }

    [Fact]
    public void Offline_the_event_runs_but_is_not_available()
    {
        var network = new AlwaysReachable { IsReachable = false };
        var manager = new StampEventManager(new PreferenceStore(), Shipped, clock: () => now, network: network);
        var ticks = 0;
        manager.OnUpdateTimer += _ => ticks++;

        manager.CheckEvent();

        // Being offline does not stop the event from being created; it only makes it unavailable
        // and keeps the timer from reporting.
        Assert.NotNull(manager.currentEvent);
        Assert.False(manager.IsEventAvailable());
        Assert.Equal(0, ticks);
    }

    [Fact]
    public void Winning_a_cell_puzzle_marks_the_cell_and_returns_to_the_event_screen()
    {
        var flow = new FlowFixture();
        // The game manager has to be started before the stamp manager, which hands its puzzles to
        // it and hears of the win through it.
        flow.Manager.Start(0);
        var manager = Manager(flow.Prefs, flow);
        manager.Start(flow.Host.Scheduler, flow.UI);
        flow.Host.Run(1f);

        manager.PlayLevel(4);
        Assert.Equal(GameMode.stamp, flow.Manager.currentMode);
        Assert.Equal(8, flow.Manager.currentLevel.wd);
        Assert.Equal(9, flow.Manager.currentLevel.he);
        flow.Host.Run(1f);
        flow.WinCurrentLevel();
        flow.Host.Run(3f);

        Assert.True(manager.currentEvent!.levelsBeaten[4]);
        // Cells are stored from bit 18 downwards, so cell 4 is bit 18 - 4 = 14. Together with the
        // month this makes 12 + 16384 = 16396.
        Assert.Equal((3 << 2) | (1 << 14), flow.Prefs.GetInt(StampEventManager.SAVE_KEY));
        Assert.Equal(Screens.EVENTSCREEN, flow.UI.GetActiveScreen());
    }

    [Fact]
    public void The_first_stamp_cells_take_the_month_theme_on_even_cells_only()
    {
        var flow = new FlowFixture();
        flow.Manager.Start(0);
        var manager = Manager(flow.Prefs, flow);
        manager.CheckEvent();
        var spring = manager.themeLocalization!.GetLocalizedTheme("SPRING", 0);

        var even = manager.currentEvent!.GetLevelInCurrentStamp(2, flow.Source, manager.themeLocalization);
        var odd = manager.currentEvent.GetLevelInCurrentStamp(3, flow.Source, manager.themeLocalization);

        // Cell 2 is even and carries the theme title itself; the odd cell 3 is checked by its
        // board of 9 by 10.
        Assert.Equal(spring, even!.t);
        Assert.Equal((9, 10), (odd!.wd, odd.he));
    }

    [Fact]
    public void A_completed_stamp_is_stored_with_its_day_and_listed_by_year()
    {
        var prefs = new PreferenceStore();
        // Results lie under RESULT_KEY followed by a running number. Number 0 is taken here, so
        // the stamp completed below must land under number 1 and leave this one intact.
        prefs.SetInt(StampEventManager.RESULT_KEY + 0, StampEventResultData.Pack(2, 11, StampEventResultData.DaysSinceEpoch(new DateTime(2024, 11, 20))));
        var manager = Manager(prefs);
        var rewards = new List<StampEventResultData>();
        manager.OnStampReward += rewards.Add;
        manager.CheckEvent();

        for (var cell = 0; cell < StampEvent.LEVEL_COUNT; cell++)
        {
            manager.currentEvent!.SetLevelBeat(cell);
        }

        // The lookup may return null because stamp index, month and date come from the packed
        // number alone.
        var stored = StampEventResultData.Unpack(prefs.GetInt(StampEventManager.RESULT_KEY + 1), _ => null);
        Assert.Equal((0, 3, new DateTime(2025, 3, 10)), (stored.stampIndex, stored.month, stored.GetDate()));
        var reward = Assert.Single(rewards);
        Assert.Equal("Stamps/M3/Stamp1", reward.GetStampImage());
        Assert.Equal(1, manager.currentEvent!.stampIndex);

        var byYear = manager.GetResultsByYear();
        Assert.Equal([2024, 2025], byYear.Keys.Order());
        // The November result is found under 2024, the year of its stored date, not the year of
        // the running event.
        Assert.Equal(11, ((StampEventResultData)Assert.Single(byYear[2024])).month);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    public void The_event_opens_after_twenty_counted_wins(int wins, bool unlocked)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.WinCountKey, wins);
        Assert.Equal(unlocked, Manager(prefs).IsEventUnlocked());
    }

    [Fact]
    public void Each_new_month_greets_an_open_player_once_on_the_main_menu()
    {
        var flow = new FlowFixture();
        var opened = new List<Popups>();
        // The UI can only open a popup that was added to it, so a minimal one takes the place of
        // the real greeting.
        flow.UI.AddPopup(new PopupStandIn(Popups.EVENTSTART));
        flow.UI.onPopupChanged += opened.Add;
        flow.Prefs.SetInt(GameManager.WinCountKey, 20);
        // Marks the first unlocking and its popup as done, which leaves the monthly greeting as
        // the only popup to expect.
        flow.Prefs.SetInt(StampEventManager.UnlockedKey, 1);
        flow.Prefs.SetInt(StampEventManager.StartPopupShownKey, 1);
        var manager = Manager(flow.Prefs, flow);
        manager.Start(flow.Host.Scheduler, flow.UI);

        flow.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        flow.Host.Run(1f);
        Assert.Equal([Popups.EVENTSTART], opened);

        // Closed this month: no second greeting until the next month's event starts.
        flow.UI.ClosePopup(flow.UI.GetPopupOfType(Popups.EVENTSTART)!);
        flow.Prefs.SetInt(StampEventManager.StartPopupClosedKey, 1);
        ReturnToMain(flow);
        Assert.Single(opened);

        // StartPopupClosedKey is still 1 from March as far as this test is concerned; starting the
        // April event has to clear it, or the second greeting would not come.
        now = new DateTime(2025, 4, 2, 9, 0, 0, DateTimeKind.Local);
        manager.CheckEvent();
        ReturnToMain(flow);
        Assert.Equal(2, opened.Count);
    }

    /// <summary>
    /// Months count from 1 while the array counts from 0, so clearing index 4 removes May. 0 and 13
    /// fail the range check; 5 passes it and fails on the empty record, hence the other message.
    /// </summary>
    [Theory]
    [InlineData(0, "Invalid month index: 0")]
    [InlineData(13, "Invalid month index: 13")]
    [InlineData(5, "No StampData found for month 5")]
    public void A_missing_month_record_is_reported(int month, string message)
    {
        var stamps = (StampData?[])Shipped.Clone();
        stamps[4] = null;
        var manager = new StampEventManager(new PreferenceStore(), stamps, clock: () => now);
        using var log = Log.Capture();

        Assert.Null(manager.GetStampData(month));
        Assert.Contains(log.Messages, m => m.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The greeting is tied to arriving on the main screen, so the screen must be left first. The
    /// second of run time after each change lets the transition finish.
    /// </summary>
    private static void ReturnToMain(FlowFixture flow)
    {
        flow.UI.ChangeScreen(Screens.INGAME, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        flow.Host.Run(1f);
        flow.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        flow.Host.Run(1f);
    }

    private sealed class PopupStandIn(Popups type) : PopupUI(type.ToString(), Engine.Views.Animation.ViewAnimation.Pop(0.1f, 0.1f))
    {
        public override Popups PopupType => type;
    }

    /// <summary>
    /// Without a flow the game manager and level source are null, which is enough for tests that
    /// start no puzzle. With one, the same game manager fills two parameters. The clock is a lambda
    /// so that later changes of now reach the manager.
    /// </summary>
    private StampEventManager Manager(PreferenceStore prefs, FlowFixture? flow = null) =>
        new(prefs, Shipped, flow?.Manager, flow?.Manager, flow?.Source, ThemeTitles.Load(Path.Combine(ContentPaths.Root, "Tables", "StampEventThemes.json")), clock: () => now);
}
