namespace WordSearch.Game.Core;

/// <summary>A named section of the main progression and its chapters in order.</summary>
public sealed class SectionData
{
    public string sN = string.Empty;
    public List<ChapterData> cs = [];
}
