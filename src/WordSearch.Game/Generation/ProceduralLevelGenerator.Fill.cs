using System.Buffers;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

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

        // PERF: every working list comes from the shared pools; a level's fill leaves no garbage.
        var empty = ArrayPool<int>.Shared.Rent(cells.Length);
        var gridLetters = ArrayPool<char>.Shared.Rent(cells.Length);
        var fragments = ArrayPool<char>.Shared.Rent(addedWords.Count);
        var pool = ArrayPool<char>.Shared.Rent(cells.Length + 3);
        var keyed = ArrayPool<long>.Shared.Rent(cells.Length + 3);
        try
        {
            // The column-major index of a cell is exactly its x × height + y scan value.
            var emptyCount = 0;
            var letterCount = 0;
            for (var c = 0; c < cells.Length; c++)
            {
                var letter = cells[c];
                if (letter == WorkingGrid.Empty)
                {
                    empty[emptyCount++] = c;
                }
                else if (gridLetters.AsSpan(0, letterCount).IndexOf(letter) < 0)
                {
                    gridLetters[letterCount++] = letter;
                }
            }

            // Only a fragment's first letter is ever used, so the letter at its start stands for the fragment.
            var fragmentCount = 0;
            foreach (var word in addedWords)
            {
                if (word.l < 4)
                {
                    continue;
                }

                var f = random.Next(2, 4);
                var s = random.Next(0, word.l - f + 1);
                fragments[fragmentCount++] = cells[(word.x + s * word.dX) * height + word.y + s * word.dY];
            }

            // Each bound is a single-precision product: the loops run ceil(E × p) times as the float compares it.
            var e = emptyCount;
            var fromGrid = (float)(e * 0.5f);
            var fromFragments = (float)(e * 0.3f);
            var uniform = (float)(e * 0.2f);
            var poolCount = 0;
            for (var i = 0; i < fromGrid; i++)
            {
                if (letterCount > 0)
                {
                    pool[poolCount++] = gridLetters[random.Next(0, letterCount)];
                }
            }

            for (var i = 0; i < fromFragments; i++)
            {
                if (fragmentCount > 0)
                {
                    pool[poolCount++] = fragments[random.Next(0, fragmentCount)];
                }
            }

            for (var i = 0; i < uniform; i++)
            {
                pool[poolCount++] = (char)('A' + random.Next(0, 26));
            }

            // Stable sort by drawn key: the pool position breaks ties, packed below the key, so no two keys are equal.
            var keys = keyed.AsSpan(0, poolCount);
            for (var i = 0; i < keys.Length; i++)
            {
                keys[i] = ((long)random.Next(0, int.MaxValue) << 32) | (uint)i;
            }

            keys.Sort();

            for (var k = 0; k < emptyCount; k++)
            {
                cells[empty[k]] = k < keys.Length
                    ? pool[(int)(keys[k] & 0xFFFFFFFF)]
                    : (char)('A' + random.Next(0, 26));
            }
        }
        finally
        {
            ArrayPool<long>.Shared.Return(keyed);
            ArrayPool<char>.Shared.Return(pool);
            ArrayPool<char>.Shared.Return(fragments);
            ArrayPool<char>.Shared.Return(gridLetters);
            ArrayPool<int>.Shared.Return(empty);
        }
    }
}
