namespace WordSearch.Game.Features.Ranks;

/// <summary>The XP at which each rank is reached: a ten-entry table, then a linear rule from rank 10 on.</summary>
public static class RankThresholds
{
    /// <summary>The table of ranks 1 to 10; its last entry is not the threshold the game applies to rank 10.</summary>
    public static IReadOnlyList<int> RankDistribution { get; } = [0, 100, 250, 500, 700, 900, 1200, 1500, 3000, 5000];

    /// <summary>The threshold every rank decision uses: the table below rank 10, 15000 and 10000 more per rank from there.</summary>
    public static int GetRankXPThreshold(int rank)
    {
        if (rank < 1)
        {
            return 0;
        }

        if (rank < RankDistribution.Count)
        {
            return RankDistribution[rank - 1];
        }

        // In 64 bits: a damaged stored rank count must not wrap around to a small threshold.
        return (int)Math.Min(int.MaxValue, (rank - 10L) * 10000L + 15000L);
    }
}
