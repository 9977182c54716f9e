namespace WordSearch.Game.Core;

/// <summary>Where rewards paid in boosters go (the booster inventory).</summary>
public interface IBoosterRewards
{
    void Add(BoosterType type, int amount);
}
