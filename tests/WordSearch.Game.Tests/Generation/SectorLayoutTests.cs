/*
 * Tests the arithmetic that turns a level index into sector, chapter and position in the chapter.
 */
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class SectorLayoutTests
{
    /// <summary>
    /// From index 76 a sector has 70 levels in five chapters of 14. For 13921, 13845 = 197 × 70 +
    /// 55 gives sector 199, and 55 = 3 × 14 + 13 gives chapter 4, position 13. Indexes below 26
    /// stay in sector 1, chapter 1 with position index - 26.
    /// </summary>
    [Theory]
    [InlineData(26, 1, 1, 0)]
    [InlineData(31, 1, 1, 5)]
    [InlineData(32, 1, 2, 0)]
    [InlineData(75, 1, 5, 13)]
    [InlineData(76, 2, 1, 0)]
    [InlineData(145, 2, 5, 13)]
    [InlineData(146, 3, 1, 0)]
    [InlineData(159, 3, 1, 13)]
    [InlineData(13921, 199, 4, 13)]
    [InlineData(25, 1, 1, -1)]
    [InlineData(0, 1, 1, -26)]
    public void Map_level_index_counts_from_the_first_generated_level(int index, int sector, int chapter, int position)
    {
        SectorLayout.MapLevelIndex(index, out var s, out var c, out var p);

        Assert.Equal((sector, chapter, position), (s, c, p));
    }

    /// <summary>
    /// Early chapters differ in length: 17 is 5 after the start at 12, and 25 is 7 after the start
    /// at 18.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(4, 0)]
    [InlineData(11, 3)]
    [InlineData(12, 0)]
    [InlineData(17, 5)]
    [InlineData(18, 0)]
    [InlineData(25, 7)]
    [InlineData(61, 13)]
    [InlineData(62, 0)]
    [InlineData(70, 0)]
    public void Level_in_chapter_follows_the_first_two_rows(int index, int position)
    {
        Assert.Equal(position, SectorLayout.GetLevelInChapter(index));
    }
}
