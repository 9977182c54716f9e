using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Services;
using WordSearch.Game.UI;

namespace WordSearch.Game.App;

/// <summary>
/// Builds the notifications on a game: the device reminders (recorded beside the stored progress and posted
/// through the desktop while the game runs), the toast layer over every screen and popup, and the chapter and
/// stamp-event notices that feed it.
/// </summary>
public sealed class NotificationSetup
{
    private readonly GameApp app;

    internal NotificationSetup(GameApp app, DataFolders folders, ScreenText text, ISoundPlayer sound, Func<DateTime>? clock = null, INotificationPoster? poster = null)
    {
        this.app = app;

        // A game without a stored-progress file (headless runs, tests) keeps its reminders in memory and posts none.
        var record = app.Prefs.FilePath is null ? null : folders.Data(LocalNotificationService.FileName);
        Device = new LocalNotificationService(record, poster ?? (record is null ? NoNotificationPoster.Instance : DesktopNotificationPoster.ForThisDesktop()), clock);
        Reminder = new NotificationManager(Device, text, app.Manager, clock);
        Local = new PluginLocalNotificationManager(Device, clock);

        Toasts = app.UI.Add(new PopupNotificationManager(app.Texts, sound, app.Host.Root.CanvasSize));
        Toasts.Stretch();
        StampNotices = new StampEventNotificationManager(app.Prefs, app.Events, StampEventNotificationData.FromStamps(app.Events.stamps), Toasts.TriggerNotification, clock);
        ChapterNotice = new ChapterUnlockNotification(app.Prefs, () => app.Manager.BeatenLevels, StampNotices, Toasts.TriggerNotification);
        app.Gameplay.notificationManagerEvents = ChapterNotice;
        app.EventScreen.Opened += StampNotices.OnEventScreenOpened;
    }

    public LocalNotificationService Device { get; }

    /// <summary>The recurring come-back reminder, made again at every language change.</summary>
    public NotificationManager Reminder { get; }

    public PluginLocalNotificationManager Local { get; }

    public PopupNotificationManager Toasts { get; }

    public StampEventNotificationManager StampNotices { get; }

    public ChapterUnlockNotification ChapterNotice { get; }

    /// <summary>First frame: the toasts go over everything added since, and due reminders start posting.</summary>
    internal void Start()
    {
        Toasts.SetAsLastSibling();
        Device.Start(app.Host.Scheduler);
    }
}
