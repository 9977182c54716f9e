namespace WordSearch.Game.Gameplay;

/// <summary>The four boosters; member names are part of their stored stock keys.</summary>
public enum BoosterType
{
    NONE = -1,
    FAN = 0,
    HINT = 1,
    ROTATOR = 2,
    FREEZE = 3,
}
