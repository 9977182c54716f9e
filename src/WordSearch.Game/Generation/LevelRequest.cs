using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// What a mode asks of the level source: its mode and the mode's key. <see cref="Index"/> is the level index
/// (main progression, unlimited), the day of the year (daily) or the cell (stamp event); a cell also names its
/// grid and theme.
/// </summary>
public sealed record LevelRequest(GameMode Mode, int Index, int Width = 0, int Height = 0, string? Theme = null)
{
    /// <summary>A level of the main progression: the authored one while the level file holds it, else generated.</summary>
    public static LevelRequest Main(int levelIndex) => new(GameMode.normal, levelIndex);

    /// <summary>The generated level of an index, whatever the level file holds.</summary>
    public static LevelRequest Unlimited(int levelIndex) => new(GameMode.unlimited, levelIndex);

    public static LevelRequest Daily(int dayOfYear) => new(GameMode.daily, dayOfYear);

    /// <summary>A stamp-event cell; odd cells and a missing theme take a drawn theme.</summary>
    public static LevelRequest StampCell(int cell, int width, int height, string? theme) => new(GameMode.stamp, cell, width, height, theme);
}
