namespace WordSearch.Game.Services;

/// <summary>Asks the platform for the player's review of the game (the rating popup's 4 and 5 stars).</summary>
public interface IReviewPrompt
{
    void ShowNativeReview();
}
