/*
 * Checks the daily challenge without its screens: how won days are stored, which level a date
 * plays and how the word clock runs. Each test that needs a running game builds its own fixture,
 * starts a day with Play and then moves the clock by calling Update with a chosen number of
 * seconds. Finding words goes through the game manager, which is how the challenge learns of a
 * found word or a win.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Daily;
using WordSearch.Game.Services;

namespace WordSearch.Game.Tests.Features.Daily;

public sealed class DailyChallengeTests
{
    [Theory]
    [InlineData(3, 2025, "dc32025")]
    [InlineData(11, 2025, "dc112025")]
    [InlineData(1, 2024, "dc12024")]
    public void Month_keys_join_month_and_year_without_separator(int month, int year, string key) =>
        Assert.Equal(key, DailyChallenge.MonthKey(month, year));

    [Fact]
    public void Won_days_are_bits_of_the_month_key_and_never_touch_other_days_or_months()
    {
        var f = new DailyFixture();
        f.Daily.SetDailyBeat(5, 3, 2025);
        // Day d takes bit d - 1, so day 5 is 1 << 4 = 16 and day 31 is bit 30, which still fits a
        // non-negative int.
        Assert.Equal(1 << 4, f.Prefs.GetInt("dc32025"));
        f.Daily.SetDailyBeat(31, 3, 2025);
        // Storing day 5 a second time must leave its bit set, which adding or toggling would not
        // do.
        f.Daily.SetDailyBeat(5, 3, 2025);
        Assert.Equal((1 << 4) | (1 << 30), f.Prefs.GetInt("dc32025"));
        Assert.False(f.Prefs.HasKey("dc42025"));
        Assert.False(f.Prefs.HasKey("dc32024"));
        Assert.True(f.Daily.HasWonDay(new DateTime(2025, 3, 31)));
        Assert.False(f.Daily.HasWonDay(new DateTime(2025, 3, 6)));
        // A month that was never stored still gives a full array, with 32 entries for July's 31
        // days, all false.
        Assert.Equal(32, f.Daily.GetDailyMonth(7, 2031).Length);
        Assert.DoesNotContain(true, f.Daily.GetDailyMonth(7, 2031));
    }

    /// <summary>
    /// The level index counts from 1, so 1 January is 1 and 31 December is 365, or 366 in the leap
    /// year 2024.
    /// </summary>
    [Theory]
    [InlineData(2024, 12, 31, 366)]
    [InlineData(2025, 12, 31, 365)]
    [InlineData(2025, 1, 1, 1)]
    [InlineData(2024, 1, 1, 1)]
    public void A_day_is_played_as_its_day_of_the_year(int year, int month, int day, int expected)
    {
        var f = new DailyFixture();
        f.Daily.Play(day, month, year);
        Assert.Equal(GameMode.daily, f.Manager.currentMode);
        Assert.Equal(expected, f.Manager.currentLevel.i);
        Assert.Equal(new DateTime(year, month, day), f.Daily.DatePlaying);
    }

    [Fact]
    public void An_impossible_date_plays_nothing()
    {
        var f = new DailyFixture();
        // February has no 30th, so the call must return without throwing and without entering the
        // daily mode.
        f.Daily.Play(30, 2, 2025);
        Assert.NotEqual(GameMode.daily, f.Manager.currentMode);
    }

    [Fact]
    public void Winning_a_day_stores_its_bit_and_counts_as_beaten_while_replayed()
    {
        var f = new DailyFixture();
        f.Daily.Play(5, 3, 2025);
        Assert.False(f.Daily.IsCurrentLevelBeaten());
        f.WinCurrentLevel();
        Assert.Equal(1 << 4, f.Prefs.GetInt("dc32025"));
        Assert.False(f.Daily.playing);
        f.Daily.Play(5, 3, 2025);
        Assert.True(f.Daily.IsCurrentLevelBeaten());
        // Day 6 was not won, so the answer must follow the day now being played and not the last
        // win.
        f.Daily.Play(6, 3, 2025);
        Assert.False(f.Daily.IsCurrentLevelBeaten());
    }

    /// <summary>
    /// 11 by 13 gets 35 seconds but 13 by 11 gets 30, although both have 143 cells, so width and
    /// height count separately and not the area.
    /// </summary>
    [Theory]
    [InlineData(11, 13, 35f)]
    [InlineData(10, 12, 35f)]
    [InlineData(13, 11, 30f)]
    [InlineData(9, 10, 30f)]
    public void The_two_largest_grids_get_five_more_seconds_per_word(byte width, byte height, float expected)
    {
        var f = new DailyFixture();
        // The time is derived from the manager's current level alone, so no day has to be started
        // first.
        f.Manager.currentLevel = new LevelData { wd = width, he = height };
        Assert.Equal(expected, f.Daily.GetMaxTime());
    }

    [Fact]
    public void The_clock_counts_down_per_word_and_every_found_word_refills_it()
    {
        var f = new DailyFixture();
        f.Daily.Play(10, 3, 2025);
        var max = f.Daily.GetMaxTime();
        Assert.True(f.Daily.playing);
        Assert.Equal(max, f.Daily.Timer);
        f.Daily.Update(10f);
        Assert.Equal(max - 10f, f.Daily.Timer, 3);
        f.Find(0);
        Assert.Equal(max, f.Daily.Timer);
    }

    [Fact]
    public void The_clock_stands_still_while_frozen_or_under_a_popup()
    {
        var f = new DailyFixture();
        f.Daily.Play(10, 3, 2025);
        var max = f.Daily.Timer;
        // The freeze holds the clock at its full value until the next found word ends it, after
        // which 5 seconds pass as usual.
        Assert.True(f.Manager.RequestFreeze());
        f.Daily.Update(5f);
        Assert.Equal(max, f.Daily.Timer);
        f.Find(0);
        f.Daily.Update(5f);
        Assert.Equal(max - 5f, f.Daily.Timer, 3);
        // An open popup stops the clock where it stands, here at 5 seconds below the maximum.
        f.UI.OpenPopup(Popups.DAILYTUTORIAL);
        f.Daily.Update(5f);
        Assert.Equal(max - 5f, f.Daily.Timer, 3);
    }

    [Fact]
    public void Running_out_raises_the_time_out_once_and_opens_the_out_of_time_popup()
    {
        var f = new DailyFixture();
        f.Daily.Play(10, 3, 2025);
        var timeOuts = 0;
        f.Daily.OnTimeOver += () => timeOuts++;
        // Leaves exactly half a second. The next update uses it up and raises the event, and the
        // one after that finds the clock stopped and must not raise it again.
        f.Daily.Update(f.Daily.Timer - 0.5f);
        Assert.Equal(0, timeOuts);
        f.Daily.Update(0.5f);
        f.Daily.Update(1f);
        Assert.Equal(1, timeOuts);
        Assert.False(f.Daily.playing);
        Assert.Contains(f.OutOfTime, f.UI.activePopup);
    }

    [Fact]
    public void Extra_time_adds_to_what_is_left_but_never_above_the_word_time()
    {
        var f = new DailyFixture();
        f.Daily.Play(10, 3, 2025);
        var max = f.Daily.GetMaxTime();
        // Sets the state of a run-out clock by hand, so neither the event nor the popup takes
        // part.
        f.Daily.Timer = 0f;
        f.Daily.playing = false;
        f.Daily.Retry(15f);
        Assert.True(f.Daily.playing);
        Assert.Equal(1, f.Daily.Retries);
        Assert.Equal(15f, f.Daily.Timer);
        // Five seconds below the maximum plus 15 would overshoot by 10, so the result is cut to
        // the maximum.
        f.Daily.Timer = max - 5f;
        f.Daily.Retry(15f);
        Assert.Equal(max, f.Daily.Timer);
        Assert.Equal(2, f.Daily.Retries);
        // Restarting the level differs from buying time: it clears the retry count.
        f.Manager.RetryCurrentLevel();
        Assert.Equal(0, f.Daily.Retries);
    }

    [Fact]
    public void Leaving_the_board_stops_the_clock_and_other_modes_never_start_it()
    {
        var f = new DailyFixture();
        f.Daily.Play(10, 3, 2025);
        // The clock must survive the opening of the board, so the later stop is due to leaving it.
        f.Host.Run(1f);
        Assert.True(f.Daily.playing);
        f.Show(Screens.DAILYSCREEN);
        Assert.False(f.Daily.playing);
        f.Manager.StartLevel(new LevelData(), GameMode.normal);
        Assert.False(f.Daily.playing);
    }
}
