namespace WordSearch.Game.Economy;

/// <summary>The rewarded video the coin views offer. A reward is paid only when <paramref name="onResult"/> reports true.</summary>
public interface IRewardedAds
{
    bool IsRewardedVideoReady { get; }

    void ShowRewardedVideo(Action<bool> onResult);
}
