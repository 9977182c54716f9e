using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Notifications;

/// <summary>
/// The notices checked each time the board opens: the stamp-event toasts first, then, once for good, the toast
/// that tells a player who has beaten the first section's twelve levels that a new chapter is open.
/// </summary>
public sealed class ChapterUnlockNotification(
    PreferenceStore prefs,
    Func<int> beatenLevels,
    IBoardNotices? notificationManagerEvents,
    Action<NotificationData> trigger) : IChapterNotice
{
    public const string ShownKey = "ChapterNotificationShown";
    /// <summary>Levels in the first section (three chapters of four): the toast greets the first level after them.</summary>
    public const int ChapterUnlockLevel = 12;
    public const string TitleKey = "chapter_unlock";
    public const string DescriptionKey = "chapter_unlock_description";
    public static readonly Color4 TitleColor = Color4.FromHex("#1D7D3E");

    public string chapterUnlockSprite = "Icons/ChapterUnlock";

    public void CheckChapterUnlockNotification()
    {
        notificationManagerEvents?.OnGameWin();
        notificationManagerEvents?.CheckEventUnlockNotification();
        if (prefs.GetInt(ShownKey) == 1)
        {
            Log.Info("Chapter unlock notification already shown. Skipping...");
            return;
        }

        if (beatenLevels() != ChapterUnlockLevel)
        {
            return;
        }

        prefs.SetInt(ShownKey, 1);
        prefs.Save();
        trigger(new NotificationData(NotificationType.Chapter, TitleKey, DescriptionKey, localized: true, icon: chapterUnlockSprite, titleColor: TitleColor, descriptionColor: Color4.Black));
    }
}
