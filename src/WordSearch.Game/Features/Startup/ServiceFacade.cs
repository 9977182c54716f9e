using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Services.Ads;
using WordSearch.Game.Services.Analytics;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// The one door from the game into the service layer: the remote document, the start gate that holds the first
/// screen's work until the splash is gone, advertising and the analytics event log.
/// </summary>
public sealed class ServiceFacade : IRewardedAds, IInterstitialAds, IAnalyticsEvents, IRemoteConfigFeed
{
    public const float RemoteConfigWaitStep = 0.5f;
    public const float RemoteConfigWaitLimit = 20f;
    public const float BannerHeightPercent = 0.08f;

    public static ServiceFacade? instance;

    private readonly Scheduler scheduler;
    private readonly Func<double> realTime;
    private bool waitRunning;
    private Action<bool>? pendingRewarded;
    private Action? onReadyCallback;

    public ServiceFacade(RemoteConfigFetcher fetcher, Scheduler scheduler, Func<double> realTime)
    {
        RemoteConfig = fetcher;
        this.scheduler = scheduler;
        this.realTime = realTime;
        instance = this;
    }

    public RemoteConfigFetcher RemoteConfig { get; }

    public HouseAdPacer? Ads { get; set; }

    public AnalyticsLog? Analytics { get; set; }

    public AttributionLog? Attribution { get; set; }

    public bool isSystemReady { get; private set; }

    /// <summary>Seconds of real time since the game started.</summary>
    public double Now => realTime();

    public bool IsRemoteConfigReady()
    {
        if (realTime() < 1.0)
        {
            return false;
        }

        if (RemoteConfig.IsInitialized)
        {
            return true;
        }

        if (!waitRunning)
        {
            waitRunning = true;
            WaitForRemoteConfig();
        }

        return false;
    }

    public string GetRemoteConfig()
    {
        if (IsRemoteConfigReady())
        {
            return RemoteConfig.GetRemoteConfig();
        }

        WaitForRemoteConfig();
        return "{}";
    }

    public void WaitForRemoteConfig()
    {
        var waited = 0f;
        void Check()
        {
            if (RemoteConfig.IsInitialized || waited >= RemoteConfigWaitLimit)
            {
                waitRunning = false;
                if (RemoteConfig.IsInitialized)
                {
                    Log.Info("[CorvaneManager] Remote Config ready after wait.");
                }
                else
                {
                    Log.Warning("[CorvaneManager] Remote Config fetch timed out after 20 seconds.");
                }

                return;
            }

            waited += RemoteConfigWaitStep;
            scheduler.Wait(RemoteConfigWaitStep, Check, unscaled: true, owner: this);
        }

        scheduler.Wait(RemoteConfigWaitStep, Check, unscaled: true, owner: this);
    }

    /// <summary>The end of the boot sequence; only the first call counts.</summary>
    public void MarkSystemReady()
    {
        if (isSystemReady)
        {
            return;
        }

        isSystemReady = true;
        Log.Info("[CorvaneManager] System is now ready.");
        var callback = onReadyCallback;
        onReadyCallback = null;
        callback?.Invoke();
    }

    /// <summary>Runs at once when ready, else keeps the callback (a later one replaces it) for <see cref="MarkSystemReady"/>.</summary>
    public void TryStartGame(Action callback)
    {
        if (isSystemReady)
        {
            callback();
            return;
        }

        Log.Info("[CorvaneManager] System not ready, deferring start.");
        onReadyCallback = callback;
    }

    public void ShowInterstitial() => Ads?.ShowInterstitial();

    public void ShowBanner() => Ads?.ShowBanner();

    public void HideBanner() => Ads?.HideBanner();

    public float GetBannerHeightPercent() => BannerHeightPercent;

    public bool RewardedAvailable() => Ads?.IsRewardedAdReady() ?? false;

    /// <summary>Keeps the callback (replacing an earlier one) and asks for a video; the callback hears only a granted reward.</summary>
    public void PlayRewarded(Action<bool> callback)
    {
        pendingRewarded = callback;
        if (Ads is null)
        {
            Log.Warning("[CorvaneManager] No ad layer; the rewarded video cannot play.");
            return;
        }

        Ads.ShowRewardedAd();
    }

    /// <summary>A reward was granted. The pending callback runs once and is dropped, so one video pays once.</summary>
    public void OnRewardedFinished(bool success)
    {
        var callback = pendingRewarded;
        if (callback is null)
        {
            Log.Warning("[CorvaneManager] No callback assigned for rewarded ad completion.");
            return;
        }

        pendingRewarded = null;
        Log.Info($"[CorvaneManager] Rewarded Ad Finished: {success}");
        callback(success);
    }

    /// <summary>Sends an event with a flat name, value, name, value list; an odd or empty list sends the event alone.</summary>
    public void LogAnalyticsEvent(string eventName, params object[] parameters)
    {
        // Before its start the layer keeps the event until the consent decision.
        if (Analytics is not { } analytics)
        {
            Log.Warning("[CorvaneManager] No analytics layer; the event is dropped.");
            return;
        }

        var pairs = new List<KeyValuePair<string, object?>>();
        if (parameters.Length > 0 && parameters.Length % 2 == 0)
        {
            for (var i = 0; i < parameters.Length; i += 2)
            {
                pairs.Add(new(parameters[i]?.ToString() ?? string.Empty, parameters[i + 1]));
            }
        }

        analytics.LogEvent(eventName, pairs);
    }

    /// <summary>A main-progression level (1-based) won for the first time: the attribution milestones.</summary>
    public void LevelEnd(int id) => Attribution?.TrackLevelEvent(id);
}
