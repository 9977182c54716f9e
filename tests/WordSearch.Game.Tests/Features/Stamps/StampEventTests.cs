/*
 * Checks a stamp event and its results as plain data, without preferences or screens. A StampEvent
 * holds four stamps of twelve cells; SetLevelBeat marks a cell, and the twelfth raises
 * StampCompleted and moves on to the next stamp until the last is done. The event and its results
 * are each packed into one integer, and the tests read those back to pin the saved format.
 */
using WordSearch.Game.Features.Stamps;

namespace WordSearch.Game.Tests.Features.Stamps;

public sealed class StampEventTests
{
    private static readonly StampData March = new() { title = "SPRING", stampImgs = ["s1", "s2", "s3", "s4"], previewImgs = ["p1", "p2", "p3", "p4"] };

    [Fact]
    public void Saved_value_packs_stamp_month_and_cells_and_reads_back()
    {
        var stampEvent = new StampEvent(3, 2025, March) { stampIndex = 1 };
        foreach (var cell in new[] { 0, 1, 5 })
        {
            stampEvent.levelsBeaten[cell] = true;
        }

        var saved = stampEvent.GetSavableData();
        // The year is passed in because the saved value does not contain it, and the lookup finds
        // the record by the unpacked month.
        var restored = new StampEvent(saved, 2025, m => m == 3 ? March : null);

        // Stamp 1, plus month 3 << 2 = 12, plus bit 18 - cell for cells 0, 1 and 5: 1 + 12 +
        // 262144 + 131072 + 8192 = 401421. Moving any bit would make existing saves unreadable.
        Assert.Equal(401421, saved);
        Assert.Equal(1, restored.stampIndex);
        Assert.Equal(3, restored.month);
        Assert.Equal(stampEvent.levelsBeaten, restored.levelsBeaten);
        Assert.Same(March, restored.stampData);
    }

    [Fact]
    public void Twelfth_cell_completes_the_stamp_and_opens_the_next_until_the_fourth()
    {
        var stampEvent = new StampEvent(3, 2025, March);
        var completed = new List<(int Stamp, int Month)>();
        stampEvent.StampCompleted += (stamp, month) => completed.Add((stamp, month));

        for (var cell = 0; cell < 11; cell++)
        {
            stampEvent.SetLevelBeat(cell);
        }

        Assert.Empty(completed);
        Assert.True(stampEvent.HasLevelToPlayOnCurrentStamp());
        Assert.Equal(11, stampEvent.GetLastLevelToBeat());
        stampEvent.SetLevelBeat(11);
        Assert.Equal([(0, 3)], completed);
        Assert.Equal(1, stampEvent.stampIndex);
        Assert.Equal(0, stampEvent.GetLevelsBeatenCount());
        // False although the new stamp has twelve open cells, so this cannot be read as a plain
        // test for an open cell. GetCompletedStamp likewise looks back at the stamp just finished.
        Assert.False(stampEvent.HasLevelToPlayOnCurrentStamp());
        Assert.Equal("s1", stampEvent.GetCompletedStamp());

        for (var stamp = 1; stamp < StampEvent.STAMP_COUNT; stamp++)
        {
            for (var cell = 0; cell < StampEvent.LEVEL_COUNT; cell++)
            {
                stampEvent.SetLevelBeat(cell);
            }
        }

        Assert.Equal([(0, 3), (1, 3), (2, 3), (3, 3)], completed);
        Assert.True(stampEvent.IsComplete());
        // The index stays on the last stamp instead of reaching 4; IsComplete tells a finished
        // event from one still on that stamp.
        Assert.Equal(3, stampEvent.stampIndex);
        Assert.Equal(48, stampEvent.GetTotalLevelsComplete());
        Assert.Equal(-1, stampEvent.GetLastLevelToBeat());

        // A finished event takes no more wins, so no fifth award can appear.
        stampEvent.SetLevelBeat(0);
        Assert.Equal(4, completed.Count);
    }

    [Theory]
    [InlineData(0, 3, 0, 0)]
    [InlineData(3, 12, 4464, 4464)]
    [InlineData(2, 7, -5, -5)]
    public void Result_value_keeps_stamp_month_and_signed_days(int stamp, int month, int days, int expectedDays)
    {
        var value = StampEventResultData.Pack(stamp, month, days);
        var result = StampEventResultData.Unpack(value, _ => null);

        Assert.Equal(stamp, result.stampIndex);
        Assert.Equal(month, result.month);
        Assert.Equal(expectedDays, result.daysSinceEpoch);
        Assert.Equal(StampEventResultData.StampEventEpoch.AddDays(expectedDays), result.GetDate());
    }
}
