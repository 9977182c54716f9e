using System.Collections.Concurrent;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// The slots of one grid size in their fixed order, with the per-length lists that the placement search
/// filters from them. PERF: built once per grid size and shared; the filters are then plain array copies.
/// </summary>
internal sealed class SlotTable
{
    private static readonly ConcurrentDictionary<(int, int), SlotTable> Standard = new();

    // Per length: the diagonal slots, then the straight slots, as positions into Slots, each in list order.
    private readonly int[][] diagonalByLength;
    private readonly int[][] straightByLength;

    private SlotTable(int width, int height, WordData[] slots)
    {
        Width = width;
        Height = height;
        Slots = slots;
        StartCell = new int[slots.Length];
        CellStep = new int[slots.Length];
        var maxLength = 0;
        for (var s = 0; s < slots.Length; s++)
        {
            var slot = slots[s];
            StartCell[s] = slot.x * height + slot.y;
            CellStep[s] = slot.dX * height + slot.dY;
            maxLength = Math.Max(maxLength, slot.l);
        }

        var diagonal = new List<int>[maxLength + 1];
        var straight = new List<int>[maxLength + 1];
        for (var l = 0; l <= maxLength; l++)
        {
            diagonal[l] = [];
            straight[l] = [];
        }

        for (var s = 0; s < slots.Length; s++)
        {
            var slot = slots[s];
            if (slot.l < 0)
            {
                continue;
            }

            (IsDiagonal(slot) ? diagonal : straight)[slot.l].Add(s);
        }

        diagonalByLength = [.. diagonal.Select(l => l.ToArray())];
        straightByLength = [.. straight.Select(l => l.ToArray())];
    }

    public int Width { get; }

    public int Height { get; }

    public WordData[] Slots { get; }

    /// <summary>Working-grid cell (x × height + y) of each slot's first cell.</summary>
    public int[] StartCell { get; }

    /// <summary>Working-grid cell step from one letter of a slot to the next.</summary>
    public int[] CellStep { get; }

    public static bool IsDiagonal(WordData slot) => slot.dX != 0 && slot.dY != 0;

    public static SlotTable ForGrid(int width, int height) =>
        Standard.GetOrAdd((width, height), key => new SlotTable(key.Item1, key.Item2, BuildSlots(key.Item1, key.Item2)));

    /// <summary>A table over a caller's own slot list (the slots must lie inside the grid).</summary>
    public static SlotTable FromSlots(int width, int height, IReadOnlyList<WordData> slots) => new(width, height, [.. slots]);

    /// <summary>Fills <paramref name="buffer"/> with the fitting slots of a word of <paramref name="length"/> letters; returns their count.</summary>
    public int FittingSlots(int length, bool withDiagonals, ref int[] buffer)
    {
        if (length < 0 || length >= straightByLength.Length)
        {
            return 0;
        }

        var diagonal = withDiagonals ? diagonalByLength[length] : [];
        var straight = straightByLength[length];
        var count = diagonal.Length + straight.Length;
        if (buffer.Length < count)
        {
            buffer = new int[Math.Max(count, buffer.Length * 2)];
        }

        diagonal.CopyTo(buffer, 0);
        straight.CopyTo(buffer, diagonal.Length);
        return count;
    }

    /// <summary>Every line of three or more cells exactly once, in the order slots are drawn from.</summary>
    public static WordData[] BuildSlots(int width, int height)
    {
        var slots = new List<WordData>();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (width - x >= 3)
                {
                    for (var k = 3; k <= width - x; k++)
                    {
                        slots.Add(new WordData(x, y, 1, 0, k, false));
                        if (y < height - 2 && k <= height - y)
                        {
                            slots.Add(new WordData(x, y, 1, 1, k, false));
                        }
                    }
                }

                if (height - y >= 3)
                {
                    for (var k = 3; k <= height - y; k++)
                    {
                        slots.Add(new WordData(x, y + k - 1, 0, -1, k, false));
                        if (x >= 2 && k <= x + 1)
                        {
                            slots.Add(new WordData(x - k + 1, y + k - 1, 1, -1, k, false));
                        }
                    }
                }
            }
        }

        return [.. slots];
    }
}
