namespace WordSearch.Game.Core;

/// <summary>A chapter: its levels in order and the index of its background picture.</summary>
public sealed class ChapterData
{
    public List<LevelData?> ls = [];
    public byte img;
}
