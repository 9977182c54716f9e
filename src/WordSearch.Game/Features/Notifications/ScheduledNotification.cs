using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Notifications;

/// <summary>
/// A device notification waiting for its time: the texts, the channel, when it is next due and, for a recurring
/// one, how long after each delivery the next one follows.
/// </summary>
public sealed record ScheduledNotification(
    int Id,
    string ChannelId,
    string Title,
    string Text,
    DateTime FireTime,
    TimeSpan? RepeatInterval = null,
    string? SmallIcon = null,
    string? LargeIcon = null,
    string? AccentColor = null);
