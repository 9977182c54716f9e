/*
 * Checks the threshold rule and the reading of rank records, including what is corrected and what
 * is logged. The rule decides: a record whose threshold differs from it is changed, and the
 * shipped table must need no such change.
 */
using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Ranks;

namespace WordSearch.Game.Tests.Features.Ranks;

public sealed class RankRecordsTests
{
    /// <summary>
    /// From rank 10 the rule is 15000 + (rank - 10) * 10000, so rank 12 gives 35000. For
    /// int.MaxValue the result stops at int.MaxValue instead of wrapping round to a negative
    /// number.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 100)]
    [InlineData(9, 3000)]
    [InlineData(10, 15000)]
    [InlineData(12, 35000)]
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Threshold_follows_the_table_below_rank_ten_and_the_linear_rule_from_it(int rank, int expected) =>
        Assert.Equal(expected, RankThresholds.GetRankXPThreshold(rank));

    [Fact]
    public void Records_take_index_from_their_name_and_the_threshold_the_game_uses()
    {
        using var log = Log.Capture();

        // Property names match in either case, unknown ones are skipped and a missing threshold
        // reads as 0. A name without a number gives index 0 and a warning, but the record stays in
        // the list.
        var ranks = RankDataContainer.Parse("""
            { "ranks": [ { "name": "Rank 2", "threshold": 100, "reachedSprite": "badge2" },
                         { "NAME": "Rank 10", "threshold": 5000, "extra": 1 },
                         { "name": "Rank" } ] }
            """).ranks;

        Assert.Equal([2, 10, 0], ranks.Select(r => r.rankIndex));
        Assert.Equal([100, 15000, 0], ranks.Select(r => r.threshold));
        Assert.Equal("badge2", ranks[0].reachedSprite);
        Assert.Equal(
            ["[RankDataContainer] Rank 10: threshold 5000 replaced by 15000, the one rank-ups use.", "RankData 'Rank' does not have a valid index in its name."],
            log.Messages);
    }

    [Fact]
    public void Shipped_ladder_reads_without_a_warning()
    {
        using var log = Log.Capture();

        var ranks = RankDataContainer.Load(Tests.Content.RepositoryContent.Path("Tables", "RankRecords.json")).ranks;

        // An empty log also shows that each shipped threshold equals the one the rule gives.
        Assert.Empty(log.Entries);
        Assert.Equal(Enumerable.Range(1, 10), ranks.Select(r => r.rankIndex));
    }

    /// <summary>
    /// A number where the list belongs fails the whole parse; no empty ladder is returned in its
    /// place.
    /// </summary>
    [Fact]
    public void Unreadable_text_throws_for_the_caller_to_log() =>
        Assert.ThrowsAny<JsonException>(() => RankDataContainer.Parse("{ \"ranks\": 3 }"));
}
