/*
 * Checks that the event log file is written only with the player's consent, both at first launch
 * and after a withdrawal in the settings. Each test gets its own temporary data folder, which
 * Launch hands to the game and EventLog reads back from disk. The date is fixed in December, so
 * the month's event is known to be event_12.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.App;

public sealed class EventLogConsentTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "ws-eventlog-" + Guid.NewGuid().ToString("N"));

    public EventLogConsentTests() => Directory.CreateDirectory(data);

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// A log that was never created reads as empty, so the tests can treat no file and no lines
    /// alike.
    /// </summary>
    private string[] EventLog()
    {
        var path = Path.Combine(data, StartupSetup.EventLogFile);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    private GameApp Launch(PreferenceStore prefs, string country)
    {
        prefs.SetInt("lvl", 3);
        var app = TestGames.Create(prefs, () => new DateTime(2026, 12, 10, 12, 0, 0), data, country);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        return app;
    }

    [Theory]
    [InlineData("US", null, true)]
    [InlineData("DE", true, true)]
    [InlineData("DE", false, false)]
    [InlineData("", true, true)]
    public void The_months_event_starting_at_launch_is_logged_once_consent_is_known_and_never_after_a_refusal(string country, bool? answer, bool logged)
    {
        var app = Launch(new PreferenceStore(), country);
        // A null answer stands for a country where the test expects logging without answering the
        // dialog.
        if (answer is { } agree)
        {
            var dialog = app.Services.ConsentDialog;
            Assert.True(dialog.IsOpen);
            Assert.DoesNotContain(EventLog(), line => line.Contains("event_start", StringComparison.Ordinal));
            (agree ? dialog.Agree : dialog.Decline).Click();
            app.Host.Run(1f);
        }

        var lines = EventLog();
        Assert.Equal(logged, lines.Any(line => line.Contains("\"name\":\"event_start\"", StringComparison.Ordinal) && line.Contains("\"event_id\":\"event_12\"", StringComparison.Ordinal)));
        // A refusal must leave no lines at all, not merely lack the event's start.
        Assert.Equal(logged, lines.Length > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Withdrawing_from_the_settings_stops_the_log_at_once_and_offers_to_delete_it(bool delete)
    {
        var prefs = new PreferenceStore();
        var app = Launch(prefs, "DE");
        var dialog = app.Services.ConsentDialog;
        dialog.Agree.Click();
        app.Menus.Main.startButton.Click();
        app.Host.Run(1.5f);
        Assert.Contains(EventLog(), line => line.Contains("\"name\":\"level_start\"", StringComparison.Ordinal));

        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1f);
        app.Menus.Main.settingButton.Click();
        app.Host.Run(1.5f);
        var settings = app.Menus.Settings;
        Assert.True(settings.consentButton.IsShown);
        Assert.Equal("On", settings.consentButton.Value.Text);
        // Reviewing and backing out changes nothing.
        settings.consentButton.Click();
        Assert.True(dialog.IsOpen);
        app.Host.Root.PressBack();
        app.Host.Run(1f);
        Assert.False(dialog.IsOpen);
        // Backing out must keep the stored agreement at 1.
        Assert.Equal(1, prefs.GetInt(ConsentManager.ConsentKey));
        Assert.Equal(Screens.SETTINGSCREEN, app.UI.GetActiveScreen());

        settings.consentButton.Click();
        dialog.Decline.Click();

        // The count is taken after the withdrawal and before a level is played. An agreed player's
        // level start was logged above, so an unchanged count shows that logging has stopped.
        var recorded = EventLog().Length;
        app.Manager.Play(3, false);
        app.Host.Run(1f);
        Assert.Equal(recorded, EventLog().Length);
        // The dialog stays open for a second question, where Agree deletes the log and Decline
        // keeps it.
        Assert.True(dialog.IsOpen);
        (delete ? dialog.Agree : dialog.Decline).Click();
        Assert.False(dialog.IsOpen);
        Assert.Equal(delete, !File.Exists(Path.Combine(data, StartupSetup.EventLogFile)));
        // The default of -1 tells a stored refusal, 0, from a key that is missing.
        Assert.Equal(0, prefs.GetInt(ConsentManager.ConsentKey, -1));
        Assert.Equal("Off", settings.consentButton.Value.Text);
    }
}
