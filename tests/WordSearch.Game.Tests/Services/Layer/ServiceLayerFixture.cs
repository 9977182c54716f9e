using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Ads;
using WordSearch.Game.Services.Analytics;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.Services.Layer;

/// <summary>The service start-up with a controllable server, a consent form that records its question and a temporary event log.</summary>
internal sealed class ServiceLayerFixture : IDisposable, IConsentForm, IHouseAdPresenter
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ws-services-" + Guid.NewGuid().ToString("N"));

    public ServiceLayerFixture(IRemoteConfigSource source, string country, PreferenceStore? prefs = null, bool firstSession = false)
    {
        Directory.CreateDirectory(folder);
        Prefs = prefs ?? new PreferenceStore();
        Fetcher = FakeConfigSource.Fetcher(source);
        Facade = new ServiceFacade(Fetcher, Host.Scheduler, () => Time);
        Region = new RegionManager(Prefs, null, () => country);
        Consent = new ConsentManager(Prefs);
        var log = new JsonLinesLog(EventLog);
        Facade.Analytics = new AnalyticsLog(log, Region.IsGDPRCountry);
        Facade.Attribution = new AttributionLog(Prefs, log, Fetcher);
        Facade.Ads = new HouseAdPacer(Fetcher, firstSession, () => Time, Host.Scheduler, this, Facade.OnRewardedFinished);
        Startup = new ServiceLayerStarter(Facade, Consent, Region, this, Host.Scheduler);
    }

    public GameHost Host { get; } = new();

    /// <summary>Seconds since start, set by the test.</summary>
    public double Time { get; set; } = 2;

    public PreferenceStore Prefs { get; }

    public RemoteConfigFetcher Fetcher { get; }

    public ServiceFacade Facade { get; }

    public RegionManager Region { get; }

    public ConsentManager Consent { get; }

    public ServiceLayerStarter Startup { get; }

    public string EventLog => Path.Combine(folder, "analytics.jsonl");

    public string[] Events => File.Exists(EventLog) ? File.ReadAllLines(EventLog) : [];

    public Action<bool>? ConsentQuestion { get; private set; }

    public List<string> Shown { get; } = [];

    public Action? CloseAd { get; set; }

    public Action? GrantReward { get; private set; }

    public void Run() => Host.Run(6f);

    public void Show(Action<bool> decided) => ConsentQuestion = decided;

    public void ShowInterstitial(HouseAdCard card, Action closed)
    {
        Shown.Add("interstitial");
        CloseAd = closed;
    }

    public void ShowRewarded(HouseAdCard card, Action rewarded, Action closed)
    {
        Shown.Add("rewarded");
        GrantReward = rewarded;
        CloseAd = closed;
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
