namespace WordSearch.Game.Gameplay;

/// <summary>The letter shown in a cell of the board, stripped of diacritics.</summary>
public interface ILetterSource
{
    char GetCharAtGridPos(int x, int y);
}
