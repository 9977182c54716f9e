/*
 * Two play modes; an unset value is Theme, being 0.
 */
namespace WordSearch.Game;

public enum ThemePlayMode
{
    Theme = 0,
    Random = 1,
}
