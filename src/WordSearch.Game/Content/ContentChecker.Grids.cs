using WordSearch.Game.Generation;

namespace WordSearch.Game.Content;

public sealed partial class ContentChecker
{
    /// <summary>Theme mode's grid per difficulty with the largest word count its draw can give.</summary>
    private static readonly (int W, int H, int Words, string Name)[] ThemeModeGrids =
    [
        (8, 9, 12, "Easy"),
        (9, 10, 13, "Medium"),
        (10, 12, 15, "Hard"),
        (11, 13, 19, "Expert"),
    ];

    /// <summary>Theme mode places at most this share of its words diagonally.</summary>
    private const float ThemeModeDiagonalShare = 0.6f;

    /// <summary>
    /// The grids the generator fills: each rulebook size, and the daily and event sizes, with the word count that
    /// the largest first draw reaches after the clamp to a drawn entry's range; theme mode's four difficulties.
    /// </summary>
    public static List<GridUse> GeneratedGrids(GridDataRulebook? book)
    {
        var uses = new List<GridUse>();
        if (book is { gridProbabilities.Count: > 0, levelRules.Count: > 0 })
        {
            var diagonalPercent = book.levelRules.Max(r => r.diagonalWordMax);
            int Clamped(int firstDraw) => book.gridProbabilities.Max(e => Math.Clamp(firstDraw, e.wordRange.x, Math.Max(e.wordRange.x, e.wordRange.y)));
            void Add(int w, int h, int firstDraw, string use)
            {
                var words = Clamped(firstDraw);
                uses.Add(new GridUse(w, h, words, ShareRounding.FromPercent(diagonalPercent, words), false, use));
            }

            foreach (var entry in book.gridProbabilities)
            {
                Add(entry.gridSize.x, entry.gridSize.y, entry.wordRange.y, "chapter level");
            }

            Add(8, 9, 12, "daily level");
            Add(9, 10, 14, "daily level");
            Add(8, 9, 12, "event level");
            Add(9, 10, 14, "event level");
        }

        foreach (var (w, h, words, name) in ThemeModeGrids)
        {
            uses.Add(new GridUse(w, h, words, ShareRounding.FromFraction(ThemeModeDiagonalShare, words), true, $"theme mode {name}"));
        }

        return uses;
    }
}
