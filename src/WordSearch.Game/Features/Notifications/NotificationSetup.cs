using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Notifications;

/// <summary>
/// Builds the notifications on a game: the device reminders (recorded beside the stored progress and posted
/// through the desktop while the game runs), the toast layer over every screen and popup, and the chapter and
/// stamp-event notices that feed it.
/// </summary>
public sealed class NotificationSetup
{
    private readonly GameContext context;

    /// <param name="toastLayer">The layer over every screen and popup that the toasts join.</param>
    /// <param name="boardNotices">Other features' notices raised when the board opens, before the chapter notice.</param>
    public NotificationSetup(
        GameContext context,
        DataFolders folders,
        ScreenText text,
        View toastLayer,
        Vector2 canvasSize,
        IProgress progress,
        ILanguageChangeSource languages,
        GameplayScreen gameplay,
        IBoardNotices? boardNotices,
        INotificationPoster? poster = null)
    {
        this.context = context;
        var clock = context.Clock.AsFunc();

        // A game without a stored-progress file (headless runs, tests) keeps its reminders in memory and posts none.
        var record = context.Prefs.FilePath is null ? null : folders.Data(LocalNotificationService.FileName);
        Device = new LocalNotificationService(record, poster ?? (record is null ? NoNotificationPoster.Instance : DesktopNotificationPoster.ForThisDesktop()), clock);
        Reminder = new NotificationManager(Device, text, languages, clock);
        Local = new LocalNotificationScheduler(Device, clock);

        Toasts = toastLayer.Add(new PopupNotificationManager(context.Texts, context.Sound, canvasSize));
        Toasts.Stretch();
        ChapterNotice = new ChapterUnlockNotification(context.Prefs, () => progress.BeatenLevels, boardNotices, Toasts.TriggerNotification);
        gameplay.notificationManagerEvents = ChapterNotice;
    }

    public LocalNotificationService Device { get; }

    /// <summary>The recurring come-back reminder, made again at every language change.</summary>
    public NotificationManager Reminder { get; }

    public LocalNotificationScheduler Local { get; }

    public PopupNotificationManager Toasts { get; }

    public ChapterUnlockNotification ChapterNotice { get; }

    /// <summary>First frame: the toasts go over everything added since, and due reminders start posting.</summary>
    public void Start()
    {
        Toasts.SetAsLastSibling();
        Device.Start(context.Scheduler);
    }
}
