using WordSearch.Engine.Logging;

namespace WordSearch.Game.Core;

/// <summary>Used until an ad layer is attached: never has a video, so nothing is ever granted for one.</summary>
public sealed class NoRewardedAds : IRewardedAds
{
    public static NoRewardedAds Instance { get; } = new();

    public bool RewardedAvailable() => false;

    public void PlayRewarded(Action<bool> callback) => Log.Warning("[NoRewardedAds] No rewarded video to play.");
}
