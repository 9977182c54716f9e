using WordSearch.Engine.Storage;
using WordSearch.Game.Services;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.Services.Layer;

public sealed class AdPacingTests
{
    private static ServiceLayerFixture Started(bool firstSession, params (string, string)[] config)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(ConsentManager.ConsentKey, 1);
        var f = new ServiceLayerFixture(FakeConfigSource.With(config), "US", prefs, firstSession);
        f.Startup.Start();
        f.Run();
        return f;
    }

    [Fact]
    public void The_first_session_shows_no_interstitial_before_the_start_delay()
    {
        using var f = Started(firstSession: true);
        f.Host.Run(31f);

        f.Time = 599;
        f.Facade.ShowInterstitial();
        Assert.Empty(f.Shown);

        f.Time = 600;
        f.Facade.ShowInterstitial();
        Assert.Equal(["interstitial"], f.Shown);
    }

    [Theory]
    [InlineData("StartIS", "-1")]
    [InlineData("StartIS", "4294967296")]
    [InlineData("StartIS", "-4294966696")]
    [InlineData("ad_delay_first_session", "-5")]
    public void Ad_timing_out_of_range_falls_back_to_the_defaults(string key, string value)
    {
        using var f = Started(firstSession: true, (key, value));
        f.Host.Run(31f);

        f.Time = 8;
        f.Facade.ShowInterstitial();
        Assert.Empty(f.Shown);
        Assert.Equal((600, 30), (f.Fetcher.StartIS, f.Fetcher.AdDelayFirstSession));

        f.Time = 600;
        f.Facade.ShowInterstitial();
        Assert.Equal(["interstitial"], f.Shown);
    }

    [Fact]
    public void Later_sessions_show_at_once_then_wait_the_cooldown_from_the_close()
    {
        using var f = Started(firstSession: false);
        f.Time = 5;
        f.Facade.ShowInterstitial();
        Assert.Single(f.Shown);

        f.Time = 10;
        f.CloseAd!();
        f.Time = 69;
        f.Facade.ShowInterstitial();
        Assert.Single(f.Shown);

        f.Time = 70;
        f.Facade.ShowInterstitial();
        Assert.Equal(2, f.Shown.Count);
    }

    [Theory]
    [InlineData("FrequencyCapIS", "0", true, 3)]
    [InlineData("show_interstitial", "false", false, 0)]
    [InlineData("interstitial_first_session", "false", true, 0)]
    [InlineData("interstitial_first_session", "false", false, 1)]
    public void The_remote_switches_shape_the_pacing(string key, string value, bool firstSession, int expectedShows)
    {
        using var f = Started(firstSession, (key, value), ("StartIS", "0"));
        f.Host.Run(31f);
        for (var i = 0; i < 3; i++)
        {
            f.Time = 100 + i;
            f.Facade.ShowInterstitial();
            if (f.CloseAd is { } close)
            {
                f.CloseAd = null;
                close();
            }
        }

        Assert.Equal(expectedShows, f.Shown.Count);
    }

    [Fact]
    public void A_rewarded_video_pays_only_the_last_callback_and_only_once()
    {
        using var f = Started(firstSession: false);
        var paid = new List<string>();
        Assert.True(f.Facade.RewardedAvailable());

        f.Facade.PlayRewarded(ok => paid.Add("first " + ok));
        f.Facade.PlayRewarded(ok => paid.Add("second " + ok));
        f.GrantReward!();
        f.GrantReward!();
        f.Facade.OnRewardedFinished(true);

        Assert.Equal(["second True"], paid);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_pays_nothing_and_the_next_one_is_ready_again()
    {
        using var f = Started(firstSession: false);
        var paid = 0;
        f.Facade.PlayRewarded(_ => paid++);
        Assert.False(f.Facade.RewardedAvailable());
        f.CloseAd!();

        Assert.Equal(0, paid);
        Assert.True(f.Facade.RewardedAvailable());
    }

    [Fact]
    public void In_the_first_session_rewarded_videos_load_after_the_ad_delay()
    {
        using var f = Started(firstSession: true);
        Assert.False(f.Facade.RewardedAvailable());
        f.Host.Run(25f);
        Assert.True(f.Facade.RewardedAvailable());
    }
}
