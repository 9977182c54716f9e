namespace WordSearch.Game.Generation;

public sealed partial class GridDataRulebook
{
    /// <summary>
    /// Percentage ranges (0 to 100) of one level rule. A randomized copy holds the drawn values in the Min fields
    /// and the rule's own upper bounds in the Max fields.
    /// </summary>
    public sealed class LevelRules
    {
        public int naturalWordMin;
        public int naturalWordMax;
        public int diagonalWordMin;
        public int diagonalWordMax;
        public int unusedLetterMin;
        public int unusedLetterMax;

        /// <summary>Three draws at most, always natural, diagonal, unused; a reversed range takes its max without a draw.</summary>
        public LevelRules GetRandomizedRules(Random random) => new()
        {
            naturalWordMin = Draw(naturalWordMin, naturalWordMax, random),
            naturalWordMax = naturalWordMax,
            diagonalWordMin = Draw(diagonalWordMin, diagonalWordMax, random),
            diagonalWordMax = diagonalWordMax,
            unusedLetterMin = Draw(unusedLetterMin, unusedLetterMax, random),
            unusedLetterMax = unusedLetterMax,
        };

        // Object initialisers run in textual order, so the draws keep the order above.
        private static int Draw(int min, int max, Random random) => min <= max ? random.Next(min, max + 1) : max;
    }
}
