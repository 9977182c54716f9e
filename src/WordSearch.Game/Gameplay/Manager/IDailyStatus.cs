namespace WordSearch.Game.Gameplay;

/// <summary>Whether today's daily level already counts as beaten.</summary>
public interface IDailyStatus
{
    bool IsCurrentLevelBeaten();
}
