namespace WordSearch.Game.Services.Links;

/// <summary>Asks the platform for the player's review of the game (the rating popup's 4 and 5 stars).</summary>
public interface IReviewPrompt
{
    /// <summary>True when a review page opened; false when there is none to open.</summary>
    bool ShowNativeReview();
}
