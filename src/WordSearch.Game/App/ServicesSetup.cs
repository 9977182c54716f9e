using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Ads;
using WordSearch.Game.Services.Analytics;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.App;

/// <summary>
/// Builds the service layer on a game: the remote configuration (from the service settings, cached in the data
/// folder) filling the game's tuning record, the session count, region and consent, the splash and first-run
/// fade, analytics and attribution to a local event log, and the house ads with their pacing.
/// </summary>
public sealed class ServicesSetup
{
    public const string ConfigCacheFile = "remote-config.json";
    public const string EventLogFile = "analytics.jsonl";

    private readonly GameApp app;

    internal ServicesSetup(GameApp app, DataFolders folders, ScreenText text, ISoundPlayer sound, Func<string>? localeCountry = null)
    {
        this.app = app;
        var host = app.Host;
        var settings = ServiceSettings.Load(folders.Content("Settings", "Services.json"));
        // Only the network fetch needs a worker; a local file of a few kilobytes is read at once.
        var source = settings.CreateSource();
        Fetcher = source is HttpsConfigSource
            ? new RemoteConfigFetcher(source, folders.Data(ConfigCacheFile))
            : new RemoteConfigFetcher(source, folders.Data(ConfigCacheFile), work => work());
        Facade = new ServiceFacade(Fetcher, host.Scheduler, () => host.Clock.UnscaledTime);
        Config = new RemoteConfigManager(app.Config, Facade);
        // A document later than the rulebook's own read still reaches the level generator.
        Config.Applied += app.LevelSource.LoadRulebookFromJson;
        Session = new SessionCounter(app.Prefs);
        Region = new RegionManager(app.Prefs, settings.Region, localeCountry);
        Consent = new ConsentManager(app.Prefs);
        var eventLog = new JsonLinesLog(folders.Data(EventLogFile));
        EventLog = eventLog;
        Facade.Analytics = new AnalyticsLog(eventLog, Region.AsksForConsent);
        Facade.Attribution = new AttributionLog(app.Prefs, eventLog, Fetcher);

        var canvas = host.Root.Canvas;
        Fader = canvas.Add(new SceneFader(app.Prefs));
        Fader.Stretch();
        AdOverlay = canvas.Add(new HouseAdOverlay(text, sound));
        AdOverlay.Stretch();
        ConsentDialog = canvas.Add(new ConsentDialog(text, sound));
        ConsentDialog.Stretch();
        Splash = canvas.Add(new Bootstrapper(Facade));
        Splash.Stretch();

        Facade.Ads = new HouseAdPacer(Fetcher, Session.IsFirstSession, () => Facade.Now, host.Scheduler, AdOverlay, Facade.OnRewardedFinished)
        {
            Entering = ScreenBeingEntered,
        };
        Ads = new AdsManager(Facade, app.Manager, host.Scheduler);
        Startup = new ServiceLayerStarter(Facade, Consent, Region, ConsentDialog, host.Scheduler);
        Analytics = new AnalyticsManager(Facade, app.Manager, app.Manager, () => DateTime.Now);
        app.Manager.LevelEnded += Facade.LevelEnd;
        app.Inventory.Ads = Facade;

        // Nothing under the splash, the consent question or an ad card answers the back key.
        app.UI.BackKeyOverlay = () => Splash.Visible || ConsentDialog.TryGoBack() || AdOverlay.TryGoBack();
    }

    public ServiceFacade Facade { get; }

    /// <summary>The splash, the consent question or an ad card is over whatever screen is shown.</summary>
    public bool CoversTheScreen => Splash is { IsDestroyed: false, Visible: true } || ConsentDialog.IsOpen || AdOverlay.IsShowingAd;

    /// <summary>What the features ask for rewarded videos.</summary>
    public IRewardedAds Rewarded => Facade;

    public RemoteConfigFetcher Fetcher { get; }

    public RemoteConfigManager Config { get; }

    public SessionCounter Session { get; }

    public RegionManager Region { get; }

    public ConsentManager Consent { get; }

    public ServiceLayerStarter Startup { get; }

    public AdsManager Ads { get; }

    public AnalyticsManager Analytics { get; }

    public SceneFader Fader { get; }

    public Bootstrapper Splash { get; }

    public ConsentDialog ConsentDialog { get; }

    public HouseAdOverlay AdOverlay { get; }

    /// <summary>The local file of events and milestones, written only with consent.</summary>
    public JsonLinesLog EventLog { get; }

    /// <summary>First frame, before the game's first screen: the overlays on top, the splash, the service start-up.</summary>
    internal void Start()
    {
        Fader.SetAsLastSibling();
        AdOverlay.SetAsLastSibling();
        ConsentDialog.SetAsLastSibling();
        Splash.SetAsLastSibling();
        app.Tutorial.TutorialStart += Analytics.TutorialBegan;
        app.Tutorial.TutorialEnd += Analytics.TutorialCompleted;
        Ads.Attach(app.UI);
        app.Menus.Settings.ConsentGiven = () => Consent.IsResolved ? Consent.IsConsentGiven : null;
        app.Menus.Settings.ReviewConsent = ReviewConsent;
        Startup.Start();
        Config.Start(app.Host.Scheduler);
        Fader.Begin();
        Splash.Begin();
    }

    // From the settings: the same question with the current answer; a withdrawal offers to delete what was recorded.
    private void ReviewConsent()
    {
        var before = Consent.IsResolved && Consent.IsConsentGiven;
        ConsentDialog.Review(before, agreed =>
        {
            Startup.ChangeConsent(agreed);
            app.Menus.Settings.ShowConsent();
            if (before && !agreed && EventLog.Exists)
            {
                ConsentDialog.OfferDelete(delete =>
                {
                    if (delete)
                    {
                        EventLog.Delete();
                    }
                });
            }
        });
    }

    // An ad at a level's start comes before its screen is shown, so the mode says where the player is going.
    private Screens ScreenBeingEntered() => app.Manager.currentMode switch
    {
        GameMode.daily => Screens.DAILYSCREEN,
        GameMode.stamp => Screens.EVENTSCREEN,
        GameMode.theme => Screens.THEMES,
        _ => app.UI.GetActiveScreen(),
    };

    /// <summary>The game quits: the first-run fade runs again next time.</summary>
    public void Quit() => SceneFader.OnQuit(app.Prefs);
}
