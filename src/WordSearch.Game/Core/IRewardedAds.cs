namespace WordSearch.Game.Core;

/// <summary>
/// The rewarded-video service the boosters ask. The callback is called with true only when a video was watched
/// to its end; a failed or closed video calls nothing.
/// </summary>
public interface IRewardedAds
{
    bool RewardedAvailable();

    void PlayRewarded(Action<bool> callback);
}
