namespace WordSearch.Game.Features.Ranks;

/// <summary>One rank of the ladder: its 1-based index, the XP it needs, and the names of its badge pictures.</summary>
public sealed class RankData
{
    public string name = string.Empty;
    public int rankIndex;
    public int threshold;

    /// <summary>Picture keys of the badge; empty for ranks made at run time.</summary>
    public string reachedSprite = string.Empty;

    public string notReachedSprite = string.Empty;
}
