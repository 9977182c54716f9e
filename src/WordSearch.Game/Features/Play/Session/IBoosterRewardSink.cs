namespace WordSearch.Game.Features.Play.Session;

/// <summary>Shows what a watched booster video grants (the reward popup), with the rows of the boosters given.</summary>
public interface IBoosterRewardSink
{
    void OfferBoosterReward(bool fan, bool hint, bool freeze);
}
