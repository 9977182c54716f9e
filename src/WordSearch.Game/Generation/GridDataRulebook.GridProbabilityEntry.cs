namespace WordSearch.Game.Generation;

public sealed partial class GridDataRulebook
{
    /// <summary>A grid size with its relative weight and its inclusive word count range.</summary>
    public sealed class GridProbabilityEntry
    {
        public int probability;
        public IntPair gridSize;
        public IntPair wordRange;
    }
}
