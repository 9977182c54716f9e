namespace WordSearch.Game.Core;

/// <summary>Theme mode's side of the win screen: counting the won level and continuing with the next one.</summary>
public interface IThemeWinFlow
{
    /// <summary>Counts the won level; the player's progress in the theme (at most <c>Levels</c>) and the theme's number of levels.</summary>
    (int Progress, int Levels) LevelCompleted();

    /// <summary>Starts the next level of theme mode; false when none could be started.</summary>
    bool NextLevel();
}
