using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Ads;
using WordSearch.Game.Services.Analytics;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// Builds the service layer on a game: the remote configuration (from the service settings, cached in the data
/// folder) filling the game's tuning record, the session count, region and consent, the splash and first-run
/// fade, analytics and attribution to a local event log, and the house ads with their pacing.
/// </summary>
public sealed class StartupSetup
{
    public const string ConfigCacheFile = "remote-config.json";
    public const string EventLogFile = "analytics.jsonl";

    private readonly GameContext context;
    private readonly UIManager ui;
    private readonly IPlaySession game;

    /// <param name="canvas">Where the splash, the first-run fade, the consent question and the ad cards go, over everything.</param>
    /// <param name="unscaledTime">The frame clock's unscaled seconds, for the configuration wait.</param>
    /// <param name="config">The game's tuning record, which the remote document fills.</param>
    public StartupSetup(GameContext context, DataFolders folders, ScreenText text, UIManager ui, View canvas, Func<double> unscaledTime, ConfigData config, IPlaySession game, IProgress progress, Func<string>? localeCountry = null)
    {
        this.context = context;
        this.ui = ui;
        this.game = game;
        var prefs = context.Prefs;
        var sound = context.Sound;
        var settings = ServiceSettings.Load(folders.Content("Settings", "Services.json"));
        // Only the network fetch needs a worker; a local file of a few kilobytes is read at once.
        var source = settings.CreateSource();
        Fetcher = source is HttpsConfigSource
            ? new RemoteConfigFetcher(source, folders.Data(ConfigCacheFile))
            : new RemoteConfigFetcher(source, folders.Data(ConfigCacheFile), work => work());
        Facade = new ServiceFacade(Fetcher, context.Scheduler, unscaledTime);
        Config = new RemoteConfigManager(config, Facade);
        Session = new SessionCounter(prefs);
        Region = new RegionManager(prefs, settings.Region, localeCountry);
        Consent = new ConsentManager(prefs);
        var eventLog = new JsonLinesLog(folders.Data(EventLogFile));
        EventLog = eventLog;
        Facade.Analytics = new AnalyticsLog(eventLog, Region.AsksForConsent);
        Facade.Attribution = new AttributionLog(prefs, eventLog, Fetcher);

        Fader = canvas.Add(new SceneFader(prefs));
        Fader.Stretch();
        AdOverlay = canvas.Add(new HouseAdOverlay(text, sound));
        AdOverlay.Stretch();
        ConsentDialog = canvas.Add(new ConsentDialog(text, sound));
        ConsentDialog.Stretch();
        Splash = canvas.Add(new Bootstrapper(Facade));
        Splash.Stretch();

        Facade.Ads = new HouseAdPacer(Fetcher, Session.IsFirstSession, () => Facade.Now, context.Scheduler, AdOverlay, Facade.OnRewardedFinished)
        {
            Entering = ScreenBeingEntered,
        };
        Ads = new AdsManager(Facade, game, context.Scheduler);
        Startup = new ServiceLayerStarter(Facade, Consent, Region, ConsentDialog, context.Scheduler);
        Analytics = new AnalyticsManager(Facade, game, progress, () => DateTime.Now);

        // Nothing under the splash, the consent question or an ad card answers the back key.
        ui.BackKeyOverlay = () => Splash.Visible || ConsentDialog.TryGoBack() || AdOverlay.TryGoBack();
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
    public void Start()
    {
        Fader.SetAsLastSibling();
        AdOverlay.SetAsLastSibling();
        ConsentDialog.SetAsLastSibling();
        Splash.SetAsLastSibling();
        Ads.Attach(ui);
        Startup.Start();
        Config.Start(context.Scheduler);
        Fader.Begin();
        Splash.Begin();
    }

    /// <summary>The answer so far: null while the question is open.</summary>
    public bool? ConsentGiven => Consent.IsResolved ? Consent.IsConsentGiven : null;

    /// <summary>
    /// From the settings: the same question with the current answer, then <paramref name="changed"/>; a withdrawal
    /// offers to delete what was recorded.
    /// </summary>
    public void ReviewConsent(Action changed)
    {
        var before = Consent.IsResolved && Consent.IsConsentGiven;
        ConsentDialog.Review(before, agreed =>
        {
            Startup.ChangeConsent(agreed);
            changed();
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
    private Screens ScreenBeingEntered() => game.Mode switch
    {
        GameMode.daily => Screens.DAILYSCREEN,
        GameMode.stamp => Screens.EVENTSCREEN,
        GameMode.theme => Screens.THEMES,
        _ => ui.GetActiveScreen(),
    };

    /// <summary>The game quits: the first-run fade runs again next time.</summary>
    public void Quit() => SceneFader.OnQuit(context.Prefs);
}
