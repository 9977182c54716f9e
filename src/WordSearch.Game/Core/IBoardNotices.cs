namespace WordSearch.Game.Core;

/// <summary>Notices a feature raises each time the board opens after a level, before the chapter notice.</summary>
public interface IBoardNotices
{
    void OnGameWin();

    void CheckEventUnlockNotification();
}
