namespace WordSearch.Game.Features.Ranks;

/// <summary>What a rank-up pays: described when the popup opens, paid when the player claims it.</summary>
public abstract class RewardHandler
{
    /// <summary>Pays the reward chosen by the last <see cref="GetRewardDescription"/>; doubled after a watched video.</summary>
    public abstract void ProcessReward(bool isDouble);

    /// <summary>Chooses the reward for reaching <paramref name="rank"/> and names it.</summary>
    public abstract string GetRewardDescription(int rank);
}
