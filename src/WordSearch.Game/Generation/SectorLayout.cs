namespace WordSearch.Game.Generation;

/// <summary>The number of levels in each chapter of the first sectors; every later sector repeats the last row.</summary>
public static class SectorLayout
{
    /// <summary>Levels that come from the level file before the generated chapters begin.</summary>
    public const int PredefinedLevels = 26;

    private static readonly int[][] Rows = [[4, 4, 4], [6, 8, 10, 12, 14], [14, 14, 14, 14, 14]];

    public static IReadOnlyList<int> ChapterSizes(int sector) => Rows[Math.Clamp(sector, 0, Rows.Length - 1)];

    /// <summary>
    /// Sector, 1-based chapter and position in the chapter of a generated level, counting from index 26 as
    /// sector 1, chapter 1, position 0. An index below 26 gives a negative position.
    /// </summary>
    public static void MapLevelIndex(int levelIndex, out int sectorIndex, out int chapterIndex, out int localLevelIndex)
    {
        var r = levelIndex - PredefinedLevels;
        var sector = 1;

        // PERF: whole sectors of the repeating row are skipped by arithmetic.
        var tail = ChapterSizes(2);
        var tailSize = tail.Sum();
        var headSize = ChapterSizes(1).Sum();
        if (r >= headSize)
        {
            var skipped = (r - headSize) / tailSize;
            r -= headSize + skipped * tailSize;
            sector = 2 + skipped;
        }

        while (true)
        {
            var sizes = ChapterSizes(sector);
            for (var c = 0; c < sizes.Count; c++)
            {
                if (r < sizes[c])
                {
                    sectorIndex = sector;
                    chapterIndex = c + 1;
                    localLevelIndex = r;
                    return;
                }

                r -= sizes[c];
            }

            sector++;
        }
    }

    /// <summary>
    /// Position of a level inside its chapter, walking the first two rows (levels 0 to 61); 0 from index 62 on.
    /// A negative index gives a negative position.
    /// </summary>
    public static int GetLevelInChapter(int index)
    {
        var start = 0;
        for (var row = 0; row < 2; row++)
        {
            foreach (var size in Rows[row])
            {
                if (index < start + size)
                {
                    return index - start;
                }

                start += size;
            }
        }

        return 0;
    }
}
