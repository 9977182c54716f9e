namespace WordSearch.Game.Generation;

/// <summary>
/// The grid a level is built in, indexed [x, y] with y upwards. <see cref="Empty"/> marks a cell without a letter.
/// Cells are stored column by column (x × height + y), which is the order every scan of the generator walks.
/// </summary>
public sealed class WorkingGrid
{
    public const char Empty = '0';

    public WorkingGrid(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        Width = width;
        Height = height;
        Cells = new char[width * height];
        Array.Fill(Cells, Empty);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Column-major cells: cell (x, y) is <c>Cells[x * Height + y]</c>.</summary>
    internal char[] Cells { get; }

    /// <summary>Empties every cell, so one grid can serve attempt after attempt.</summary>
    internal void Clear() => Array.Fill(Cells, Empty);

    public char this[int x, int y]
    {
        get => Cells[x * Height + y];
        set => Cells[x * Height + y] = value;
    }
}
