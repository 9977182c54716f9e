using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// The randomized depth-first search that places a level's words. Each call draws a word (never put back),
/// then draws among its fitting slots until one takes it and the deeper words can follow.
/// PERF: candidate lists live in per-depth buffers that are reused from run to run.
/// </summary>
internal sealed class PlacementSearch
{
    // Held between runs in place of the caller's lists, so a run keeps none of them alive and clearing allocates nothing.
    private static readonly List<string> NoWords = [];
    private static readonly List<int> NoPositions = [];
    private static readonly List<WordData> NoPlacements = [];

    private readonly List<int[]> buffers = [];

    private List<string> words = NoWords;
    private SlotTable table = null!;
    private List<int> invertedWords = NoPositions;
    private char[] cells = [];
    private List<WordData> addedWords = NoPlacements;
    private Random random = null!;

    public bool Run(
        List<string> wordList,
        SlotTable slots,
        int wordsToPlace,
        int diagonalsToPlace,
        List<int> inverted,
        WorkingGrid grid,
        List<WordData> added,
        Random source)
    {
        words = wordList;
        table = slots;
        invertedWords = inverted;
        cells = grid.Cells;
        addedWords = added;
        random = source;
        try
        {
            return Place(wordsToPlace, diagonalsToPlace, 0);
        }
        finally
        {
            words = NoWords;
            invertedWords = NoPositions;
            cells = [];
            addedWords = NoPlacements;
        }
    }

    private bool Place(int n, int diagonalsToPlace, int depth)
    {
        if (buffers.Count <= depth)
        {
            buffers.Add(new int[64]);
        }

        while (words.Count > 0)
        {
            var i = random.Next(0, words.Count);
            var word = words[i];
            words.RemoveAt(i);

            var buffer = buffers[depth];
            var count = table.FittingSlots(word.Length, diagonalsToPlace > 0, ref buffer);
            buffers[depth] = buffer;
            var inverted = invertedWords.Contains(n - 1);

            while (count > 0)
            {
                var j = random.Next(0, count);
                var slot = buffer[j];
                if (!Fits(word, inverted, slot))
                {
                    RemoveAt(buffer, ref count, j);
                    continue;
                }

                Write(word, inverted, slot);

                // Letters of a failed deeper attempt stay in the grid; later words must agree with them.
                if (n - 1 != 0 && !Place(n - 1, diagonalsToPlace - 1, depth + 1))
                {
                    RemoveAt(buffer, ref count, j);
                    continue;
                }

                var s = table.Slots[slot];
                addedWords.Add(new WordData(s.x, s.y, s.dX, s.dY, s.l, inverted));
                return true;
            }
        }

        return false;
    }

    private bool Fits(string word, bool inverted, int slot)
    {
        var cell = table.StartCell[slot];
        var step = table.CellStep[slot];
        var last = word.Length - 1;
        for (var k = 0; k <= last; k++, cell += step)
        {
            var present = cells[cell];
            if (present != WorkingGrid.Empty && present != (inverted ? word[last - k] : word[k]))
            {
                return false;
            }
        }

        return true;
    }

    private void Write(string word, bool inverted, int slot)
    {
        var cell = table.StartCell[slot];
        var step = table.CellStep[slot];
        var last = word.Length - 1;
        for (var k = 0; k <= last; k++, cell += step)
        {
            cells[cell] = inverted ? word[last - k] : word[k];
        }
    }

    // Keeps the order of the remaining candidates, as removing from a list does: later draws index into it.
    private static void RemoveAt(int[] buffer, ref int count, int index)
    {
        count--;
        Array.Copy(buffer, index + 1, buffer, index, count - index);
    }
}
