using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;

namespace WordSearch.Game.Features.Startup;

/// <summary>
/// Starts the service layer: applies a stored consent decision at once, starts analytics with the configuration
/// fetch, waits up to 5 s for it, detects the region, then either asks for consent (the remote switch on and a
/// country of the list) or grants it. Attribution starts only with consent; the house ads start once decided.
/// </summary>
public sealed class ServiceLayerStarter
{
    public const float ConfigWaitStep = 0.1f;
    public const float ConfigWaitLimit = 5f;

    private readonly ServiceFacade services;
    private readonly ConsentManager consent;
    private readonly RegionManager region;
    private readonly IConsentForm form;
    private readonly Scheduler scheduler;
    private readonly Func<DateTime> utcNow;
    private bool skipConsentFlow;
    private bool sdksStarted;

    public ServiceLayerStarter(ServiceFacade services, ConsentManager consent, RegionManager region, IConsentForm form, Scheduler scheduler, Func<DateTime>? utcNow = null)
    {
        this.services = services;
        this.consent = consent;
        this.region = region;
        this.form = form;
        this.scheduler = scheduler;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>Set when the consent question was put to the player in this run.</summary>
    public bool AskedForConsent { get; private set; }

    public void Start()
    {
        if (consent.IsConsentStored())
        {
            Log.Info("[SDKManager] Stored consent found. Initializing SDKs immediately.");
            var stored = consent.GetStoredConsent();
            consent.ForceConsentResolved(stored);
            skipConsentFlow = true;
        }

        Log.Info("[SDKManager] AWAKE");
        services.Analytics?.Initialize();
        services.RemoteConfig.Initialize(scheduler);
        if (skipConsentFlow)
        {
            // The analytics layer is up now, so the stored decision reaches it right away.
            OnConsentHandled(consent.IsConsentGiven);
            services.Ads?.Initialize();
        }

        var waited = 0f;
        void Check()
        {
            if (!services.RemoteConfig.IsFinished && waited < ConfigWaitLimit - 1e-4f)
            {
                waited += ConfigWaitStep;
                scheduler.Wait(ConfigWaitStep, Check, unscaled: true, owner: this);
                return;
            }

            if (!services.RemoteConfig.IsFinished)
            {
                Log.Warning("[SDKManager] Remote config init timed out. Proceeding without it.");
            }

            Log.Info("[SDKManager]After remote config was pulled");
            AfterConfig();
        }

        scheduler.Wait(0f, Check, unscaled: true, owner: this);
    }

    private void AfterConfig()
    {
        region.InitializeCountryCode();
        if (skipConsentFlow)
        {
            // Attribution reads its milestones from the configuration, so it starts once that is known.
            StartSdks();
            return;
        }

        var config = services.RemoteConfig;
        if (config.IsInitialized && !(config.GoogleCMP && region.AsksForConsent()))
        {
            Log.Info("[SDKManager] CMP not active or not GDPR region. Force consent true immediately.");
            consent.ForceConsentResolved(true);
            OnConsentHandled(true);
            StartSdks();
            return;
        }

        if (!config.IsInitialized && !region.AsksForConsent())
        {
            // Without the configuration nothing is stored: the next start decides again.
            Log.Info("[SDKManager] Remote config did not initialize; consent for this run only.");
            consent.ForceConsentResolved(true, store: false);
            OnConsentHandled(true);
            StartSdks();
            return;
        }

        Log.Info("[SDKManager] Consent form needed for this region. Showing the consent dialog.");
        AskedForConsent = true;
        consent.OnConsentResolved += OnFormAnswered;
        services.TryStartGame(() => consent.GatherConsent(form));
    }

    /// <summary>
    /// The player changed the decision later (from the settings): stored and applied at once. A withdrawal stops the
    /// event log and the level milestones before anything else is written.
    /// </summary>
    public void ChangeConsent(bool consentGiven)
    {
        consent.SaveConsent(consentGiven);
        if (!consentGiven)
        {
            services.Attribution?.Stop();
        }

        OnConsentHandled(consentGiven);
        if (consentGiven && sdksStarted)
        {
            services.Attribution?.Initialize();
        }

        StartSdks();
    }

    private void OnFormAnswered(bool consentGiven)
    {
        consent.OnConsentResolved -= OnFormAnswered;
        OnConsentHandled(consentGiven);
        StartSdks();
    }

    private void OnConsentHandled(bool consentGiven)
    {
        Log.Info($"[SDKManager] Consent handled: {consentGiven}");
        services.Analytics?.EnableAnalytics(consentGiven, utcNow());
        services.Analytics?.LogConsentEvent(consentGiven ? "granted" : "denied");
        Log.Info("[SDKManager] Consent processing completed.");
    }

    private void StartSdks()
    {
        if (sdksStarted)
        {
            return;
        }

        sdksStarted = true;
        Log.Info("[SDKManager] Consent granted or not required. Initializing SDKs...");
        if (consent.IsConsentGiven)
        {
            services.Attribution?.Initialize();
        }

        // House ads carry no personal data, so a refusal still gets them (rewarded videos pay the boosters).
        services.Ads?.Initialize();
    }
}
