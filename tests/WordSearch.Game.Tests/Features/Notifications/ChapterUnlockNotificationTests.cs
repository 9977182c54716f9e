/*
 * Checks when the chapter toast appears and that the same check also drives the stamp event
 * notices. Each test sets the beaten level count, builds a notice through one helper and reads the
 * toasts that the notice's callback appended to a list. Notices built within a test share one
 * preference store, so what one instance records is seen by the next. xUnit creates the class anew
 * for each case, so neither store nor list carries over.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Notifications;
using WordSearch.Game.Features.Stamps;

namespace WordSearch.Game.Tests.Features.Notifications;

public sealed class ChapterUnlockNotificationTests
{
    private readonly PreferenceStore prefs = new();
    private readonly List<NotificationData> shown = [];
    private int beaten;

    /// <summary>
    /// The lambda reads the counter at call time, so a test may change it after the notice is
    /// built.
    /// </summary>
    private ChapterUnlockNotification Notice(StampEventNotificationManager? stamps = null) => new(prefs, () => beaten, stamps, shown.Add);

    [Theory]
    [InlineData(0, false)]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(40, false)]
    public void The_chapter_toast_shows_only_for_a_player_with_the_first_sections_twelve_levels_beaten(int levels, bool expected)
    {
        // Twelve is an exact match, not a threshold: 11 falls short, while 13 and 40 show nothing
        // and also leave the stored flag at 0.
        beaten = levels;
        Notice().CheckChapterUnlockNotification();
        Assert.Equal(expected, shown.Count == 1);
        Assert.Equal(expected ? 1 : 0, prefs.GetInt(ChapterUnlockNotification.ShownKey));
    }

    [Fact]
    public void The_chapter_toast_is_shown_once_for_good_with_its_icon_and_colours()
    {
        beaten = 12;
        Notice().CheckChapterUnlockNotification();
        // A second instance over the same store, so only the persisted flag can hold the toast
        // back.
        Notice().CheckChapterUnlockNotification();

        var toast = Assert.Single(shown);
        Assert.Equal(NotificationType.Chapter, toast.Type);
        Assert.Equal(("chapter_unlock", "chapter_unlock_description"), (toast.TitleLocalizationKey, toast.DescriptionLocalizationKey));
        Assert.Equal("Icons/ChapterUnlock", toast.Icon);
        Assert.True(toast.UseIcon);
        Assert.Equal(ChapterUnlockNotification.TitleColor, toast.TitleColor);
    }

    [Fact]
    public void Each_check_also_runs_the_stamp_event_notices()
    {
        var now = new DateTime(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);
        var shipped = StampDataReader.Load(ContentPaths.Get("Pictures", "Stamps", "Stamps.json"));
        var events = new StampEventManager(prefs, shipped, clock: () => now);
        events.CheckEvent();
        var stamps = new StampEventNotificationManager(prefs, events, StampEventNotificationData.FromStamps(shipped), shown.Add, () => now);
        prefs.SetInt(Game.Features.Play.Session.GameManager.WinCountKey, 20);
        // At 30 beaten levels the chapter toast stays away, which leaves the shared list to the
        // stamp notices alone.
        beaten = 30;
        var notice = Notice(stamps);

        notice.CheckChapterUnlockNotification();
        Assert.Equal("event_generic", Assert.Single(shown).TitleLocalizationKey);

        // The same notice object is kept, so the next check has to pick up the status and counter
        // changed here in the store.
        prefs.SetString(StampEventNotificationManager.StatusKey, StampEventNotificationManager.NoMonthDone);
        prefs.SetInt(StampEventNotificationManager.GameWinCounterKey, 4);
        notice.CheckChapterUnlockNotification();
        Assert.Equal("event_reminder_title_3", shown[^1].TitleLocalizationKey);
        Assert.Equal(2, shown.Count);
    }
}
