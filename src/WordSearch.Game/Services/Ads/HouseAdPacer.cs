/*
 * Decides whether a promotion card may open and hands it to the presenter; nothing is fetched, so
 * a "loaded" ad is only a flag. Initialize raises the interstitial and rewarded flags, at once or
 * through the scheduler in a first session. A show call checks its flag and the shared showing
 * flag, interstitials also the config rules, then takes a card from NextCard and passes it on with
 * callbacks. The close callback clears showing and reloads, so at most one card is open at a time.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Services.Ads;

/// <summary>
/// Paces the house ads: interstitials only after the first-session start delay and outside the cooldown since the
/// last one closed, rewarded cards whenever one is loaded. Cards "load" after the first-session ad delay and again
/// after each show. No banner unit is configured on the desktop, so no banner is shown.
/// </summary>
public sealed class HouseAdPacer
{
    private readonly RemoteConfigFetcher config;
    private readonly bool isFirstSession;
    private readonly Func<double> now;
    private readonly Scheduler scheduler;
    private readonly IHouseAdPresenter presenter;
    private readonly Action<bool> rewardGranted;
    private readonly IReadOnlyList<HouseAdCard> cards;
    /// <summary>
    /// Interstitials and rewarded cards advance this one counter, so both kinds share a single
    /// rotation.
    /// </summary>
    private int nextCard;
    private bool interstitialLoaded;
    private bool rewardedLoaded;
    private bool showing;

    public HouseAdPacer(
        RemoteConfigFetcher config,
        bool isFirstSession,
        Func<double> now,
        Scheduler scheduler,
        IHouseAdPresenter presenter,
        Action<bool> rewardGranted,
        IReadOnlyList<HouseAdCard>? cards = null)
    {
        this.config = config;
        this.isFirstSession = isFirstSession;
        this.now = now;
        this.scheduler = scheduler;
        this.presenter = presenter;
        this.rewardGranted = rewardGranted;
        this.cards = cards ?? HouseAdCard.All;
        ResetSession();
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The screen the player is in or entering; a card never promotes it.</summary>
    public Func<Screens>? Entering { get; init; }

    public float lastInterstitialTime { get; private set; }

    public bool hasShownInterstitialThisSession { get; private set; }

    public double sdkInitializedTime { get; private set; }

    public bool IsInterstitialLoaded => interstitialLoaded;

    public void ResetSession()
    {
        // Clearing this flag lets the next interstitial past the cooldown whatever the clock says.
        // The loaded flags, the rotation and an open card are left as they are.
        hasShownInterstitialThisSession = false;
        lastInterstitialTime = 0f;
    }

    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        sdkInitializedTime = now();
        Log.Info("[AppLovinManager] Starting initialization...");
        IsInitialized = true;
        // With no cards the pacer still counts as initialized, but no loaded flag is raised, so
        // NextCard never takes a remainder by zero.
        if (cards.Count == 0)
        {
            Log.Warning("[AppLovinManager] No promotion cards; no ads in this run.");
            return;
        }

        Log.Info("[AppLovinManager] No banner unit on the desktop; banners stay off.");
        if (isFirstSession)
        {
            var delay = Math.Max(0, config.AdDelayFirstSession);
            Log.Info($"[AppLovinManager] Delaying ads by {delay} seconds for the first session.");
            scheduler.Wait(delay, LoadAll, unscaled: true, owner: this);
        }
        else
        {
            LoadAll();
        }
    }

    public void ShowInterstitial()
    {
        if (!IsInitialized || !config.ShowInterstitial)
        {
            return;
        }

        if (isFirstSession && !config.InterstitialFirstSession)
        {
            Log.Info("[AppLovinManager] Interstitial ads are disabled for the first session.");
            return;
        }

        var t = now();
        var startDelay = config.StartIS;
        var cap = config.FrequencyCapIS;
        // Compares the clock's own value with the delay, not the time since sdkInitializedTime as
        // the ad delay does.
        var startPassed = !isFirstSession || t >= startDelay;
        // With a cap of 60 and the last card closed at 100, a call at 130 logs 30.0 s more and one
        // at 160 passes.
        var cooldownPassed = t - lastInterstitialTime >= cap;
        if (!startPassed)
        {
            Log.Info($"[AppLovinManager] StartIS not passed yet. Elapsed: {(int)t}s / Required: {startDelay}s");
        }
        else if (cooldownPassed || !hasShownInterstitialThisSession)
        {
            // Reached for the first interstitial of a session even inside the cooldown. An open
            // rewarded card still blocks it.
            if (interstitialLoaded && !showing)
            {
                // The flags change before the presenter is called, so a presenter that closes the
                // card at once still leaves showing false and the next ad loaded.
                interstitialLoaded = false;
                showing = true;
                hasShownInterstitialThisSession = true;
                presenter.ShowInterstitial(NextCard(), OnInterstitialClosed);
            }
        }
        else
        {
            Log.Info($"[AppLovinManager] Cooldown active. Wait {cap - (t - lastInterstitialTime):F1}s more.");
        }

        Log.Info($"[AppLovinManager] IS Check => FirstSession: {isFirstSession}, StartDelayPassed: {startPassed}, CooldownPassed: {cooldownPassed}, ShownThisSession: {hasShownInterstitialThisSession}");
    }

    public bool IsRewardedAdReady() => IsInitialized && rewardedLoaded && !showing;

    /// <summary>
    /// A call that finds no card ready only tries to load one and shows nothing; the player has to
    /// ask again.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (!IsRewardedAdReady())
        {
            LoadRewardedAd();
            return;
        }

        rewardedLoaded = false;
        showing = true;
        // The reward hangs on its own callback, so closing the card early grants nothing. Either
        // way the close callback makes the next card available.
        presenter.ShowRewarded(
            NextCard(),
            () =>
            {
                Log.Info("[AppLovinManager] Rewarded user: 1 reward");
                rewardGranted(true);
            },
            () =>
            {
                showing = false;
                LoadRewardedAd();
            });
    }

    public void LoadRewardedAd()
    {
        // During the first-session delay this does nothing, so an early request can't bring the
        // ads forward.
        if (IsInitialized && cards.Count > 0 && !IsFirstSessionDelayRunning())
        {
            rewardedLoaded = true;
        }
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }

    /// <summary>
    /// Initialized at 5 with a delay of 60, this holds until the clock reaches 65. A zero or
    /// negative delay never holds.
    /// </summary>
    private bool IsFirstSessionDelayRunning() => isFirstSession && now() - sdkInitializedTime < config.AdDelayFirstSession;

    private void LoadAll()
    {
        interstitialLoaded = cards.Count > 0;
        rewardedLoaded = cards.Count > 0;
    }

    private void OnInterstitialClosed()
    {
        showing = false;
        // The cooldown counts from closing, so time spent looking at the card doesn't shorten it.
        lastInterstitialTime = (float)now();
        hasShownInterstitialThisSession = true;
        interstitialLoaded = true;
    }

    /// <summary>
    /// Takes the next card in turn that doesn't promote the current screen. With the built-in
    /// cards, nextCard at 1 and the player in EVENTSCREEN, card 1 is skipped, card 2 returned and
    /// nextCard ends at 3. Without Entering, here is null and no card is skipped.
    /// </summary>
    private HouseAdCard NextCard()
    {
        var here = Entering?.Invoke();
        for (var tries = 0; tries < cards.Count; tries++)
        {
            var card = cards[nextCard % cards.Count];
            nextCard++;
            if (card.Promotes != here)
            {
                return card;
            }
        }

        // Reached when each card promotes the current screen: a repeat is shown rather than
        // nothing.
        return cards[nextCard++ % cards.Count];
    }
}
