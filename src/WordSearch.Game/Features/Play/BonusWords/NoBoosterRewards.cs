using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Play.BonusWords;

/// <summary>Stands in while no booster inventory is attached: a reward is logged, not kept.</summary>
public sealed class NoBoosterRewards : IBoosterRewards
{
    public static NoBoosterRewards Instance { get; } = new();

    public void Add(BoosterType type, int amount) =>
        Log.Warning($"[BonusWordsManager] No booster inventory attached; {amount} x {type} not kept.");
}
