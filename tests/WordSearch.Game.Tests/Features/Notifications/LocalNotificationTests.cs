/*
 * Checks that reminders are recorded on disk, posted when due and rescheduled or removed
 * afterwards. A language change or reset makes the manager schedule through the service, which
 * writes a record in a temporary folder; a due check, called directly or run by the game host's
 * scheduler, then hands texts to a recording poster. Time comes from a field that tests move by
 * hand, separate from the host's frame time. Building a second service over the same record shows
 * what was really saved.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Notifications;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Tests.Features.Notifications;

public sealed class LocalNotificationTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("notices-").FullName;
    private readonly RecordingPoster poster = new();
    private readonly Localizer texts = new(ContentPaths.Get("Localization"));
    private readonly FakeLanguages languages = new();
    private DateTime now = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    private string RecordPath => Path.Combine(folder, LocalNotificationService.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Each call loads the record afresh, so it acts like a restart of the game; the clock lambda
    /// follows later changes of the field.
    /// </summary>
    private LocalNotificationService Service() => new(RecordPath, poster, () => now);

    private NotificationManager Reminder(LocalNotificationService service) => new(service, new ScreenText(texts), languages, () => now);

    [Fact]
    public void The_reminder_is_recorded_in_the_data_folder_on_its_channel_a_day_ahead_repeating_every_five_days()
    {
        Reminder(Service()).ResetNotifications();

        var reread = Service();
        var channel = Assert.Single(reread.Channels);
        Assert.Equal(new NotificationChannel("notfications_id", "Default Channel", "Notifications", 4), channel);
        var reminder = Assert.Single(reread.Scheduled);
        Assert.Equal("notfications_id", reminder.ChannelId);
        Assert.Equal(now.AddHours(24), reminder.FireTime);
        Assert.Equal(TimeSpan.FromHours(120), reminder.RepeatInterval);
        Assert.Equal((texts.Get("notif_title"), texts.Get("notif_text")), (reminder.Title, reminder.Text));
        Assert.Equal(("#5037A7", "icon_small", "icon_large"), (reminder.AccentColor, reminder.SmallIcon, reminder.LargeIcon));
    }

    [Fact]
    public void Every_language_change_makes_the_one_reminder_again_in_that_language_from_that_moment()
    {
        var service = Service();
        // Built only for its effect: the manager subscribes to the language source, and the
        // changes below reach it through that event.
        Reminder(service);
        languages.Change(Language.en);
        now = now.AddHours(5);
        // The locale has to change before the event is raised, because the reminder's texts are
        // looked up while the event is handled.
        texts.SetLocale("fr");
        languages.Change(Language.fr);

        var reminder = Assert.Single(service.Scheduled);
        Assert.Equal("Vos grilles vous attendent\u00A0!", reminder.Title);
        // The delay counts from the second change, five hours after the first, so the earlier
        // reminder was replaced and not merely translated.
        Assert.Equal(now.AddHours(24), reminder.FireTime);
    }

    [Fact]
    public void A_due_reminder_is_posted_once_and_moves_on_and_missed_repeats_are_not_posted_in_a_burst()
    {
        var service = Service();
        Reminder(service).ResetNotifications();
        var start = now;

        // One second early nothing is due; at exactly 24 hours the reminder is, so the due time
        // itself counts.
        now = start.AddHours(24).AddSeconds(-1);
        Assert.Equal(0, service.PostDue());
        now = start.AddHours(24);
        Assert.Equal(1, service.PostDue());
        Assert.Equal(0, service.PostDue());
        // The next time is 24 + 120 = 144 hours after the start, read through a new service to
        // prove the move was saved.
        Assert.Equal(start.AddHours(144), Service().Scheduled.Single().FireTime);

        // This is hour 505, when the repeats of hours 144, 264, 384 and 504 are all past. They
        // yield one post, and the next time is the first still ahead, 144 + 480 = 624.
        now = start.AddHours(144 + (3 * 120) + 1);
        Assert.Equal(1, service.PostDue());
        Assert.Equal(start.AddHours(144 + (4 * 120)), service.Scheduled.Single().FireTime);
        Assert.Equal(2, poster.Posted.Count);
        Assert.All(poster.Posted, p => Assert.Equal(texts.Get("notif_title"), p.Title));
    }

    [Fact]
    public void While_the_game_runs_due_notifications_are_posted_by_the_frame_loop()
    {
        var host = new GameHost();
        var service = Service();
        var local = new LocalNotificationScheduler(service, () => now);
        Assert.True(local.ScheduleLocalNotification("Test", "A local reminder", 90f) > 0);
        Assert.Contains(LocalNotificationScheduler.Channel, service.Channels);
        service.Start(host.Scheduler);

        // Running the host triggers the periodic check but does not move the service's clock, so
        // nothing is due yet.
        host.Run(LocalNotificationService.CheckSeconds + 1);
        Assert.Empty(poster.Posted);

        now = now.AddSeconds(90);
        host.Run(LocalNotificationService.CheckSeconds + 1);
        Assert.Equal([("Test", "A local reminder")], poster.Posted);
        // A notification without a repeat leaves the record once posted, so later checks cannot
        // post it again.
        Assert.Empty(service.Scheduled);
        host.Run(LocalNotificationService.CheckSeconds * 3);
        Assert.Single(poster.Posted);
    }

    [Fact]
    public void Something_due_while_the_game_was_closed_is_posted_at_the_next_start()
    {
        new LocalNotificationScheduler(Service(), () => now).ScheduleLocalNotification("Back", "Soon", 60f);
        now = now.AddDays(2);
        var host = new GameHost();

        // No frame is run here: starting the service posts what is overdue by itself.
        Service().Start(host.Scheduler);

        Assert.Equal([("Back", "Soon")], poster.Posted);
        Assert.Empty(Service().Scheduled);
    }

    /// <summary>
    /// Covers text that does not parse, a version that is not accepted, and a known version with
    /// null channels and an incomplete entry.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Version\":99}")]
    [InlineData("{\"Version\":1,\"Channels\":null,\"Scheduled\":[{\"Id\":1}]}")]
    public void An_unreadable_or_broken_record_starts_empty(string content)
    {
        File.WriteAllText(RecordPath, content);
        var service = Service();
        Assert.Empty(service.Scheduled);
        Assert.Equal(0, service.PostDue());
    }

    /// <summary>
    /// Zero, negative, the largest TimeSpan and 400 days: each parses as a TimeSpan but is refused
    /// as a repeat.
    /// </summary>
    [Theory]
    [InlineData("00:00:00")]
    [InlineData("-1.00:00:00")]
    [InlineData("10675199.02:48:05.4775807")]
    [InlineData("400.00:00:00")]
    public void A_due_record_with_a_repeat_scheduling_refuses_is_set_aside_and_the_game_starts(string repeat)
    {
        var reminder = Reminder(Service());
        reminder.ResetNotifications();
        var good = File.ReadAllText(RecordPath);
        var bad = good.Replace("\"5.00:00:00\"", $"\"{repeat}\"", StringComparison.Ordinal);
        // Guards the test itself: if the 120 hours were not written as "5.00:00:00", the
        // replacement would change nothing.
        Assert.NotEqual(good, bad);
        File.WriteAllText(RecordPath, bad);
        // Removes the copy beside the record, so the good content cannot come back from there.
        File.Delete(RecordPath + ".bak");
        // Two days past the 24 hour due time, so the reminder would be posted if its record were
        // accepted.
        now = now.AddDays(3);

        var service = Service();
        service.Start(new GameHost().Scheduler);

        Assert.Empty(service.Scheduled);
        Assert.Empty(poster.Posted);
        Assert.Equal(bad, File.ReadAllText(RecordPath + ".corrupt"));
        // After the bad record is set aside under its own name, the service must still be able to
        // schedule and save.
        new LocalNotificationScheduler(service, () => now).ScheduleLocalNotification("Next", "Soon", 60f);
        Assert.Single(Service().Scheduled);
    }

    [Fact]
    public void Scheduling_on_an_unknown_channel_records_nothing()
    {
        var service = Service();
        Assert.Equal(-1, service.Schedule("nowhere", "t", "x", now));
        Assert.Empty(service.Scheduled);
    }
}
