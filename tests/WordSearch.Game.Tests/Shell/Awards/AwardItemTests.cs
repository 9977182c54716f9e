/*
 * Checks what the stamp and tournament award cards show for a given result: picture, date and
 * place. Stamp results go through Pack and Unpack first, as stored ones do, while tournament
 * results come from a fake record that a reader function turns into a place and a date.
 */
using System.Globalization;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Features.Tournament;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.UI;

namespace WordSearch.Game.Tests.Shell.Awards;

public sealed class AwardItemTests
{
    private sealed record FakeTournamentResult(int Place, DateTime Date) : SpecialEventResult;

    /// <summary>
    /// Returns null for a result of another type, which tells the card that the result is not a
    /// tournament award.
    /// </summary>
    private static (int, DateTime)? ReadFake(SpecialEventResult result) =>
        result is FakeTournamentResult t ? (t.Place, t.Date) : null;

    [Fact]
    public void A_stamp_shows_its_months_picture_and_the_day_it_was_completed_in_every_language()
    {
        var stamps = StampDataReader.Load(ContentPaths.Get("Pictures", "Stamps", "Stamps.json"));
        // The stamp index counts from 0 and the month from 1, so index 2 in month 7 becomes
        // M7/Stamp3. The day count drops the time, so 21:30 still reads as July 4.
        var value = StampEventResultData.Pack(2, 7, StampEventResultData.DaysSinceEpoch(new DateTime(2025, 7, 4, 21, 30, 0)));
        var result = StampEventResultData.Unpack(value, m => stamps[m - 1]);
        var item = new AwardStampUI();

        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German writes dates with dots; the list always uses slashes.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            item.Setup(result);
        }
        finally
        {
            // Restored even when Setup throws, so the German culture does not leak into later code
            // on this thread.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal("Stamps/M7/Stamp3", item.medalImage.Texture);
        Assert.Equal("07/04/25", item.dateText.Text);
        Assert.False(item.title.Visible);
    }

    [Fact]
    public void A_stamp_of_a_month_without_content_keeps_a_plain_card_and_other_awards_are_ignored()
    {
        var item = new AwardStampUI();
        // The month lookup returns null here, so there is no picture to show, but the date still
        // comes from the packed day count.
        item.Setup(StampEventResultData.Unpack(StampEventResultData.Pack(1, 4, 4500), _ => null));
        Assert.Null(item.medalImage.Texture);
        Assert.Equal(Palette.Slot, item.medalImage.Color);
        Assert.Equal(StampEventResultData.StampEventEpoch.AddDays(4500).ToString("MM/dd/yy", CultureInfo.InvariantCulture), item.dateText.Text);

        item.Setup(new FakeTournamentResult(0, DateTime.Today));
        Assert.Null(item.medalImage.Texture);
    }

    /// <summary>
    /// Stored places count from 0: 2 shows as "3" with Medal3, and 3 is the first to get the
    /// unranked picture.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "Medals/Medal1")]
    [InlineData(1, "2", "Medals/Medal2")]
    [InlineData(2, "3", "Medals/Medal3")]
    [InlineData(3, "4", "Medals/Medal-Unranked")]
    [InlineData(99, "100", "Medals/Medal-Unranked")]
    public void A_tournament_award_shows_the_place_from_one_and_the_medal_of_the_first_three(int stored, string rank, string medal)
    {
        var item = new AwardTournamentUI(ReadFake);
        item.Setup(new FakeTournamentResult(stored, new DateTime(2024, 2, 9, 20, 0, 0)));
        Assert.Equal(rank, item.rankText.Text);
        Assert.Equal(medal, item.medalImage.Texture);
        Assert.Equal("02/09/24", item.dateText.Text);
    }

    [Fact]
    public void The_medal_pictures_exist()
    {
        // MedalPicture takes the place counted from 1, so 4 stands for the unranked picture.
        foreach (var place in new[] { 1, 2, 3, 4 })
        {
            Assert.True(File.Exists(ContentPaths.Get("Pictures", AwardTournamentUI.MedalPicture(place) + ".png")), place.ToString(CultureInfo.InvariantCulture));
        }
    }
}
