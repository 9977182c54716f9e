/*
 * Numbers the play modes; normal is 0, so an unset field reads as normal.
 */
namespace WordSearch.Game.Core;

public enum GameMode
{
    normal = 0,
    daily = 1,
    stamp = 2,
    unlimited = 3,
    theme = 4,
}
