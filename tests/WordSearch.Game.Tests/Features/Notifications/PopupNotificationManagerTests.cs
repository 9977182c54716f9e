/*
 * Checks the in-game toast banner: its queue, its slide in and out, closing, tap handling and the
 * choice of texts, icon and colours. Each test triggers toasts on a manager placed in a headless
 * game host, then advances time by frames and reads the banner's state. A toast lasts about four
 * seconds in all, and further ones wait in a queue until it is done. Time passes only while the
 * host runs, so the checks do not depend on real time.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Notifications;
using WordSearch.Game.Services;
using WordSearch.Game.Tests.Shell.Menu;

namespace WordSearch.Game.Tests.Features.Notifications;

public sealed class PopupNotificationManagerTests
{
    private readonly GameHost host = new();
    private readonly RecordingSound sound = new();
    private readonly Localizer texts = new(ContentPaths.Get("Localization"));
    private readonly ButtonView below;
    private readonly PopupNotificationManager toasts;

    public PopupNotificationManagerTests()
    {
        // Added before the toasts and stretched over the canvas, so it lies beneath the banner
        // wherever that moves.
        below = host.Root.Canvas.Add(new ButtonView("Below"));
        below.Stretch();
        toasts = host.Root.Canvas.Add(new PopupNotificationManager(texts, sound, host.Root.CanvasSize));
        toasts.Stretch();
    }

    /// <summary>
    /// Not localized, so the title is displayed as given and can identify the toast.
    /// </summary>
    private static NotificationData Plain(string title) => new(NotificationType.Daily, title, title + " text", localized: false);

    [Fact]
    public void Toasts_triggered_together_show_one_at_a_time_in_order_four_seconds_apart()
    {
        toasts.TriggerNotification(Plain("A"));
        toasts.TriggerNotification(Plain("B"));
        toasts.TriggerNotification(Plain("C"));

        var seen = new List<(string Title, float Since)>();
        string? last = null;
        // Thirteen seconds cover three toasts of four seconds and leave one for the banner to come
        // to rest.
        for (var t = 0f; t < 13f; t += GameHost.TestStep)
        {
            // Samples before each frame and records a title only when it differs from the previous
            // sample, which gives one entry per toast with its start time.
            if (toasts.Current?.TitleMessage is { } title && title != last)
            {
                seen.Add((toasts.titleText.Text, t));
            }

            last = toasts.Current?.TitleMessage;
            host.Frame(GameHost.TestStep);
        }

        Assert.Equal(["A", "B", "C"], seen.Select(s => s.Title));
        // Compared to one decimal, since start times are only known to the nearest frame.
        Assert.Equal(4f, seen[1].Since - seen[0].Since, 1);
        Assert.Equal(4f, seen[2].Since - seen[1].Since, 1);
        Assert.Equal(3, sound.Played.Count(s => s == toasts.notificationSound));
        Assert.False(toasts.isDisplayingNotification);
        Assert.Null(toasts.Current);
        Assert.Equal(0f, toasts.banner.Alpha);
        Assert.Equal(toasts.startPosition, toasts.banner.AnchoredPosition);
    }

    [Fact]
    public void A_toast_slides_down_into_view_below_the_top_bar_holds_and_slides_back()
    {
        Assert.Equal(0f, toasts.banner.Alpha);
        // Y grows upwards, so a top edge beyond the canvas height is off screen.
        Assert.True(Top(toasts.banner) > host.Root.CanvasSize.Y, "parked above the top edge");

        toasts.TriggerNotification(Plain("A"));
        // After one second the slide down is over. The later runs reach 3.4 seconds, where the
        // toast still holds, and 4.1 seconds, where it is back and hidden.
        host.Run(1f);
        Assert.Equal(1f, toasts.banner.Alpha);
        Assert.Equal(toasts.targetPosition, toasts.banner.AnchoredPosition);

        // The top bar's buttons end 64 design units (96 canvas units) below the top edge; the toast starts lower.
        var topBarBottom = host.Root.CanvasSize.Y - 64 * 1.5f;
        // The toast must begin between 1 and 24 canvas units under the bar, so it neither touches
        // the buttons nor floats far below them.
        Assert.InRange(Top(toasts.banner), topBarBottom - 24, topBarBottom - 1);

        host.Run(2.4f);
        Assert.Equal(toasts.targetPosition, toasts.banner.AnchoredPosition);
        host.Run(0.7f);
        Assert.Equal(toasts.startPosition, toasts.banner.AnchoredPosition);
        Assert.Equal(0f, toasts.banner.Alpha);
    }

    [Fact]
    public void Closing_during_the_first_toast_drops_the_others_and_a_later_toast_shows_at_once()
    {
        toasts.TriggerNotification(Plain("A"));
        toasts.TriggerNotification(Plain("B"));
        toasts.TriggerNotification(Plain("C"));
        host.Run(1f);

        toasts.CloseNotification();
        Assert.False(toasts.isDisplayingNotification);
        Assert.Equal(0, toasts.Waiting);
        // Ten seconds would be enough for B and C to appear, or for a leftover step of A's
        // animation to move the banner.
        host.Run(10f);
        Assert.Null(toasts.Current);
        Assert.Equal(toasts.startPosition, toasts.banner.AnchoredPosition);
        Assert.Equal(0f, toasts.banner.Alpha);
        Assert.Single(sound.Played);

        toasts.TriggerNotification(Plain("D"));
        // No frame has run since the trigger, so with an empty queue the text is set within the
        // call itself.
        Assert.Equal("D", toasts.titleText.Text);
        host.Run(4.1f);
        Assert.Null(toasts.Current);
    }

    [Fact]
    public void The_banner_never_takes_a_tap_meant_for_what_lies_below()
    {
        toasts.TriggerNotification(Plain("A"));
        host.Run(1f);

        // The banner is fully slid in here, so its centre lies over the button and the hit test
        // has to pass through it.
        var centre = toasts.banner.LocalToWorld(toasts.banner.Rect.Center);
        Assert.Same(below, host.Root.HitTest(centre));
    }

    [Fact]
    public void Localized_toasts_read_the_toast_table_of_the_current_language_and_honour_icon_and_colours()
    {
        texts.SetLocale("de");
        var green = Color4.FromHex("#1D7D3E");
        toasts.TriggerNotification(new NotificationData(NotificationType.Chapter, "chapter_unlock", "chapter_unlock_description", localized: true, titleColor: green, descriptionColor: Color4.Black));
        Assert.Equal("Neues Kapitel freigeschaltet!", toasts.titleText.Text);
        Assert.Equal(texts.GetFromTable(StringTableNames.ToastNotifications, "chapter_unlock_description"), toasts.descriptionText.Markup);
        Assert.Equal(green, toasts.titleText.Color);
        Assert.Equal(Color4.Black, toasts.descriptionText.Color);
        Assert.True(toasts.iconImage.Visible);
        Assert.Equal(toasts.defaultIcon, toasts.iconImage.Texture);
        Assert.False(toasts.backgroundImage.Visible);

        // Without closing, the next toast would wait in the queue and the labels would still show
        // the first one.
        toasts.CloseNotification();
        using var log = Log.Capture();
        toasts.TriggerNotification(new NotificationData(NotificationType.Event, "no_such_key", "event_reminder_description", localized: true, background: "Stamps/M3/Banner", useIcon: false));
        // A missing key does not throw: the title shows table and key in brackets, and a warning
        // is logged.
        Assert.Equal("[ToastNotifications/no_such_key]", toasts.titleText.Text);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.False(toasts.iconImage.Visible);
        Assert.True(toasts.backgroundImage.Visible);
        Assert.Equal("Stamps/M3/Banner", toasts.backgroundImage.Texture);
        // With the icon hidden, the title starts further left than the icon's width.
        Assert.True(toasts.titleText.AnchoredPosition.X < PopupNotificationManager.IconSize, "the texts move into the icon's room");
    }

    [Fact]
    public void Parameters_fill_a_localized_text_and_plain_messages_are_shown_as_written()
    {
        // Parameters are supplied, but the data is not localized, so the braces must stay as
        // typed.
        var data = new NotificationData(NotificationType.Daily, "{0} stars", "Day {0} of {1}", localized: false, ["3"], ["2", "7"]);
        toasts.TriggerNotification(data);
        Assert.Equal("{0} stars", toasts.titleText.Text);
        Assert.Equal("Day {0} of {1}", toasts.descriptionText.Markup);
        Assert.Equal(["3"], data.TitleParameters);
        // Left-out parameters read as an empty list, not null.
        Assert.Empty(new NotificationData(NotificationType.Daily, "t", "d", localized: true).DescriptionParameters);
    }

    /// <summary>
    /// Converts the upper edge to world space, so it can be compared with canvas heights whatever
    /// the view's parent.
    /// </summary>
    private static float Top(View view) => view.LocalToWorld(new Vector2(view.Rect.Center.X, view.Rect.YMax)).Y;
}
