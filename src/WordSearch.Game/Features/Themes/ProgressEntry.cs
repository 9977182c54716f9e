namespace WordSearch.Game.Features.Themes;

/// <summary>The number of won levels of the theme at catalogue position <see cref="ThemeIndex"/>.</summary>
public sealed class ProgressEntry
{
    public int ThemeIndex { get; set; }

    public int CurrentLevel { get; set; }
}
