using WordSearch.Game.Gameplay;

namespace WordSearch.Game.LevelGeneration;

public sealed partial class ProceduralLevelGenerator
{
    /// <summary>
    /// Fills every empty cell: half of the pool from letters already in the grid, about a third from the first letters
    /// of short pieces of the placed words, a fifth uniform from A to Z, in an order shuffled by drawn keys.
    /// </summary>
    public static void FillGridWithRandomLetters(WorkingGrid grid, List<WordData> addedWords, Random random)
    {
        var height = grid.Height;
        var cells = grid.Cells;

        // The column-major index of a cell is exactly its x × height + y scan value.
        var empty = new List<int>(cells.Length);
        var gridLetters = new List<char>();
        for (var c = 0; c < cells.Length; c++)
        {
            var letter = cells[c];
            if (letter == WorkingGrid.Empty)
            {
                empty.Add(c);
            }
            else if (!gridLetters.Contains(letter))
            {
                gridLetters.Add(letter);
            }
        }

        // Only a fragment's first letter is ever used, so the letter at its start stands for the fragment.
        var fragments = new List<char>(addedWords.Count);
        foreach (var word in addedWords)
        {
            if (word.l < 4)
            {
                continue;
            }

            var f = random.Next(2, 4);
            var s = random.Next(0, word.l - f + 1);
            fragments.Add(cells[(word.x + s * word.dX) * height + word.y + s * word.dY]);
        }

        // Each bound is a single-precision product: the loops run ceil(E × p) times as the float compares it.
        var e = empty.Count;
        var fromGrid = (float)(e * 0.5f);
        var fromFragments = (float)(e * 0.3f);
        var uniform = (float)(e * 0.2f);
        var pool = new List<char>(e + 3);
        for (var i = 0; i < fromGrid; i++)
        {
            if (gridLetters.Count > 0)
            {
                pool.Add(gridLetters[random.Next(0, gridLetters.Count)]);
            }
        }

        for (var i = 0; i < fromFragments; i++)
        {
            if (fragments.Count > 0)
            {
                pool.Add(fragments[random.Next(0, fragments.Count)]);
            }
        }

        for (var i = 0; i < uniform; i++)
        {
            pool.Add((char)('A' + random.Next(0, 26)));
        }

        // Stable sort by drawn key: the pool position breaks ties, packed below the key.
        var keyed = new long[pool.Count];
        for (var i = 0; i < keyed.Length; i++)
        {
            keyed[i] = ((long)random.Next(0, int.MaxValue) << 32) | (uint)i;
        }

        Array.Sort(keyed);

        for (var k = 0; k < empty.Count; k++)
        {
            cells[empty[k]] = k < keyed.Length
                ? pool[(int)(keyed[k] & 0xFFFFFFFF)]
                : (char)('A' + random.Next(0, 26));
        }
    }
}
