namespace WordSearch.Game.Core;

/// <summary>The notices checked each time the board opens after a level (the chapter toast and those before it).</summary>
public interface IChapterNotice
{
    void CheckChapterUnlockNotification();
}
