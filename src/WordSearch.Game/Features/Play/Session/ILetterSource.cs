namespace WordSearch.Game.Features.Play.Session;

/// <summary>The letter shown in a cell of the board, stripped of diacritics.</summary>
public interface ILetterSource
{
    char GetCharAtGridPos(int x, int y);
}
