using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// The stamp-event toasts: once per installation the notice that the events are open, and once per calendar
/// month a reminder after a few board entries, unless the player has already opened the event screen that month.
/// </summary>
public sealed class StampEventNotificationManager : IBoardNotices
{
    public const int WinsBeforeReminder = 5;
    public const string EventUnlockedKey = "EventUnlocked";
    public const string StatusKey = "EventNotificationStatus";
    public const string GameWinCounterKey = "GameWinCounter";
    public const string LastCheckedMonthKey = "LastCheckedMonth";
    public const string NoMonthDone = "000000000000";
    public const string UnlockTitleKey = "event_generic";
    public const string UnlockDescriptionKey = "chapter_unlock_description";
    public static readonly Color4 UnlockTitleColor = Color4.FromHex("#1D7D3E");

    private readonly PreferenceStore prefs;
    private readonly StampEventManager events;
    private readonly Action<NotificationData> trigger;

    public StampEventNotificationManager(
        PreferenceStore prefs,
        StampEventManager events,
        IReadOnlyList<StampEventNotificationData?> eventNotifications,
        Action<NotificationData> trigger,
        Func<DateTime>? clock = null)
    {
        this.prefs = prefs;
        this.events = events;
        this.eventNotifications = eventNotifications;
        this.trigger = trigger;
        if (eventNotifications.Count(e => e is not null) < 12)
        {
            Log.Warning("StampEventNotificationManager: Not all 12 months have assigned event data!");
        }

        // A new calendar month starts the count towards its reminder from zero.
        var month = (clock ?? (() => DateTime.Now))().Month;
        if (prefs.GetInt(LastCheckedMonthKey, -1) != month - 1)
        {
            prefs.SetInt(GameWinCounterKey, 0);
            prefs.SetInt(LastCheckedMonthKey, month - 1);
            prefs.Save();
        }
    }

    /// <summary>The month reminders, January first.</summary>
    public readonly IReadOnlyList<StampEventNotificationData?> eventNotifications;

    /// <summary>The first check after the events open shows the unlock notice, once per installation.</summary>
    public void CheckEventUnlockNotification()
    {
        if (prefs.GetInt(EventUnlockedKey) == 1 || !events.IsEventUnlocked() || !TryCurrentMonth(out var month, out _))
        {
            return;
        }

        Log.Info("[Event Unlock] Unlocking event system for the first time.");
        trigger(new NotificationData(NotificationType.Event, UnlockTitleKey, UnlockDescriptionKey, localized: true, titleColor: UnlockTitleColor, descriptionColor: Color4.Black));
        prefs.SetInt(EventUnlockedKey, 1);
        MarkMonthDone(month);
        prefs.Save();
    }

    /// <summary>Counts a board entry towards this month's reminder and shows it on the fifth.</summary>
    public void OnGameWin()
    {
        if (prefs.GetInt(EventUnlockedKey) != 1 || !TryCurrentMonth(out var month, out var entry) || IsMonthDone(month))
        {
            return;
        }

        var counter = prefs.GetInt(GameWinCounterKey) + 1;
        prefs.SetInt(GameWinCounterKey, counter);
        prefs.Save();
        if (counter < WinsBeforeReminder)
        {
            return;
        }

        trigger(entry.ToNotification());
        MarkMonthDone(month);
        prefs.SetInt(GameWinCounterKey, 0);
        prefs.Save();
    }

    /// <summary>The player found the event on their own: no reminder this month.</summary>
    public void OnEventScreenOpened()
    {
        if (!TryCurrentMonth(out var month, out _))
        {
            return;
        }

        MarkMonthDone(month);
        prefs.SetInt(GameWinCounterKey, 0);
        prefs.Save();
    }

    public bool IsMonthDone(int month) => Status()[month - 1] == '1';

    private bool TryCurrentMonth(out int month, out StampEventNotificationData entry)
    {
        month = events.currentEvent?.month ?? 0;
        entry = null!;
        if (month < 1 || month > eventNotifications.Count || eventNotifications[month - 1] is not { } found)
        {
            return false;
        }

        entry = found;
        return true;
    }

    private string Status()
    {
        var status = prefs.GetString(StatusKey, NoMonthDone);
        return status.Length == NoMonthDone.Length ? status : status.PadRight(NoMonthDone.Length, '0')[..NoMonthDone.Length];
    }

    private void MarkMonthDone(int month)
    {
        var status = Status().ToCharArray();
        status[month - 1] = '1';
        prefs.SetString(StatusKey, new string(status));
    }
}
