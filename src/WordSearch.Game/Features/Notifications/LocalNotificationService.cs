using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;
using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Notifications;

/// <summary>
/// The desktop's stand-in for a phone's local-notification service: channels and scheduled notifications are
/// recorded in a file of the data folder, and while the game runs each one that has come due is posted through the
/// desktop's notification service. A recurring one moves on to its next time; one that came due several times
/// while the game was closed is posted once.
/// </summary>
public sealed class LocalNotificationService
{
    public const string FileName = "notifications.json";
    public const float CheckSeconds = 30f;
    private const int Version = 1;

    /// <summary>The longest repeat a reminder may have; the game's own repeat every five days.</summary>
    public static readonly TimeSpan MaxRepeat = TimeSpan.FromDays(366);

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    private readonly string? path;
    private readonly INotificationPoster poster;
    private readonly Func<DateTime> clock;
    private readonly List<NotificationChannel> channels = [];
    private readonly List<ScheduledNotification> scheduled = [];
    private Scheduler? scheduler;

    /// <param name="path">The record file; none keeps the record in memory only.</param>
    public LocalNotificationService(string? path, INotificationPoster poster, Func<DateTime>? clock = null)
    {
        this.path = path;
        this.poster = poster;
        this.clock = clock ?? (() => DateTime.Now);
        if (path is not null && AtomicFile.Read(path, Parse, nameof(LocalNotificationService)) is { } record)
        {
            // A hand-edited record may hold holes; only complete entries are kept.
            channels.AddRange((record.Channels ?? []).Where(c => c is { Id: not null, Name: not null, Description: not null }));
            scheduled.AddRange((record.Scheduled ?? []).Where(n => n is { ChannelId: not null, Title: not null, Text: not null }));
        }
    }

    public IReadOnlyList<NotificationChannel> Channels => channels;

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    /// <summary>Adds the channel, or replaces the one with its id.</summary>
    public void RegisterChannel(NotificationChannel channel)
    {
        channels.RemoveAll(c => c.Id == channel.Id);
        channels.Add(channel);
        Save();
    }

    /// <summary>Records a notification on a registered channel; its id, or -1 when the channel is unknown.</summary>
    public int Schedule(string channelId, string title, string text, DateTime fireTime, TimeSpan? repeatInterval = null, string? smallIcon = null, string? largeIcon = null, string? accentColor = null)
    {
        if (channels.All(c => c.Id != channelId))
        {
            Log.Warning($"[LocalNotificationService] No channel {channelId}; the notification is not scheduled.");
            return -1;
        }

        if (repeatInterval is { } repeat && !IsUsableRepeat(repeat))
        {
            Log.Warning($"[LocalNotificationService] A repeat of {repeat} is not 1 tick to {MaxRepeat.TotalDays} days; the notification is posted once.");
            repeatInterval = null;
        }

        var id = scheduled.Count == 0 ? 1 : scheduled.Max(n => n.Id) + 1;
        scheduled.Add(new ScheduledNotification(id, channelId, title, text, fireTime, repeatInterval, smallIcon, largeIcon, accentColor));
        Save();
        return id;
    }

    public void CancelAll()
    {
        scheduled.Clear();
        Save();
    }

    /// <summary>Posts what has come due and checks again every <see cref="CheckSeconds"/> while the game runs.</summary>
    public void Start(Scheduler frameScheduler)
    {
        scheduler = frameScheduler;
        Tick();
    }

    /// <summary>Posts every notification whose time has come; the number posted.</summary>
    public int PostDue()
    {
        var now = clock();
        var posted = 0;
        foreach (var due in scheduled.Where(n => n.FireTime <= now).ToArray())
        {
            scheduled.Remove(due);
            poster.Post(due.Title, due.Text);
            posted++;
            if (due.RepeatInterval is { } repeat)
            {
                var missed = (long)((now - due.FireTime).Ticks / repeat.Ticks) + 1;
                scheduled.Add(due with { FireTime = due.FireTime + TimeSpan.FromTicks(repeat.Ticks * missed) });
            }
        }

        if (posted > 0)
        {
            Log.Info($"[LocalNotificationService] Posted {posted} notification(s).");
            Save();
        }

        return posted;
    }

    private void Tick()
    {
        PostDue();
        scheduler?.Wait(CheckSeconds, Tick, unscaled: true, owner: this);
    }

    private void Save()
    {
        if (path is null)
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new Record { Version = Version, Channels = [.. channels], Scheduled = [.. scheduled] }, Options));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LocalNotificationService] Could not record the notifications: {e.Message}");
        }
    }

    /// <summary>A repeat the posting arithmetic can step by: positive and at most <see cref="MaxRepeat"/>.</summary>
    public static bool IsUsableRepeat(TimeSpan repeat) => repeat > TimeSpan.Zero && repeat <= MaxRepeat;

    // A record holding what scheduling would refuse is damaged: it is set aside rather than posted from.
    private static Record Parse(string json)
    {
        if (JsonSerializer.Deserialize<Record>(json, Options) is not { Version: Version } record)
        {
            throw new JsonException("not a notification record of this version");
        }

        foreach (var notification in record.Scheduled ?? [])
        {
            if (notification?.RepeatInterval is { } repeat && !IsUsableRepeat(repeat))
            {
                throw new JsonException($"notification {notification.Id} repeats every {repeat}");
            }
        }

        return record;
    }

    private sealed class Record
    {
        public int Version { get; set; }

        public List<NotificationChannel> Channels { get; set; } = [];

        public List<ScheduledNotification> Scheduled { get; set; } = [];
    }
}
