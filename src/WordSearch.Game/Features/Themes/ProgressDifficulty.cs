using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Themes;

/// <summary>The won levels of every played theme at one difficulty, named "Easy", "Medium", "Hard" or "Expert".</summary>
public sealed class ProgressDifficulty
{
    public string Difficulty { get; set; } = string.Empty;

    public List<ProgressEntry> Levels { get; set; } = [];
}
