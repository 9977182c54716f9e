namespace WordSearch.Game.Features.Stamps;

/// <summary>A cell's state on the stamp: NONE is a won cell, the others are open cells by their cover colour.</summary>
public enum EventCellDifficulty
{
    NONE = 0,
    EASY = 1,
    MEDIUM = 2,
    HARD = 3,
}
