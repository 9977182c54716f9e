using WordSearch.Engine.Time;
using WordSearch.Game.Core;

namespace WordSearch.Game.Services.Ads;

/// <summary>Turns game moments into ad requests: an interstitial at every level start and 2 s after every win.</summary>
public sealed class AdsManager
{
    public const float AfterWinDelay = 2f;

    private readonly IInterstitialAds services;
    private readonly Scheduler scheduler;

    public AdsManager(IInterstitialAds services, IPlaySession game, Scheduler scheduler)
    {
        this.services = services;
        this.scheduler = scheduler;
        game.OnPlay += services.ShowInterstitial;
        game.OnLevelWon += () => scheduler.Wait(AfterWinDelay, services.ShowInterstitial, unscaled: true, owner: this);
    }

    /// <summary>Banner visibility follows the screen; no desktop screen carries a banner today.</summary>
    public void Attach(INavigation ui) => ui.onScreenChanged += _ => services.HideBanner();
}
