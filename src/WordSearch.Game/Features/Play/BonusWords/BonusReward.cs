using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Play.BonusWords;

/// <summary>What a completed bonus list pays: one fan and one hint, or two of each after a rewarded video.</summary>
public sealed class BonusReward(IBoosterRewards rewards)
{
    public const int BoostersPerReward = 1;

    public IBoosterRewards Rewards { get; set; } = rewards;

    public void Grant(bool doubled)
    {
        var amount = doubled ? 2 * BoostersPerReward : BoostersPerReward;
        Rewards.Add(BoosterType.FAN, amount);
        Rewards.Add(BoosterType.HINT, amount);
    }
}
