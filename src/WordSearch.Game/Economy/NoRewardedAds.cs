namespace WordSearch.Game.Economy;

/// <summary>No ad provider: never a video ready, and a request reports failure so nothing is paid.</summary>
public sealed class NoRewardedAds : IRewardedAds
{
    public static NoRewardedAds Instance { get; } = new();

    public bool IsRewardedVideoReady => false;

    public void ShowRewardedVideo(Action<bool> onResult) => onResult(false);
}
