/*
 * Checks when the event toasts appear: one when the events unlock after twenty wins, and a monthly
 * reminder on the fifth counted call of OnGameWin. Notices builds a new manager over the
 * preferences and the shown list of the test, so calling it again stands for another start of the
 * game. State is kept in preferences as an unlock flag, a win counter, the last month checked and
 * a string of twelve digits, one per month. Both toasts and a visit to the event screen mark the
 * month in that string, after which it gets no reminder.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Stamps;
using Keys = WordSearch.Game.Features.Stamps.StampEventNotificationManager;

namespace WordSearch.Game.Tests.Features.Stamps;

public sealed class StampEventNotificationManagerTests
{
    private static readonly StampData?[] Shipped = StampDataReader.Load(ContentPaths.Get("Pictures", "Stamps", "Stamps.json"));

    private readonly PreferenceStore prefs = new();
    private readonly List<NotificationData> shown = [];
    private DateTime now = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The event is opened before the notification manager is built, for the month that now holds.
    /// With runningEvent false there is no current event, and entries can replace the records to
    /// leave a month without data.
    /// </summary>
    private StampEventNotificationManager Notices(bool runningEvent = true, StampEventNotificationData?[]? entries = null)
    {
        var events = new StampEventManager(prefs, Shipped, clock: () => now);
        if (runningEvent)
        {
            events.CheckEvent();
        }

        return new StampEventNotificationManager(prefs, events, entries ?? StampEventNotificationData.FromStamps(Shipped), shown.Add, () => now);
    }

    /// <summary>
    /// The last checked month counts from 0, so 2 is March. Without it, building the manager in
    /// March would look like a new month and reset a counter the test has set.
    /// </summary>
    private void Unlocked()
    {
        prefs.SetInt(Keys.EventUnlockedKey, 1);
        prefs.SetInt(Keys.LastCheckedMonthKey, 2);
    }

    [Theory]
    [InlineData(null, 4, 3, 2, 0)] // first start in March
    [InlineData(2, 4, 3, 2, 4)] // another start in March
    [InlineData(2, 4, 4, 3, 0)] // first start in April
    [InlineData(3, 4, 3, 2, 0)] // a clock turned back to March
    public void Each_new_calendar_month_starts_the_reminder_count_again(int? lastChecked, int counter, int month, int expectedLast, int expectedCounter)
    {
        if (lastChecked is { } last)
        {
            prefs.SetInt(Keys.LastCheckedMonthKey, last);
        }

        prefs.SetInt(Keys.GameWinCounterKey, counter);
        now = new DateTime(2025, month, 10, 12, 0, 0, DateTimeKind.Local);
        // Building the manager is enough to run the month check; no other call is made.
        Notices();
        Assert.Equal(expectedLast, prefs.GetInt(Keys.LastCheckedMonthKey));
        Assert.Equal(expectedCounter, prefs.GetInt(Keys.GameWinCounterKey));
    }

    [Fact]
    public void The_unlock_toast_shows_at_the_first_check_after_the_twentieth_win_once_per_installation()
    {
        var notices = Notices();
        prefs.SetInt(GameManager.WinCountKey, 19);
        notices.CheckEventUnlockNotification();
        Assert.Empty(shown);

        prefs.SetInt(GameManager.WinCountKey, 20);
        using (var log = Log.Capture())
        {
            notices.CheckEventUnlockNotification();
            Assert.Contains(log.Entries, e => e.Message == "[Event Unlock] Unlocking event system for the first time.");
        }

        var toast = Assert.Single(shown);
        Assert.Equal((NotificationType.Event, "event_generic", "chapter_unlock_description"), (toast.Type, toast.TitleLocalizationKey, toast.DescriptionLocalizationKey));
        Assert.True(toast.UseIcon);
        Assert.Null(toast.Icon);
        Assert.Equal(1, prefs.GetInt(Keys.EventUnlockedKey));
        // The third digit stands for March. The unlock toast thus counts as this month's notice,
        // and no reminder follows it in March.
        Assert.Equal("001000000000", prefs.GetString(Keys.StatusKey));

        prefs.SetInt(GameManager.WinCountKey, 40);
        notices.CheckEventUnlockNotification();
        // The second call uses a new manager, which shows that the stored flag and not a field
        // holds the toast back.
        Notices().CheckEventUnlockNotification();
        Assert.Single(shown);
    }

    [Fact]
    public void No_event_or_no_entry_for_its_month_keeps_the_unlock_toast_back()
    {
        prefs.SetInt(GameManager.WinCountKey, 25);
        Notices(runningEvent: false).CheckEventUnlockNotification();
        var withoutMarch = StampEventNotificationData.FromStamps(Shipped);
        // Index 2 is March, the month of the running event.
        withoutMarch[2] = null;
        using (var log = Log.Capture())
        {
            Notices(entries: withoutMarch).CheckEventUnlockNotification();
            Assert.Contains(log.Entries, e => e.Message == "StampEventNotificationManager: Not all 12 months have assigned event data!");
        }

        Assert.Empty(shown);
        // The flag must stay unset when nothing was shown. Otherwise the toast would be lost, and
        // the complete manager built below could not show it.
        Assert.False(prefs.HasKey(Keys.EventUnlockedKey));

        Notices().CheckEventUnlockNotification();
        Assert.Single(shown);
    }

    [Fact]
    public void The_fifth_counted_opening_shows_the_months_reminder_and_nothing_more_follows_that_month()
    {
        Unlocked();
        // Four are already counted, so the next call is the fifth. The value survives the building
        // of the manager because the stored month matches the clock.
        prefs.SetInt(Keys.GameWinCounterKey, 4);
        var notices = Notices();

        notices.OnGameWin();
        var toast = Assert.Single(shown);
        Assert.Equal(("event_reminder_title_3", "event_reminder_description"), (toast.TitleLocalizationKey, toast.DescriptionLocalizationKey));
        Assert.Equal(Shipped[2]!.bannerImg, toast.Background);
        Assert.Equal(Shipped[2]!.detailTextColor, toast.TitleColor);
        Assert.Equal(0, prefs.GetInt(Keys.GameWinCounterKey));
        Assert.Equal("001000000000", prefs.GetString(Keys.StatusKey));

        for (var k = 0; k < 8; k++)
        {
            notices.OnGameWin();
        }

        Assert.Single(shown);
        // Once the month is marked, calls are no longer counted at all; eight more would otherwise
        // leave a number above 0.
        Assert.Equal(0, prefs.GetInt(Keys.GameWinCounterKey));
    }

    [Fact]
    public void Openings_count_only_once_the_events_are_unlocked()
    {
        prefs.SetInt(Keys.LastCheckedMonthKey, 2);
        var notices = Notices();
        for (var k = 0; k < 6; k++)
        {
            notices.OnGameWin();
        }

        Assert.Empty(shown);
        Assert.Equal(0, prefs.GetInt(Keys.GameWinCounterKey));

        // Set in the preferences behind the back of the existing manager, which picks it up at its
        // next call. The six earlier calls were not counted, so five more are needed.
        prefs.SetInt(Keys.EventUnlockedKey, 1);
        for (var k = 1; k <= 4; k++)
        {
            notices.OnGameWin();
            Assert.Equal(k, prefs.GetInt(Keys.GameWinCounterKey));
        }

        Assert.Empty(shown);
        notices.OnGameWin();
        Assert.Single(shown);
    }

    [Fact]
    public void Opening_the_event_screen_before_the_fifth_opening_marks_the_month_done()
    {
        Unlocked();
        var notices = Notices();
        for (var k = 0; k < 3; k++)
        {
            notices.OnGameWin();
        }

        notices.OnEventScreenOpened();
        Assert.Equal(0, prefs.GetInt(Keys.GameWinCounterKey));
        // IsMonthDone takes the month counted from 1, unlike the last checked month in the
        // preferences.
        Assert.True(notices.IsMonthDone(3));
        for (var k = 0; k < 10; k++)
        {
            notices.OnGameWin();
        }

        Assert.Empty(shown);
    }

    [Fact]
    public void A_month_done_stays_done_in_later_years_while_other_months_still_remind()
    {
        Unlocked();
        // The string holds no year, so the mark set for March in one year silences March in the
        // next ones as well.
        prefs.SetString(Keys.StatusKey, "001000000000");
        now = new DateTime(2026, 3, 5, 9, 0, 0, DateTimeKind.Local);
        var march = Notices();
        for (var k = 0; k < 5; k++)
        {
            march.OnGameWin();
        }

        Assert.Empty(shown);

        now = new DateTime(2026, 4, 5, 9, 0, 0, DateTimeKind.Local);
        // The stored month is still March, so this start resets the counter, and five calls in
        // April reach the reminder. Its mark goes into the fourth digit beside the one for March.
        var april = Notices();
        for (var k = 0; k < 5; k++)
        {
            april.OnGameWin();
        }

        Assert.Equal("event_reminder_title_4", Assert.Single(shown).TitleLocalizationKey);
        Assert.Equal("001100000000", prefs.GetString(Keys.StatusKey));
    }

    [Fact]
    public void Twelve_reminders_follow_the_month_records_and_a_missing_record_leaves_a_gap()
    {
        var entries = StampEventNotificationData.FromStamps(Shipped);
        Assert.Equal(Enumerable.Range(1, 12).Select(m => "event_reminder_title_" + m), entries.Select(e => e!.localizedTitleKey));

        // Six records go in, the last one null, yet twelve entries come out: both the null and the
        // missing months stay null, so an index keeps its month.
        var partial = StampEventNotificationData.FromStamps([.. Shipped.Take(5), null]);
        Assert.Equal(12, partial.Length);
        Assert.Equal(5, partial.Count(e => e is not null));
    }
}
