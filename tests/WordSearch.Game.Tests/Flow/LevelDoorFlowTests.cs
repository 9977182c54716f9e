/*
 * Compares the level the manager puts in play with the one a separate reference controller makes
 * from the same content, for main, daily and unlimited starts. The fixture first starts as a new
 * player, then enters the mode under test, while the reference calls the matching generator method
 * directly. Both results are compared as JSON lines, and the manager's mode is checked too.
 */
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Flow;

/// <summary>Each way of starting a level puts on the board the level its mode's generator method makes on the shipped content.</summary>
public sealed class LevelDoorFlowTests
{
    public static TheoryData<string, int> Starts => new()
    {
        { "main", 0 },
        { "main", 25 },
        { "main", 26 },
        { "main", 300 },
        { "daily", 1 },
        { "daily", 359 },
        { "unlimited", 20000 },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_started_level_is_the_one_its_mode_makes(string mode, int key)
    {
        var flow = new FlowFixture();
        flow.Manager.Start(0);
        flow.Host.Run(1f);
        // Has its own empty store and its own random state, so levels played in the fixture can't
        // influence the expected result. That matters for daily levels, which depend on the draws
        // their controller has already taken.
        var reference = new LevelGeneratorController(
            LevelGeneratorSettings.FromContentFolder(ContentPaths.Root, () => Language.en), () => Language.en, new PreferenceStore());

        LevelData? expected;
        if (mode == "daily")
        {
            flow.Manager.PlayDailyChallenge(key);
            expected = reference.GenerateDailyLevel(key);
        }
        else if (mode == "unlimited")
        {
            // Past the last level: the first turn replays a drawn authored level of the large grid, the map's own record.
            flow.Manager.Random = new RandomSource(11);
            flow.Manager.Play(key, false);
            var large = Enumerable.Range(0, reference.GetPredefinedLevelsCount()).Select(reference.GetPredefinedLevel)
                .Where(l => l is { wd: 9, he: 10 }).ToList();
            // A second source with the same seed, drawing over the same range, picks the same
            // entry as the manager did. The list must therefore keep index order and hold just the
            // 9 by 10 levels, or the draw would land on another level.
            expected = large[new RandomSource(11).Range(0, large.Count)];
            var index = expected!.i;
            // Entries of the chapter's list may be null, hence the conditional access; Single also
            // fails if the index occurs twice.
            var mapRecord = flow.Manager.GetChapterFromLevelIndex(index)!.ls.Single(l => l?.i == index);
            Assert.Same(mapRecord, flow.Manager.currentLevel);
        }
        else
        {
            flow.Manager.Play(key, false);
            // Indices below the number of authored levels are served from the files, the rest from
            // the generator.
            expected = key < reference.GetPredefinedLevelsCount() ? reference.GetPredefinedLevel(key) : reference.GenerateProceduralLevel(key);
        }

        Assert.Equal(LevelJsonLine.Write(expected), LevelJsonLine.Write(flow.Manager.currentLevel));
        Assert.Equal(mode switch { "daily" => GameMode.daily, "unlimited" => GameMode.unlimited, _ => GameMode.normal }, flow.Manager.currentMode);
    }
}
