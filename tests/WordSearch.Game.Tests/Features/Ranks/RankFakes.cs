using WordSearch.Game.Core;

namespace WordSearch.Game.Tests.Features.Ranks;

/// <summary>Remembers every booster reward paid.</summary>
internal sealed class RecordingBoosters : IBoosterRewards
{
    public List<(BoosterType Type, int Amount)> Paid { get; } = [];

    public void Add(BoosterType type, int amount) => Paid.Add((type, amount));
}

/// <summary>A video that is ready or not, and ends watched or not; counts the plays.</summary>
internal sealed class FixedAds(bool ready, bool succeeds) : IRewardedAds
{
    public int Plays { get; private set; }

    public bool RewardedAvailable() => ready;

    public void PlayRewarded(Action<bool> callback)
    {
        Plays++;
        callback(succeeds);
    }
}
