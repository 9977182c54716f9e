/*
 * Turns a delay in seconds into a one-time entry in the given LocalNotificationService, whose
 * CancelAll drops it too.
 */
using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Notifications;

/// <summary>One-off device notifications on their own channel, a given number of seconds from now.</summary>
public sealed class LocalNotificationScheduler(LocalNotificationService service, Func<DateTime>? clock = null)
{
    public const string ChannelId = "local_channel";
    public static readonly NotificationChannel Channel = new(ChannelId, "Local Notifications", "Local reminders", 4);

    private readonly Func<DateTime> clock = clock ?? (() => DateTime.Now);

    public int ScheduleLocalNotification(string title, string message, float delaySeconds)
    {
        // Must come first, since Schedule returns -1 for an unregistered channel; repeating it
        // only replaces the entry with the same id.
        service.RegisterChannel(Channel);
        // A delay of -5 counts as 0, so the notification is due at the next check.
        return service.Schedule(ChannelId, title, message, clock() + TimeSpan.FromSeconds(Math.Max(0f, delaySeconds)));
    }
}
