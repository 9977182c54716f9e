using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Themes;

/// <summary>One theme bought at one difficulty, under its upper-case English key.</summary>
public sealed class ThemeUnlockData
{
    public string ThemeName { get; set; } = string.Empty;

    public int Difficulty { get; set; }

    public bool IsUnlocked { get; set; }
}
