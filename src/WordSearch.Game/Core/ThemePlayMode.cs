/*
 * A two-value choice in which Theme, being 0, is the default.
 */
namespace WordSearch.Game.Core;

public enum ThemePlayMode
{
    Theme = 0,
    Random = 1,
}
