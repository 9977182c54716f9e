using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.UI;

namespace WordSearch.Game.Tests.App;

public sealed class NotificationSetupTests
{
    private static readonly DateTime MidMarch = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    private static GameApp Start(PreferenceStore prefs)
    {
        var app = TestGames.Create(prefs, () => MidMarch);
        var host = app.Host;
        app.Start(0);
        host.Run(1f);
        return app;
    }

    [Fact]
    public void Opening_the_board_with_eleven_levels_beaten_shows_the_chapter_toast_over_everything_once()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 11);
        prefs.SetInt("winCount", 11);
        var app = Start(prefs);
        var toasts = app.Notifications.Toasts;
        Assert.Same(app.UI.Children[^1], toasts);

        app.UI.ChangeScreen(Screens.INGAME, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1.3f);
        Assert.Null(toasts.Current);
        app.Host.Run(0.4f);
        Assert.Equal(NotificationType.Chapter, toasts.Current?.Type);
        Assert.Equal(app.Texts.GetFromTable("ToastNotifications", "chapter_unlock"), toasts.titleText.Text);
        Assert.Equal(1, prefs.GetInt("ChapterNotificationShown"));

        app.Host.Run(5f);
        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1f);
        app.UI.ChangeScreen(Screens.INGAME, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(2f);
        Assert.Null(toasts.Current);
    }

    [Fact]
    public void The_event_screen_coming_in_marks_the_months_reminder_done_and_the_reminder_is_scheduled_at_start()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 30);
        prefs.SetInt("winCount", 30);
        var app = Start(prefs);
        Assert.Equal(MidMarch.AddHours(24), Assert.Single(app.Notifications.Device.Scheduled).FireTime);

        app.UI.ChangeScreen(Screens.EVENTSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(2f);

        Assert.True(app.Notifications.StampNotices.IsMonthDone(3));
        Assert.Equal("001000000000", prefs.GetString("EventNotificationStatus"));
    }
}
