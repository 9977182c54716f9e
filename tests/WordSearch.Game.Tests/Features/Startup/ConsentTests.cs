/*
 * Checks how country, remote configuration and the player's answer decide on consent, and what
 * analytics, attribution and ads do as a result. The order of calls matters: Startup.Start and Run
 * load the configuration and settle the country, MarkSystemReady then lets a waiting question
 * appear, and calling ConsentQuestion with true or false gives the answer. A null ConsentQuestion
 * means that nothing was asked. The last test covers the start gate, which the same
 * MarkSystemReady opens.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Features.Startup;
using WordSearch.Game.Tests.Services.Layer;

namespace WordSearch.Game.Tests.Features.Startup;

public sealed class ConsentTests
{
    [Theory]
    [InlineData("de", "DE")]
    [InlineData("", "")]
    public void In_a_listed_or_unknown_country_the_question_waits_for_the_splash_and_nothing_is_stored_before_the_answer(string country, string stored)
    {
        using var f = new ServiceLayerFixture(EmptyConfigSource.Instance, country);
        f.Startup.Start();
        f.Run();

        Assert.Null(f.ConsentQuestion);
        f.Facade.MarkSystemReady();
        Assert.NotNull(f.ConsentQuestion);
        // Until there is an answer the key must be absent, analytics events are dropped and ads
        // stay uninitialized.
        Assert.False(f.Prefs.HasKey(ConsentManager.ConsentKey));
        Assert.Equal(stored, f.Prefs.GetString(RegionManager.CountryCodeKey));
        f.Facade.LogAnalyticsEvent("level_start", "level_number", "level_1");
        Assert.Empty(f.Events);
        Assert.False(f.Facade.Ads!.IsInitialized);
    }

    [Fact]
    public void A_refusal_is_stored_and_honoured_by_analytics_and_attribution_now_and_at_the_next_start()
    {
        var prefs = new PreferenceStore();
        // The configuration names a token for level 1, so LevelEnd(1) would report something if
        // consent were given. Without it the empty event list would prove nothing.
        using (var f = new ServiceLayerFixture(FakeConfigSource.With(("level_events", "1,tok")), "FR", prefs))
        {
            f.Startup.Start();
            f.Run();
            f.Facade.MarkSystemReady();
            f.ConsentQuestion!(false);

            // The default of -1 tells a stored refusal, 0, from a missing key.
            Assert.Equal(0, prefs.GetInt(ConsentManager.ConsentKey, -1));
            f.Facade.LogAnalyticsEvent("level_start", "level_number", "level_1");
            f.Facade.LevelEnd(1);
            Assert.Empty(f.Events);
            Assert.False(f.Facade.Attribution!.IsInitialized);
            // Ads start after a refusal too; it is the answer they wait for, not a yes.
            Assert.True(f.Facade.Ads!.IsInitialized);
        }

        // A second fixture over the same preferences stands for the next start. The stored refusal
        // has to be enough to skip the question and still hold back the events.
        using var next = new ServiceLayerFixture(FakeConfigSource.With(("level_events", "1,tok")), "FR", prefs);
        next.Startup.Start();
        next.Run();
        next.Facade.MarkSystemReady();
        Assert.Null(next.ConsentQuestion);
        next.Facade.LogAnalyticsEvent("level_start", "level_number", "level_1");
        next.Facade.LevelEnd(1);
        Assert.Empty(next.Events);
        Assert.False(next.Facade.Attribution!.IsInitialized);
    }

    [Fact]
    public void Agreeing_turns_on_the_event_log_and_the_level_milestones()
    {
        // The setting lists levels and tokens in turn, so level 5 maps to tokA. The x in place of
        // a level number must not spoil the pair before it.
        using var f = new ServiceLayerFixture(FakeConfigSource.With(("level_events", "5,tokA,x,tokB"), ("level_events_delay", "0")), "AT");
        f.Startup.Start();
        f.Run();
        f.Facade.MarkSystemReady();
        f.ConsentQuestion!(true);

        f.Facade.LogAnalyticsEvent("level_start", "level_number", "level_5");
        f.Facade.LevelEnd(5);

        Assert.Equal(1, f.Prefs.GetInt(ConsentManager.ConsentKey));
        Assert.Contains(f.Events, e => e.Contains("\"name\":\"level_start\"", StringComparison.Ordinal) && e.Contains("\"level_number\":\"level_5\"", StringComparison.Ordinal));
        Assert.Contains(f.Events, e => e.Contains("\"kind\":\"attribution\"", StringComparison.Ordinal) && e.Contains("\"name\":\"tokA\"", StringComparison.Ordinal));
        Assert.True(f.Prefs.HasKey("Level_5_LastPlayed"));
    }

    [Theory]
    [InlineData("US")]
    [InlineData("EL")]
    public void Outside_the_list_consent_is_granted_and_stored_without_a_question(string country)
    {
        using var f = new ServiceLayerFixture(EmptyConfigSource.Instance, country);
        f.Startup.Start();
        f.Run();
        f.Facade.MarkSystemReady();

        Assert.Null(f.ConsentQuestion);
        // Unlike an unanswered question, the automatic grant is written to the preferences at
        // once.
        Assert.Equal(1, f.Prefs.GetInt(ConsentManager.ConsentKey));
        Assert.True(f.Consent.IsConsentGiven);
        Assert.True(f.Facade.Ads!.IsInitialized);
    }

    [Fact]
    public void The_remote_switch_off_grants_consent_even_in_a_listed_country()
    {
        // DE would normally be asked; this setting skips the question and stores a grant instead.
        using var f = new ServiceLayerFixture(FakeConfigSource.With(("google_cmp", "false")), "DE");
        f.Startup.Start();
        f.Run();
        f.Facade.MarkSystemReady();

        Assert.Null(f.ConsentQuestion);
        Assert.Equal(1, f.Prefs.GetInt(ConsentManager.ConsentKey));
    }

    [Fact]
    public void A_failed_configuration_never_stores_a_consent()
    {
        using var abroad = new ServiceLayerFixture(FakeConfigSource.Failing(), "US");
        abroad.Startup.Start();
        abroad.Run();
        // Consent holds for this session but is not stored, so a start without configuration
        // leaves no lasting decision behind.
        Assert.True(abroad.Consent.IsConsentGiven);
        Assert.False(abroad.Prefs.HasKey(ConsentManager.ConsentKey));

        // In a listed country the player is asked instead of being granted anything.
        using var home = new ServiceLayerFixture(FakeConfigSource.Failing(), "DE");
        home.Startup.Start();
        home.Run();
        home.Facade.MarkSystemReady();
        Assert.NotNull(home.ConsentQuestion);
        Assert.False(home.Prefs.HasKey(ConsentManager.ConsentKey));
    }

    [Fact]
    public void The_start_gate_runs_only_the_last_deferred_callback_once()
    {
        using var f = new ServiceLayerFixture(EmptyConfigSource.Instance, "US");
        var runs = new List<int>();
        // Before the system is ready there is room for one callback, so the second replaces the
        // first. The first MarkSystemReady runs 2, the repeated one finds nothing left, and 3 runs
        // at once because the gate is open.
        f.Facade.TryStartGame(() => runs.Add(1));
        f.Facade.TryStartGame(() => runs.Add(2));
        f.Facade.MarkSystemReady();
        f.Facade.MarkSystemReady();
        f.Facade.TryStartGame(() => runs.Add(3));

        Assert.Equal([2, 3], runs);
    }
}
