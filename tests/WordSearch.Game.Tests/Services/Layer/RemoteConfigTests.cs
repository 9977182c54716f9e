using WordSearch.Engine.Hosting;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.Services.Layer;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ws-config-" + Guid.NewGuid().ToString("N"));

    public RemoteConfigTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Cache => Path.Combine(folder, "remote-config.json");

    [Theory]
    [InlineData("1", "GetBool")]
    [InlineData("0", "GetBool")]
    [InlineData("True", "GetBool")]
    [InlineData("60.0", "GetInt")]
    [InlineData("sixty", "GetInt")]
    public void A_parameter_of_another_type_answers_the_default(string text, string read)
    {
        var host = new GameHost();
        var fetcher = FakeConfigSource.Fetcher(FakeConfigSource.With(("key", text)));
        fetcher.Initialize(host.Scheduler);
        host.Run(0.1f);

        Assert.True(fetcher.IsInitialized);
        if (read == "GetBool")
        {
            Assert.True(fetcher.GetBool("key", true));
            Assert.False(fetcher.GetBool("key", false));
        }
        else
        {
            Assert.Equal(-7, fetcher.GetInt("key", -7));
        }
    }

    [Fact]
    public void The_typed_document_reaches_the_games_record_through_the_frame_loop()
    {
        var host = new GameHost();
        var fetcher = FakeConfigSource.Fetcher(FakeConfigSource.With(("hinttime", "25"), ("show_banner", "false"), ("_RV_coins", "40"), ("Unknown", "x")));
        var facade = new ServiceFacade(fetcher, host.Scheduler, () => host.Clock.UnscaledTime);
        var config = new ConfigData();
        var manager = new RemoteConfigManager(config, facade);
        fetcher.Initialize(host.Scheduler);
        manager.Start(host.Scheduler);

        host.Run(0.9f);
        Assert.True(fetcher.IsInitialized);
        Assert.False(facade.IsRemoteConfigReady());
        Assert.Equal(20, config.HintTime);

        host.Run(0.5f);
        Assert.Equal(25, config.HintTime);
        Assert.Equal(40, manager.coinRewardedAmount);
        Assert.False(fetcher.ShowBanner);
        Assert.Contains("\"show_banner\": false", fetcher.GetRemoteConfig(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"_coins_start\": \"lots\"")]
    [InlineData("\"_coins_start\": 4294967296")]
    [InlineData("\"_coins_start\": 2.5")]
    [InlineData("\"_coins_start\": -1")]
    [InlineData("\"_coins_start\": [1]")]
    public void A_value_of_the_wrong_type_or_range_is_refused_alone(string bad)
    {
        var config = new ConfigData();
        var manager = new RemoteConfigManager(config, new ServiceFacade(FakeConfigSource.Fetcher(EmptyConfigSource.Instance), new GameHost().Scheduler, () => 5));

        Assert.True(manager.TryApply($"{{\"HintTime\": 25, {bad}, \"TournamentGroup1b\": 0.9, \"_values_themes\": \"{{}}\"}}"));

        Assert.Equal((25, 100, 0.9f, "{}"), (config.HintTime, config._coins_start, config.TournamentGroup1b, config._values_themes));
        Assert.True(manager.IsApplied);
        Assert.False(manager.TryApply("[1, 2]"));
    }

    [Fact]
    public void A_document_with_a_value_that_cannot_be_read_is_reported_once_per_start()
    {
        var host = new GameHost();
        var fetcher = FakeConfigSource.Fetcher(FakeConfigSource.With(("HintTime", "25"), ("_coins_start", "lots")));
        var manager = new RemoteConfigManager(new ConfigData(), new ServiceFacade(fetcher, host.Scheduler, () => host.Clock.UnscaledTime));
        using var log = Engine.Logging.Log.Capture();
        fetcher.Initialize(host.Scheduler);
        manager.Start(host.Scheduler);

        host.Run(RemoteConfigManager.BudgetSeconds + 2f);

        // The bad value falls back alone and the rest applies: one line for it, no line at every poll.
        Assert.Single(log.Messages, m => m.Contains("_coins_start", StringComparison.Ordinal));
        Assert.Single(log.Messages, m => m.Contains("Remote config applied", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Messages, m => m.StartsWith("[Config Manager] JSON parse failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("HintTime", "0", 20)]
    [InlineData("_RV_coins", "-5", 20)]
    [InlineData("MysteryGames", "0", 10)]
    [InlineData("TimeDC", "-30", 30)]
    [InlineData("RV_Hints", "-1", 3)]
    public void An_out_of_range_number_falls_back_alone(string field, string value, int expected)
    {
        var config = new ConfigData();
        var manager = new RemoteConfigManager(config, new ServiceFacade(FakeConfigSource.Fetcher(EmptyConfigSource.Instance), new GameHost().Scheduler, () => 5));

        Assert.True(manager.TryApply($"{{\"{field}\": {value}, \"ExtraTimeDC\": 22, \"TournamentGroup1a\": 1.5}}"));

        Assert.Equal(expected, Convert.ToInt32(typeof(ConfigData).GetField(field)!.GetValue(config), System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(22, config.ExtraTimeDC);
        Assert.Equal(0.3333f, config.TournamentGroup1a);
        Assert.Equal(7, manager.GroupWinPoints(0));
        Assert.Equal(0, manager.GroupWinPoints(5));
    }

    [Fact]
    public void A_failed_fetch_ends_at_once_with_the_cache_of_an_earlier_start_or_the_defaults()
    {
        var host = new GameHost();
        var first = FakeConfigSource.Fetcher(FakeConfigSource.With(("StartIS", "120")), Cache);
        first.Initialize(host.Scheduler);
        host.Run(0.1f);
        Assert.False(File.Exists(Cache));
        first.KeepAccepted();

        var offline = FakeConfigSource.Fetcher(FakeConfigSource.Failing(), Cache);
        offline.Initialize(host.Scheduler);
        host.Run(0.1f);
        Assert.True(offline.IsInitialized);
        Assert.Equal(120, offline.StartIS);

        var fresh = FakeConfigSource.Fetcher(FakeConfigSource.Failing(), Path.Combine(folder, "none.json"));
        fresh.Initialize(host.Scheduler);
        host.Run(0.1f);
        Assert.True(fresh.IsFinished);
        Assert.False(fresh.IsInitialized);
        Assert.Equal("{}", fresh.GetRemoteConfig());
        Assert.Equal(600, fresh.StartIS);
    }

    [Fact]
    public void A_document_the_game_refuses_is_not_kept_for_the_next_start()
    {
        var host = new GameHost();
        var fetcher = FakeConfigSource.Fetcher(FakeConfigSource.With(("HintTime", "25")), Cache);
        var facade = new ServiceFacade(fetcher, host.Scheduler, () => host.Clock.UnscaledTime);
        var manager = new RemoteConfigManager(new ConfigData(), facade);
        fetcher.Initialize(host.Scheduler);
        manager.Start(host.Scheduler);
        host.Run(2f);
        Assert.True(manager.IsApplied);
        Assert.Contains("\"HintTime\": 25", File.ReadAllText(Cache), StringComparison.Ordinal);

        // Only what the game accepted is kept: an answer it never read into its record leaves the cache alone.
        var unread = FakeConfigSource.Fetcher(FakeConfigSource.With(("HintTime", "40")), Cache);
        unread.Initialize(host.Scheduler);
        host.Run(2f);
        Assert.Contains("\"HintTime\": 25", File.ReadAllText(Cache), StringComparison.Ordinal);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_after_four_seconds_with_the_cache()
    {
        var host = new GameHost();
        File.WriteAllText(Cache, "{\"FrequencyCapIS\": 15}");
        var fetcher = FakeConfigSource.Fetcher(FakeConfigSource.Silent(), Cache);
        fetcher.Initialize(host.Scheduler);

        host.Run(3.9f);
        Assert.False(fetcher.IsInitialized);
        host.Run(0.2f);
        Assert.True(fetcher.IsInitialized);
        Assert.Equal(15, fetcher.FrequencyCapIS);
    }

    [Theory]
    [InlineData("{\"remoteConfig\": \"http://example.com/c.json\"}", false, false)]
    [InlineData("{\"remoteConfig\": \"https://example.com/c.json\"}", true, false)]
    [InlineData("{\"remoteConfig\": \"../../etc/passwd.json\"}", false, false)]
    [InlineData("{\"remoteConfig\": \"Remote.json\"}", false, true)]
    [InlineData("{\"remoteConfig\": \"\"}", false, false)]
    public void The_settings_name_a_source_only_by_https_or_a_plain_file_name(string json, bool https, bool file)
    {
        var settings = ServiceSettings.Parse(json, folder);

        Assert.Equal(https, settings.RemoteConfigAddress is not null);
        Assert.Equal(file, settings.RemoteConfigFile is not null);
        if (!https && !file)
        {
            Assert.IsType<EmptyConfigSource>(settings.CreateSource());
        }
    }
}
