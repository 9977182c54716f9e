namespace WordSearch.Game.Services.Ads;

/// <summary>The full-screen and banner ads the pacing drives, whoever shows them.</summary>
public interface IInterstitialAds
{
    void ShowInterstitial();

    void HideBanner();
}
