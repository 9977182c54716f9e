namespace WordSearch.Game.Features.Themes;

/// <summary>The theme progress file: wins per difficulty and theme, and the themes bought with coins.</summary>
public sealed class ProgressData
{
    /// <summary>Progress per difficulty, in order of creation.</summary>
    public List<ProgressDifficulty> Difficulties { get; set; } = [];

    /// <summary>Themes bought with coins, in order of purchase.</summary>
    public List<ThemeUnlockData> ThemeUnlocks { get; set; } = [];
}
