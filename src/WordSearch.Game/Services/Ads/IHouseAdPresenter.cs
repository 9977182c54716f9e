namespace WordSearch.Game.Services.Ads;

/// <summary>Shows a promotion card full screen. A rewarded card calls <c>rewarded</c> once its countdown ran out.</summary>
public interface IHouseAdPresenter
{
    void ShowInterstitial(HouseAdCard card, Action closed);

    void ShowRewarded(HouseAdCard card, Action rewarded, Action closed);
}
