using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Look;

namespace WordSearch.Game.Features.Stamps;

/// <summary>One month's stamp-event reminder toast: its text keys, pictures and colours.</summary>
public sealed class StampEventNotificationData
{
    public const string TitleKeyPrefix = "event_reminder_title_";
    public const string DescriptionKey = "event_reminder_description";

    public string localizedTitleKey = string.Empty;
    public string localizedDescriptionKey = DescriptionKey;
    public string? eventIcon;
    public string? eventBackground;
    public Color4 titleColor = Color4.Black;
    public Color4 descriptionColor = Palette.Ink;
    public bool useIcon;

    /// <summary>
    /// The twelve reminders, January first, dressed in each month's stamp record: the month's banner behind the
    /// text (its scenery sits on the right, so no icon) and the month's colour for the title. A month without a
    /// record has no reminder.
    /// </summary>
    public static StampEventNotificationData?[] FromStamps(IReadOnlyList<StampData?> stamps) =>
        Enumerable.Range(1, 12).Select(month =>
            (month <= stamps.Count ? stamps[month - 1] : null) is { } stamp
                ? new StampEventNotificationData
                {
                    localizedTitleKey = TitleKeyPrefix + month,
                    eventIcon = stamp.StampImage(0),
                    eventBackground = string.IsNullOrEmpty(stamp.bannerImg) ? null : stamp.bannerImg,
                    titleColor = stamp.detailTextColor,
                }
                : null).ToArray();

    public NotificationData ToNotification() =>
        new(NotificationType.Event, localizedTitleKey, localizedDescriptionKey, localized: true, icon: eventIcon, background: eventBackground,
            titleColor: titleColor, descriptionColor: descriptionColor, useIcon: useIcon);
}
