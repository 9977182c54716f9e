namespace WordSearch.Game.Core;

/// <summary>The level being played and the doors into it, as the features around play see them; the game manager implements it.</summary>
public interface IPlaySession
{
    /// <summary>A level was prepared and is shown.</summary>
    event Action? OnPlay;

    event Action? OnLevelWon;

    /// <summary>A listed word was found (its index in the level's words).</summary>
    event Action<int>? WordFound;

    /// <summary>The freeze booster stopped the clock.</summary>
    event Action? OnFreezeUsed;

    GameMode Mode { get; }

    LevelData Level { get; }

    /// <summary>The last level of the main progression made so far; none before the first section is made.</summary>
    LevelData? GetLastLevel();

    /// <summary>A level of the main progression that is the next one to beat.</summary>
    bool IsFrontierLevel { get; }

    /// <summary>Listed words found in the level being played.</summary>
    int WordsFoundCount { get; }

    /// <summary>Play is paused (the freeze booster, a lesson).</summary>
    bool Frozen { get; }

    /// <summary>The letters of a word as shown on the board.</summary>
    char[] GetCharArrayFromWordData(WordData word);

    void PlayDailyChallenge(int levelIndex);

    /// <summary>Plays a cell of the month's stamp.</summary>
    void PlayStampMode(LevelData level);

    /// <summary>Plays a level made outside the progression (a theme level); none leaves the current one.</summary>
    void SetCurrentLevel(LevelData? levelData);

    void RetryCurrentLevel();

    /// <summary>Leaves a side mode for the main progression.</summary>
    void RestoreMainMode();
}
