/*
 * Checks the weekend tournament's rules without its screens: when it starts and ends, how it is
 * packed into one stored integer, and how standings and results come out of that. A tournament
 * runs 52 hours, from Friday 20:00 to Monday 00:00. Tests set the fixture's clock and call
 * CheckEvent, or call Start first when changes to the word total or name must be followed. Stored
 * integers hold the epoch (days since 1 January 2023) in the low 16 bits and the points or place
 * in the high 16.
 */
using WordSearch.Game.Features.Tournament;
using static WordSearch.Game.Tests.Features.Tournament.TournamentFixture;

namespace WordSearch.Game.Tests.Features.Tournament;

public sealed class TournamentManagerTests
{
    [Theory]
    [InlineData("2025-03-14 19:00", "2025-03-14 20:00")] // Friday before the start: that day's start
    [InlineData("2025-03-14 21:30", "2025-03-14 20:00")]
    [InlineData("2025-03-15 08:00", "2025-03-14 20:00")] // Saturday
    [InlineData("2025-03-17 00:00", "2025-03-14 20:00")] // Monday
    [InlineData("2025-03-20 23:59", "2025-03-14 20:00")] // Thursday
    public void The_start_is_this_Fridays_or_the_latest_Fridays_20_00(string now, string start)
    {
        Assert.Equal(DateTime.Parse(start), TournamentWeek.FindStart(DateTime.Parse(now)));
    }

    [Fact]
    public void The_check_starts_after_Friday_20_00_and_ends_from_Monday_00_00()
    {
        var f = new TournamentFixture(Friday.AddHours(19));
        var started = 0;
        var ended = 0;
        f.Manager.OnEventStart += () => started++;
        f.Manager.OnEventEnd += () => ended++;

        f.Manager.CheckEvent();
        Assert.Null(f.Manager.currentTournament);

        f.Now = Friday.AddHours(20).AddSeconds(30);
        f.Manager.CheckEvent();
        Assert.Equal(Friday.AddHours(20), f.Manager.currentTournament!.StartDate);
        // With no points yet the high half is zero, so the stored value equals the bare epoch.
        Assert.Equal(f.Manager.currentTournament.GetEpoch(), f.Prefs.GetInt(TournamentManager.TOURNAMENT_SAVE_KEY));
        Assert.Equal(0, f.Prefs.GetInt(TournamentManager.StartPopupClosedKey));

        // Sunday 23:59, the last minute before the end.
        f.Now = Friday.AddDays(2).AddHours(23).AddMinutes(59);
        f.Manager.CheckEvent();
        Assert.NotNull(f.Manager.currentTournament);
        Assert.Equal(TimeSpan.FromMinutes(1), f.Manager.CurrentEventTimeRemaining);

        // Monday 00:00 exactly already counts as over.
        f.Now = Friday.AddDays(3);
        f.Manager.CheckEvent();
        Assert.Null(f.Manager.currentTournament);
        Assert.False(f.Prefs.HasKey(TournamentManager.TOURNAMENT_SAVE_KEY));
        // Four checks raised each event once, so a check during a running tournament does not
        // announce it again.
        Assert.Equal((1, 1), (started, ended));
    }

    [Fact]
    public void A_player_who_installed_on_Saturday_joins_only_the_next_weekend()
    {
        // The install falls after Friday's 20:00 start, so the tournament already running is
        // passed over.
        var saturday = Friday.AddDays(1).AddHours(10);
        var f = new TournamentFixture(saturday.AddMinutes(5), installed: saturday);

        f.Manager.CheckEvent();
        Assert.Null(f.Manager.currentTournament);

        f.Now = Friday.AddDays(7).AddHours(20).AddMinutes(1);
        f.Manager.CheckEvent();
        Assert.Equal(Friday.AddDays(7).AddHours(20), f.Manager.currentTournament!.StartDate);
    }

    [Fact]
    public void The_running_tournament_is_stored_as_points_and_number_and_restored_from_them()
    {
        var f = new TournamentFixture(new DateTime(2023, 1, 7, 9, 0, 0), installed: new DateTime(2022, 12, 1));
        // Set before Start, so these 100 words become the starting score and earn no points.
        f.Game.TotalFoundWords = 100;
        f.Manager.Start(f.Host.Scheduler, null);
        // The tournament began on Friday 6 January 2023, five days after day 0.
        Assert.Equal(5, f.Manager.currentTournament!.GetEpoch());

        f.Game.TotalFoundWords = 137;
        // 137 - 100 = 37 points, and 37 * 65536 + 5 = 2424837.
        Assert.Equal(2424837, f.Prefs.GetInt(TournamentManager.TOURNAMENT_SAVE_KEY));

        // The total kept counting while the app was closed; the points are what was stored.
        f.Prefs.SetInt("fw", 150);
        // The constructor alone restores the tournament. It works the start score back from the
        // points: 150 - 37 = 113, so the 13 extra words earn nothing.
        var restored = new TournamentManager(f.Prefs, f.Game, f.Config, ShippedNames, () => f.Now).currentTournament!;
        Assert.Equal((5, 37, 113), (restored.GetEpoch(), restored.GetLocalPlayerScore(), restored.startScore));
        Assert.Equal(new DateTime(2023, 1, 6, 20, 0, 0), restored.StartDate);
    }

    [Fact]
    public void Points_are_capped_at_what_the_stored_value_holds()
    {
        var f = new TournamentFixture(Friday.AddHours(21));
        f.Manager.Start(f.Host.Scheduler, null);
        f.Game.TotalFoundWords = 70000;
        Assert.Equal(65535, f.Manager.CurrentPoints);

        // 65535 in the high half sets the sign bit and makes the stored integer negative, so the
        // points must be read back as unsigned.
        var restored = new TournamentData(f.Prefs.GetInt(TournamentManager.TOURNAMENT_SAVE_KEY), f.Manager.Context);
        Assert.Equal(65535, restored.GetLocalPlayerScore());
    }

    [Fact]
    public void Ending_with_no_points_stores_nothing_and_with_points_stores_the_final_place()
    {
        var f = new TournamentFixture(Friday.AddHours(21));
        f.Manager.CheckEvent();
        // The first tournament ends with no words found, so trn0 stays free for the next one.
        f.Now = Friday.AddDays(3).AddMinutes(1);
        f.Manager.CheckEvent();
        Assert.Null(f.Manager.lastResult);
        Assert.False(f.Prefs.HasKey("trn0"));

        f.Now = Friday.AddDays(7).AddHours(21);
        f.Manager.CheckEvent();
        var running = f.Manager.currentTournament!;
        f.Game.TotalFoundWords += 1200;
        // Replays the same tournament with its clock fixed at the 52-hour end, to get the expected
        // place independently of when the manager closes it.
        var atEnd = new TournamentData(running.GetSavableData(), f.Manager.Context with { Clock = () => running.StartDate.AddHours(52) });
        var expectedPlace = atEnd.GetLocalPlayerPlace();
        // Above the weakest group (about 780 points at the end), below the next one (about 1560).
        Assert.InRange(expectedPlace, 30, 50);

        // Opened days after the end: the standings are those at the end of the 52 hours.
        f.Now = Friday.AddDays(12);
        f.Manager.CheckEvent();

        Assert.Equal(running.GetEpoch() | (expectedPlace << 16), f.Prefs.GetInt("trn0"));
        Assert.Equal((expectedPlace, 1200), (f.Manager.lastResult!.place, f.Manager.lastResult.points));
    }

    [Fact]
    public void Results_are_read_until_the_first_gap_and_grouped_by_the_year_they_started()
    {
        var f = new TournamentFixture(Friday);
        // Epochs 5 and 362 are 6 January and 29 December 2023, and 740 is 10 January 2025. There
        // is no trn3, so reading stops there and trn4 is left out.
        f.Prefs.SetInt("trn0", 5 | (2 << 16));
        f.Prefs.SetInt("trn1", 740 | (0 << 16));
        f.Prefs.SetInt("trn2", 362);
        f.Prefs.SetInt("trn4", 800);

        var years = f.Manager.GetResultsByYear();

        Assert.Equal([2023, 2025], years.Keys.Order());
        var y2023 = years[2023].Cast<TournamentResultData>().ToList();
        Assert.Equal([(5, 2), (362, 0)], y2023.Select(r => ((int)r.epoch, (int)r.place)));
        Assert.Equal(new DateTime(2023, 1, 6, 20, 0, 0), y2023[0].date);
        Assert.Equal(740, ((TournamentResultData)years[2025].Single()).epoch);
    }

    [Fact]
    public void The_replay_is_the_same_for_the_same_tournament_and_time_and_stops_at_the_end()
    {
        var f = new TournamentFixture(Friday.AddDays(1).AddHours(12));
        f.Manager.CheckEvent();
        var data = f.Manager.currentTournament!;
        // Rebuilt from the saved integer alone, so equal standings mean that names and scores
        // follow from the epoch and the clock.
        var again = new TournamentData(data.GetSavableData(), f.Manager.Context);
        var first = data.FetchPlayerData();

        Assert.Equal(Entries(first), Entries(again.FetchPlayerData()));
        Assert.Equal(100, first.Count);
        Assert.All(first, p => Assert.True(p.name.Length > 0 && p.name == p.name.Trim()));
        // Pairs each player with the next one: scores may tie but never rise down the list.
        Assert.True(first.Zip(first.Skip(1)).All(pair => pair.First.score >= pair.Second.score));
        // With the default points a win is worth 3 in group 2, 2 in group 3 and 1 in group 4.
        Assert.All(first.Where(p => !p.isLocal && p.group is 2 or 3), p => Assert.Equal(0, p.score % (p.group == 2 ? 3 : 2)));
        Assert.True(first.Where(p => p.group == 0 && !p.isLocal).Min(p => p.score) > first.Where(p => p.group == 4).Max(p => p.score));

        // Seven days on is the next Friday's tournament, which must draw other names.
        var other = new TournamentData(TournamentWeek.StartOf(data.GetEpoch() + 7), f.Manager.Context);
        Assert.NotEqual(data.players.Select(p => p.name), other.players.Select(p => p.name));

        f.Now = data.StartDate.AddHours(52);
        // Entries copies the values into a list, so the later fetch from the same data cannot
        // alter what is compared.
        var atEnd = Entries(data.FetchPlayerData());
        f.Now = data.StartDate.AddDays(30);
        Assert.Equal(atEnd, Entries(data.FetchPlayerData()));
    }

    [Fact]
    public void The_players_name_follows_the_stored_name()
    {
        var f = new TournamentFixture(Friday.AddHours(21));
        f.Manager.Start(f.Host.Scheduler, null);
        Assert.Equal("You", f.Manager.currentTournament!.players[0].name);

        f.Game.SetPlayerName("Marta");

        // Found by isLocal, since the fetched list is ordered by score and the player's index
        // depends on the standings.
        Assert.Equal("Marta", f.Manager.currentTournament.FetchPlayerData().Single(p => p.isLocal).name);
        f.Manager.Stop();
    }

    [Fact]
    public void Names_are_trimmed_and_empty_lines_dropped()
    {
        Assert.Equal(["Ana", "Ben Ali", "Zoë"], TournamentNames.Parse("Ana\r\n  Ben Ali \n\n\t\nZoë\n"));
        // Input with nothing but blanks yields the fallback, so the list is not left empty.
        Assert.Equal([TournamentNames.Fallback], TournamentNames.Parse("\n \n"));
        Assert.DoesNotContain(ShippedNames, n => n.Length == 0 || n != n.Trim());
    }

    /// <summary>
    /// Tuples compare by value, so standings from two separate TournamentData objects can be
    /// checked with Assert.Equal.
    /// </summary>
    private static List<(string Name, int Score, bool Local)> Entries(IEnumerable<TournamentPlayer> players) =>
        players.Select(p => (p.name, p.score, p.isLocal)).ToList();
}
