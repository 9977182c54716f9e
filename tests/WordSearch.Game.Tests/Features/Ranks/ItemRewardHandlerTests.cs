using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Ranks;

namespace WordSearch.Game.Tests.Features.Ranks;

public sealed class ItemRewardHandlerTests
{
    [Theory]
    [InlineData(1, new[] { BoosterType.FAN, BoosterType.HINT })]
    [InlineData(2, new[] { BoosterType.FAN, BoosterType.HINT })]
    [InlineData(3, new[] { BoosterType.FAN, BoosterType.HINT, BoosterType.FREEZE })]
    [InlineData(40, new[] { BoosterType.FAN, BoosterType.HINT, BoosterType.FREEZE })]
    public void Draws_every_allowed_booster_and_never_another(int rank, BoosterType[] allowed)
    {
        var handler = new ItemRewardHandler(new RecordingBoosters(), random: new RandomSource(11));
        var drawn = new HashSet<BoosterType>();
        // With 300 draws, missing one of two or three boosters is extremely unlikely, and the
        // fixed seed makes the run repeatable.
        for (var n = 0; n < 300; n++)
        {
            var name = handler.GetRewardDescription(rank);
            Assert.Equal(handler.selectedBoosterType.ToString(), name);
            drawn.Add(handler.selectedBoosterType);
        }

        // Both sides are sorted because the order of drawing carries no meaning.
        Assert.Equal(allowed.Order(), drawn.Order());
    }

    /// <summary>
    /// A single claim pays one without any video. A double claim pays two after a watched video and
    /// nothing otherwise; the no-video callback fires when none is ready, but not when a video was
    /// started and left unfinished.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, true, false, 0)]
    [InlineData(true, true, true, 2)]
    public void Double_claim_pays_two_only_after_a_watched_video(bool single, bool ready, bool watched, int doubled)
    {
        var boosters = new RecordingBoosters();
        var noVideo = 0;
        var handler = new ItemRewardHandler(boosters, new FixedAds(ready, watched), random: new RandomSource(3), onNoVideo: () => noVideo++);
        handler.GetRewardDescription(5);
        var type = handler.selectedBoosterType;

        handler.ProcessReward(isDouble: !single);

        var expected = single ? [(type, 1)] : doubled > 0 ? new List<(BoosterType, int)> { (type, doubled) } : [];
        Assert.Equal(expected, boosters.Paid);
        Assert.Equal(!single && !ready ? 1 : 0, noVideo);
    }

    [Fact]
    public void Finds_the_icon_by_member_name_and_warns_when_there_is_none()
    {
        // The second path is in lower case, so finding it for HINT requires a match that ignores
        // case. A type without a path gives null and a logged warning rather than an exception.
        var handler = new ItemRewardHandler(new RecordingBoosters(), rewardIcons: ["Boosters/FAN", "Boosters/hint"]);
        using var log = Log.Capture();

        Assert.Equal("Boosters/hint", handler.GetRewardIcon(BoosterType.HINT));
        Assert.Null(handler.GetRewardIcon(BoosterType.FREEZE));
        Assert.Equal(["No icon found for booster type: FREEZE"], log.Messages);
    }
}
