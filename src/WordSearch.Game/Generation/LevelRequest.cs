using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// What a mode asks of the level source: its mode and the mode's key. <see cref="Index"/> is the level index
/// (main progression), the level number (unlimited), the day of the year (daily), the cell (stamp event) or the
/// seed (theme); a cell and a theme level also name their grid and theme.
/// </summary>
public sealed record LevelRequest(GameMode Mode, int Index, int Width = 0, int Height = 0, string? Theme = null)
{
    /// <summary>Words a theme level asks for.</summary>
    public int Words { get; init; }

    /// <summary>The source of the draws that need not repeat (which record to replay, a theme level's shares).</summary>
    public RandomSource? Draws { get; init; }

    /// <summary>The level map's records an unlimited turn may replay; none asks for the generated level of the index.</summary>
    public IEnumerable<LevelData>? MapRecords { get; init; }

    /// <summary>The unlimited number moved on since the last turn, so the turn draws a new level.</summary>
    public bool NumberChanged { get; init; }

    /// <summary>A level of the main progression: the authored one while the level file holds it, else generated.</summary>
    public static LevelRequest Main(int levelIndex) => new(GameMode.normal, levelIndex);

    /// <summary>The generated level of an index, whatever the level file holds.</summary>
    public static LevelRequest Unlimited(int levelIndex) => new(GameMode.unlimited, levelIndex);

    /// <summary>
    /// The player's unlimited level numbered <paramref name="number"/>: one of <paramref name="mapRecords"/> (the
    /// very records the level map holds) of the grid size whose turn it is, drawn from <paramref name="draws"/>,
    /// or generated when none fits.
    /// </summary>
    public static LevelRequest UnlimitedTurn(int number, bool numberChanged, IEnumerable<LevelData> mapRecords, RandomSource draws) =>
        new(GameMode.unlimited, number) { NumberChanged = numberChanged, MapRecords = mapRecords, Draws = draws };

    public static LevelRequest Daily(int dayOfYear) => new(GameMode.daily, dayOfYear);

    /// <summary>
    /// A theme-mode level of <paramref name="theme"/> (its word-list name) from <paramref name="seed"/>, its word
    /// shares drawn from <paramref name="draws"/>; none when the words do not all go in.
    /// </summary>
    public static LevelRequest ThemeLevel(string theme, int width, int height, int words, int seed, RandomSource draws) =>
        new(GameMode.theme, seed, width, height, theme) { Words = words, Draws = draws };

    /// <summary>A stamp-event cell; odd cells and a missing theme take a drawn theme.</summary>
    public static LevelRequest StampCell(int cell, int width, int height, string? theme) => new(GameMode.stamp, cell, width, height, theme);
}
