using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

public sealed partial class ProceduralLevelGenerator
{
    /// <summary>Every slot of a grid: x outer, y inner; per cell the horizontal and rising runs, then the vertical and falling ones.</summary>
    public static List<WordData> GetWordSlotsForGridGN(int width, int height) => [.. SlotTable.ForGrid(width, height).Slots];

    /// <summary>The slots as long as the word: diagonal ones first (only while diagonals are left), then the others.</summary>
    public static List<WordData> GetAvailableSlotsForWordGN(ReadOnlySpan<char> word, IReadOnlyList<WordData> allSlots, int diagonalsLeft)
    {
        var result = new List<WordData>();
        if (diagonalsLeft > 0)
        {
            foreach (var slot in allSlots)
            {
                if (SlotTable.IsDiagonal(slot) && slot.l == word.Length)
                {
                    result.Add(slot);
                }
            }
        }

        foreach (var slot in allSlots)
        {
            if (!SlotTable.IsDiagonal(slot) && slot.l == word.Length)
            {
                result.Add(slot);
            }
        }

        return result;
    }

    /// <summary>
    /// Places <paramref name="wordsToPlace"/> words of <paramref name="wordList"/> (consumed) into <paramref name="grid"/>.
    /// <paramref name="addedWords"/> receives them as the search returns, so the word placed last comes first.
    /// </summary>
    public bool TryPlaceWordsGN(
        List<string> wordList,
        IReadOnlyList<WordData> slots,
        int wordsToPlace,
        int diagonalsToPlace,
        List<int> invertedWords,
        WorkingGrid grid,
        List<WordData> addedWords,
        Random random)
    {
        var table = SlotTable.FromSlots(grid.Width, grid.Height, slots);
        return search.Run(wordList, table, wordsToPlace, diagonalsToPlace, invertedWords, grid, addedWords, random);
    }

    /// <summary>Shuffles in place with the generator's own source: one draw per pass, c − 1 draws for c elements.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>The letters row by row from the bottom row: element x + y × width is cell [x, y].</summary>
    public static char[] FlattenGrid(WorkingGrid grid)
    {
        var width = grid.Width;
        var height = grid.Height;
        var cells = grid.Cells;
        var flat = new char[width * height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                flat[x + y * width] = cells[x * height + y];
            }
        }

        return flat;
    }
}
