namespace WordSearch.Game.Features.Startup;

/// <summary>Asks the player for consent; calls back with the choice. Closing the game without a choice calls nothing.</summary>
public interface IConsentForm
{
    void Show(Action<bool> decided);
}
