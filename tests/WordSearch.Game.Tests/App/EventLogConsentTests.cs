using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Services;

namespace WordSearch.Game.Tests.App;

public sealed class EventLogConsentTests : IDisposable
{
    private readonly string data = Path.Combine(Path.GetTempPath(), "ws-eventlog-" + Guid.NewGuid().ToString("N"));

    public EventLogConsentTests() => Directory.CreateDirectory(data);

    public void Dispose() => Directory.Delete(data, recursive: true);

    private string[] EventLog()
    {
        var path = Path.Combine(data, ServicesSetup.EventLogFile);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    private GameApp Launch(PreferenceStore prefs, string country)
    {
        prefs.SetInt("lvl", 3);
        prefs.SetString(PluginRegionManager.CountryCodeKey, country);
        var app = TestGames.Create(prefs, () => new DateTime(2026, 12, 10, 12, 0, 0), data);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        return app;
    }

    [Theory]
    [InlineData("US", null, true)]
    [InlineData("DE", true, true)]
    [InlineData("DE", false, false)]
    public void The_months_event_starting_at_launch_is_logged_once_consent_is_known_and_never_after_a_refusal(string country, bool? answer, bool logged)
    {
        var app = Launch(new PreferenceStore(), country);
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
        Assert.Equal(logged, lines.Length > 0);
    }
}
