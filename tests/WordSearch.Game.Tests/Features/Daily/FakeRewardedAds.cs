using WordSearch.Game.Core;

namespace WordSearch.Game.Tests.Features.Daily;

/// <summary>A rewarded-video service that always has a video and answers with <see cref="Succeeds"/>.</summary>
internal sealed class FakeRewardedAds : IRewardedAds
{
    public bool Succeeds { get; set; } = true;

    public int Played { get; private set; }

    public bool RewardedAvailable() => true;

    public void PlayRewarded(Action<bool> callback)
    {
        Played++;
        callback(Succeeds);
    }
}
