using WordSearch.Game.Core;

namespace WordSearch.Game.Tests.Features.Play;

/// <summary>Small hand-made levels. Rows are written top row first, as they appear on screen.</summary>
internal static class Levels
{
    public static LevelData FromRows(int index, string[] rowsTopFirst, WordData[] words, string mystery = "")
    {
        var height = rowsTopFirst.Length;
        var width = rowsTopFirst[0].Length;
        var g = new char[width * height];
        for (var y = 0; y < height; y++)
        {
            var row = rowsTopFirst[height - 1 - y];
            for (var x = 0; x < width; x++)
            {
                g[y * width + x] = row[x];
            }
        }

        return new LevelData { t = "TEST", g = g, wd = (byte)width, he = (byte)height, ws = words, i = index, m = mystery.ToCharArray() };
    }

    /// <summary>
    /// 5 x 5. Bottom row (y 0) reads CATXX; CAT at (0,0) right; DOG down the left of the top rows is at x 0 going down
    /// from y 4; TAC elsewhere is a second copy of CAT reversed (row y 2, from x 2).
    /// </summary>
    public static LevelData Animals(int index = 0, string mystery = "") => FromRows(
        index,
        [
            "DQZÉB",
            "OMNPL",
            "GWTAC",
            "RSOWL",
            "CATEV",
        ],
        [
            new WordData(0, 0, 1, 0, 3, false), // CAT
            new WordData(0, 4, 0, -1, 3, false), // DOG
            new WordData(2, 1, 1, 0, 3, false), // OWL
        ],
        mystery);
}
