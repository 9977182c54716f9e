namespace WordSearch.Game.Shell.Menu;

/// <summary>Which banner's first appearance the banner row is announcing.</summary>
public enum BannerTransitionState
{
    NONE = 0,
    TOURNAMENT = 1,
    EVENT = 2,
}
