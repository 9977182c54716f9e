namespace WordSearch.Game.Core;

/// <summary>Placement of one word: first cell, step per letter, length, and whether it reads backwards.</summary>
public record struct WordData(int x, int y, int dX, int dY, int l, bool inv)
{
    public readonly int CellX(int k) => x + k * dX;

    public readonly int CellY(int k) => y + k * dY;

    /// <summary>Index of the placement cell that holds letter <paramref name="letter"/> of the word.</summary>
    public readonly int CellOfLetter(int letter) => inv ? l - 1 - letter : letter;
}
