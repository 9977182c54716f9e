namespace WordSearch.Game.Core;

/// <summary>Whether today's daily level already counts as beaten.</summary>
public interface IDailyStatus
{
    bool IsCurrentLevelBeaten();

    /// <summary>Marks today's daily level beaten.</summary>
    void SetCurrentDailyLevelBeat();
}
