namespace WordSearch.Game.Shell.Navigation;

/// <summary>The full-screen chapter-transition overlay, as the screen manager sees it.</summary>
public interface IChapterTransitionOverlay
{
    /// <summary>Shows the overlay; it fills in its texts and plays its sound.</summary>
    void Show();

    void Hide();

    /// <summary>Length of the overlay's current animation; 0 for an empty overlay.</summary>
    float CurrentAnimationLength { get; }
}
