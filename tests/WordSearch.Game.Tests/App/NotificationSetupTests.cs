/*
 * Plays through the moments that raise or settle notices: the chapter toast, the stamp event's
 * reminder and the title of a stamp puzzle. Start creates each app with a clock fixed in March and
 * preferences filled in beforehand. The tests then move between screens, run the host for measured
 * times and read both the views and the saved preferences. WinCurrentLevel finishes a level
 * through the manager, without dragging over the board.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;

namespace WordSearch.Game.Tests.App;

public sealed class NotificationSetupTests
{
    /// <summary>
    /// The reminder test depends on this date: March is the third month, and the expected fire time
    /// is counted from this noon.
    /// </summary>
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
    public void The_chapter_toast_shows_once_on_the_board_of_the_first_level_of_the_next_chapter()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 11);
        prefs.SetInt("winCount", 11);
        var app = Start(prefs);
        var toasts = app.Notifications.Toasts;
        Assert.Same(app.UI.Children[^1], toasts);

        // The board of the first section's last level: nothing new is open yet.
        app.UI.ChangeScreen(Screens.INGAME, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(2f);
        Assert.Null(toasts.Current);
        // Fixes the border the test relies on: index 11 still belongs to the first section and
        // index 12 opens the next. Beating level 11 therefore raises the saved count to 12 and
        // leads to the first board of a new section.
        Assert.Same(app.Manager.GetSectionDataFromLevelIndex(0), app.Manager.GetSectionDataFromLevelIndex(11));
        Assert.NotSame(app.Manager.GetSectionDataFromLevelIndex(11), app.Manager.GetSectionDataFromLevelIndex(12));

        app.Manager.Play(11, false);
        WinCurrentLevel(app);
        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1f);
        Assert.Equal(12, prefs.GetInt("lvl"));

        app.UI.ChangeScreen(Screens.INGAME, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        // Nothing may show 1.3 seconds after the screen change, but the toast must be up at 1.7,
        // so its delay lies between the two.
        app.Host.Run(1.3f);
        Assert.Null(toasts.Current);
        app.Host.Run(0.4f);
        Assert.Equal(NotificationType.Chapter, toasts.Current?.Type);
        Assert.Equal(app.Texts.GetFromTable("ToastNotifications", "chapter_unlock"), toasts.titleText.Text);
        Assert.Equal(1, prefs.GetInt("ChapterNotificationShown"));

        // Gives the toast time to go away, so that the null check after the second visit to the
        // same board means it was not shown again.
        app.Host.Run(5f);
        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1f);
        app.UI.ChangeScreen(Screens.INGAME, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(2f);
        Assert.Null(toasts.Current);
    }

    [Fact]
    public void A_stamp_puzzle_is_titled_with_the_running_events_name()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 30);
        prefs.SetInt("winCount", 30);
        var app = Start(prefs);
        app.UI.ChangeScreen(Screens.EVENTSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(2f);

        // The first visit opens the how-to-play lesson over the screen; the back key closes it.
        while (app.UI.activePopup.Count > 0)
        {
            app.Host.Root.PressBack();
            app.Host.Run(1f);
        }

        var play = app.EventScreen.playButton;
        Assert.True(play.IsShown);
        // Taps the middle of the button in world coordinates, so the touch has to find its way
        // through the root to the button, unlike a direct Click.
        app.Host.Root.Tap(play.LocalToWorld(play.Rect.Center));
        app.Host.Run(2f);

        Assert.Equal(Screens.INGAME, app.UI.GetActiveScreen());
        var title = app.Gameplay.levelTitle;
        Assert.True(title.IsShown);
        Assert.Equal(app.Events.currentEvent!.GetTitle(app.Texts), title.Text);
        Assert.NotEqual(string.Empty, title.Text);
    }

    /// <summary>
    /// Needs the board to hold the manager's current level, because the letters are looked up in
    /// its grid cell by cell. For a word of 4 cells, k runs 0, 1, 2, 3.
    /// </summary>
    private static void WinCurrentLevel(GameApp app)
    {
        foreach (var word in app.Manager.currentLevel.ws)
        {
            var cells = Enumerable.Range(0, word.l).Select(k => app.Gameplay.Board.Grid.GetLetterAtGridPos(word.CellX(k), word.CellY(k))).ToArray();
            app.Manager.OnWordSelected(cells, false, false);
        }

        app.Host.Run(0.5f);
        // Some levels go on to a mystery word after the listed ones. The half second before this
        // check lets that phase begin, and the level is not won until the word is unlocked.
        if (app.Manager.InMysteryPhase)
        {
            app.Gameplay.selector.UnlockMysteryWord();
        }

        app.Host.Run(6f);
    }

    [Fact]
    public void The_event_screen_coming_in_marks_the_months_reminder_done_and_the_reminder_is_scheduled_at_start()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 30);
        prefs.SetInt("winCount", 30);
        var app = Start(prefs);
        // Exactly one notification may be scheduled at start, for 11 March at noon, and this is
        // read before the event screen is opened.
        Assert.Equal(MidMarch.AddHours(24), Assert.Single(app.Notifications.Device.Scheduled).FireTime);

        app.UI.ChangeScreen(Screens.EVENTSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(2f);

        Assert.True(app.Stamps.Notices!.IsMonthDone(3));
        // The status keeps one character for each month, January first, so March done puts the 1
        // in third place.
        Assert.Equal("001000000000", prefs.GetString("EventNotificationStatus"));
    }
}
