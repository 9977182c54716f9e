using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Bench;

/// <summary>Quality of one puzzle: all words placed, each readable in one place only, no blocked word anywhere.</summary>
internal static class PuzzleCheck
{
    private static readonly (int Dx, int Dy)[] Directions = [(1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];

    /// <summary>
    /// Checks a puzzle given as rows of letters (row y at y × width). A blocked word wholly inside a placed word
    /// (ASS in COMPASS) is part of that word and does not count, for either generator; placements are found by search.
    /// </summary>
    public static (bool AllPlaced, bool Unique, bool Clean) Check(char[] grid, int width, int height, IReadOnlyList<string> words, int requested, Blocklist blocklist)
    {
        var stripped = grid.Select(c => Strip(c)).ToArray();
        var placements = words.Select(w => Places(stripped, width, height, Strip(w))).ToList();
        var unique = placements.All(p => p.Count == 1);
        var level = new LevelData { wd = (byte)width, he = (byte)height, g = stripped, ws = [.. placements.SelectMany(p => p)] };
        var clean = ContentGuard.FindWords(level, blocklist).Count == 0;
        return (words.Count == requested, unique, clean);
    }

    /// <summary>Distinct placements that read <paramref name="word"/> (a word and its reverse on the same cells count once).</summary>
    private static List<WordData> Places(char[] grid, int width, int height, string word)
    {
        var places = new Dictionary<(int, int, int, int), WordData>();
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                foreach (var (dx, dy) in Directions)
                {
                    int endX = x + (word.Length - 1) * dx, endY = y + (word.Length - 1) * dy;
                    if (endX < 0 || endY < 0 || endX >= width || endY >= height)
                    {
                        continue;
                    }

                    var k = 0;
                    while (k < word.Length && grid[x + k * dx + (y + k * dy) * width] == word[k])
                    {
                        k++;
                    }

                    if (k == word.Length)
                    {
                        var key = Math.Min(x + y * width, endX + endY * width) == x + y * width ? (x, y, endX, endY) : (endX, endY, x, y);
                        places.TryAdd(key, new WordData(x, y, dx, dy, word.Length, false));
                    }
                }
            }
        }

        return [.. places.Values];
    }

    private static char Strip(char c) => Strip(c.ToString())[0];

    private static string Strip(string text) => new([.. text.Normalize(System.Text.NormalizationForm.FormD)
        .Where(ch => System.Globalization.CharUnicodeInfo.GetUnicodeCategory(ch) != System.Globalization.UnicodeCategory.NonSpacingMark)]);
}
