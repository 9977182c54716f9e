/*
 * Forwards each menu request straight to the game manager and holds no state, so every read
 * reflects the manager's current values.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Menu;

namespace WordSearch.Game.App;

/// <summary>The play flow of the menus, answered by the game manager.</summary>
public sealed class GameManagerFlow(GameManager gameManager) : IGameFlow
{
    public void Play() => gameManager.Play_2();

    public void ChangeLanguage(int index) => gameManager.ChangeLanguage(index);

    public int CurrentLanguage => (int)gameManager.currentLanguage;

    public GameMode CurrentMode => gameManager.currentMode;

    public int NextLevelNumber => gameManager.BeatenLevels + 1;

    /// <summary>
    /// Without a last level the fallback 0 makes the argument 1.
    /// </summary>
    public int UnlimitedLevelNumber =>
        gameManager.StoredUnlimitedLevel((gameManager.GetLastLevel()?.i ?? 0) + 1);

    public bool IsReady => gameManager.IsGameManagerReady();

    /// <summary>
    /// The beaten count serves as the index here, while NextLevelNumber adds one: with 3 beaten,
    /// index 3 is shown as level 4.
    /// </summary>
    public LevelData? NextLevel => gameManager.GetLevelFromIndex(gameManager.BeatenLevels);

    public void SetRated() => gameManager.SetRatingOpened();

    public void SetPrivacyAccepted() => gameManager.SetPrivacyOpened();
}
