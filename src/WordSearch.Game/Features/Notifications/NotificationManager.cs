using WordSearch.Game.Core;
using WordSearch.Game.LevelGeneration;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Notifications;

/// <summary>
/// The recurring come-back reminder: a day after the last start or language change, then every five days. It is
/// made again (in the current language) on every language change, and the game sets its language at every start,
/// so playing keeps pushing the first reminder a day ahead.
/// </summary>
public sealed class NotificationManager
{
    public const string NOTIFICATION_CHANNEL_ID = "notfications_id";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Notifications";
    public const int ChannelImportance = 4;
    public const string AccentColor = "#5037A7";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";
    public static readonly TimeSpan FirstDelivery = TimeSpan.FromHours(24);
    public static readonly TimeSpan RepeatInterval = TimeSpan.FromHours(120);

    private readonly LocalNotificationService service;
    private readonly ScreenText texts;
    private readonly Func<DateTime> clock;

    public NotificationManager(LocalNotificationService service, ScreenText texts, ILanguageChangeSource? languages = null, Func<DateTime>? clock = null)
    {
        this.service = service;
        this.texts = texts;
        this.clock = clock ?? (() => DateTime.Now);
        if (languages is not null)
        {
            languages.OnLanguageChange += _ => ResetNotifications();
        }
    }

    public void ResetNotifications()
    {
        service.CancelAll();
        service.RegisterChannel(new NotificationChannel(NOTIFICATION_CHANNEL_ID, ChannelName, ChannelDescription, ChannelImportance));
        service.Schedule(
            NOTIFICATION_CHANNEL_ID,
            texts.Get("notif_title", "Your puzzles are waiting!"),
            texts.Get("notif_text", "New words are hidden on the board. Come back and find them!"),
            clock() + FirstDelivery,
            RepeatInterval,
            SmallIcon,
            LargeIcon,
            AccentColor);
    }
}
