/*
 * Checks how RankController turns stored word totals into ranks, session XP and a ladder that
 * grows. WithWords seeds a PreferenceStore, then Start builds a controller on it from the shipped
 * records, so the stored values must be set before that call. Tests then feed XP in through a
 * GameManager or AddXP, and move the rank with CheckAndDisplayRank. Starting a second controller
 * on the same store, or on one reloaded from disk, stands for restarting the game.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Ranks;

namespace WordSearch.Game.Tests.Features.Ranks;

public sealed class RankControllerTests
{
    private static RankController Start(PreferenceStore prefs)
    {
        var controller = new RankController(prefs, RankDataContainer.Load(ContentPaths.Get("Tables", "RankRecords.json")));
        controller.Start();
        return controller;
    }

    /// <summary>
    /// Leaving totalRanks null stores no ladder length at all, so the controller falls back to the
    /// shipped ten ranks.
    /// </summary>
    private static PreferenceStore WithWords(int words, int? totalRanks = null)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.TotalFoundWordsKey, words);
        if (totalRanks is { } total)
        {
            prefs.SetInt(RankController.TotalRanksKey, total);
        }

        return prefs;
    }

    /// <summary>
    /// The pairs sit on both sides of a threshold: 2999 is still rank 8 and 3000 is rank 9. From
    /// rank 10 on, each step is 10000 words (15000, 25000, 35000), and a negative total counts as
    /// rank 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(99, 1)]
    [InlineData(100, 2)]
    [InlineData(2999, 8)]
    [InlineData(3000, 9)]
    [InlineData(14999, 9)]
    [InlineData(15000, 10)]
    [InlineData(24999, 10)]
    [InlineData(25000, 11)]
    [InlineData(35000, 12)]
    [InlineData(-5, 1)]
    public void Rank_is_the_highest_whose_threshold_the_xp_reached_on_a_short_and_a_long_ladder(int xp, int rank)
    {
        // This ladder has only ten ranks, yet 35000 must still give 12, so the result may not
        // depend on how many records are loaded.
        Assert.Equal(rank, Start(WithWords(0)).CalculateRank(xp));
        Assert.Equal(rank, Start(WithWords(0, totalRanks: 16)).CalculateRank(xp));
    }

    [Fact]
    public void Found_words_credit_xp_to_the_session_and_announce_the_stored_total()
    {
        var prefs = WithWords(40);
        var controller = Start(prefs);
        var manager = new GameManager(prefs) { Experience = controller };
        var totals = new List<int>();
        controller.OnXPChanged += totals.Add;

        // Each credit announces the new overall total, 40 + 3 = 43 and then 44, while the session
        // counts only the 4 words earned. Zero and negative amounts announce nothing.
        manager.EmulateXP(3);
        manager.EmulateXP(1);
        controller.AddXP(0);
        controller.AddXP(-4);

        Assert.Equal(44, controller.GetXP());
        Assert.Equal(4, controller.GetTotalXP());
        Assert.Equal([43, 44], totals);
        Assert.Equal(1, controller.CurrentRank);

        // Disable cuts the controller off from the manager: the 5 further words leave the stored
        // session at 4.
        controller.Disable();
        manager.EmulateXP(5);
        Assert.Equal(4, prefs.GetInt(RankController.SessionXPKey));
        Assert.Null(controller.RequestCurrentXP);
    }

    [Fact]
    public void Rank_rises_only_through_the_bar_and_only_once_per_rank()
    {
        var controller = Start(WithWords(90));
        var raised = new List<int>();
        controller.OnRankIncreased += raised.Add;

        // 90 stored words and 20 more would pass the threshold of 100, but crediting XP must leave
        // the rank alone. Only CheckAndDisplayRank raises it.
        controller.AddXP(20);
        Assert.Equal(1, controller.CurrentRank);

        Assert.True(controller.CheckAndDisplayRank(100));
        // Rank 2 is already current, so the same XP raises nothing, and a lower value does not
        // take the rank back.
        Assert.False(controller.CheckAndDisplayRank(100));
        Assert.False(controller.CheckAndDisplayRank(0));

        Assert.Equal([2], raised);
        Assert.Equal(2, controller.CurrentRank);
        Assert.True(controller.canIncreaseRank);
    }

    [Fact]
    public void Nearing_the_end_adds_two_made_ranks_and_a_restart_rebuilds_them()
    {
        var prefs = WithWords(1400);
        var controller = Start(prefs);
        // Stored after the start, so that the restart below reads 1500 words while this controller
        // began with 1400.
        prefs.SetInt(GameManager.TotalFoundWordsKey, 1500);
        var updates = new List<int>();
        controller.OnRankDataUpdated += container => updates.Add(container.ranks.Count);

        // 1500 words give rank 8, which leaves two of the ten ranks ahead, and the ladder grows to
        // 12.
        controller.CheckAndDisplayRank(1500);

        Assert.Equal(12, controller.TotalRanks);
        Assert.Equal(12, prefs.GetInt(RankController.TotalRanksKey));
        Assert.Equal([25000, 35000], controller.GetTemporaryRanks().Skip(10).Select(r => r.threshold));
        Assert.Equal([12], updates);

        // Rank 9 of 12 still has three ranks ahead, so nothing is added.
        controller.CheckAndDisplayRank(3000);
        Assert.Equal(12, controller.TotalRanks);

        using var log = Log.Capture();
        var again = Start(prefs);
        // The rank comes from the stored 1500 words, not from the 3000 passed to the earlier
        // check.
        Assert.Equal(8, again.CurrentRank);
        Assert.Equal(Enumerable.Range(1, 12), again.GetTemporaryRanks().Select(r => r.rankIndex));
        Assert.Equal(35000, again.FindRank(12)!.threshold);
        Assert.Contains("Regenerated dynamic rank: 12 with threshold 35000", log.Messages);
    }

    [Fact]
    public void A_jump_of_many_ranks_still_leaves_two_ranks_ahead()
    {
        var controller = Start(WithWords(0));

        controller.CheckAndDisplayRank(90000);

        // Rank 17 starts at 15000 + 7 * 10000 = 85000 and rank 18 at 95000, so 90000 lands on 17.
        // Growing by a single pair of ranks would stop at 12, short of the 19 needed.
        Assert.Equal(17, controller.CurrentRank);
        Assert.True(controller.TotalRanks >= 19);
        Assert.NotNull(controller.FindRank(19));
    }

    /// <summary>
    /// Lengths below the shipped ten are raised to ten, and a huge one is cut to MaxRanks, so a bad
    /// value can't make the controller build ranks without end.
    /// </summary>
    [Theory]
    [InlineData(-3, 10)]
    [InlineData(4, 10)]
    [InlineData(int.MaxValue, RankController.MaxRanks)]
    public void A_damaged_stored_ladder_length_is_kept_within_reason(int stored, int expected)
    {
        using var log = Log.Capture();

        var controller = Start(WithWords(0, totalRanks: stored));

        Assert.Equal(expected, controller.TotalRanks);
        Assert.Equal(expected, controller.GetTemporaryRanks().Count);
        Assert.Contains(log.Messages, m => m.StartsWith("[RankController] Stored TotalRanks", StringComparison.Ordinal));
    }

    [Fact]
    public void Xp_and_ladder_survive_a_restart_from_the_file()
    {
        var path = Path.Combine(Path.GetTempPath(), "ranks-" + Guid.NewGuid().ToString("N"), "prefs.json");
        // The directory has a fresh name for each run, and the finally block removes it even when
        // an assertion fails.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        try
        {
            var prefs = new PreferenceStore(path);
            prefs.SetInt(GameManager.TotalFoundWordsKey, 1490);
            var controller = Start(prefs);
            var manager = new GameManager(prefs) { Experience = controller };
            manager.EmulateXP(12);
            controller.CheckAndDisplayRank(1500);
            prefs.Save();

            // The second store shares only the file with the first, so the totals (1490 + 12 =
            // 1502), the session and the ladder length must all have been written by Save.
            var reloaded = new PreferenceStore(path);
            var after = Start(reloaded);

            Assert.Equal(1502, after.GetXP());
            Assert.Equal(12, after.GetTotalXP());
            Assert.Equal(8, after.CurrentRank);
            Assert.Equal(12, after.TotalRanks);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
