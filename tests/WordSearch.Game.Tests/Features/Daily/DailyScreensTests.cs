/*
 * Drives the calendar, the trophy screen, the win screen and the daily popups through taps and the
 * back key on the headless host. Each test fixes the date first, because the shown month, the
 * default pick and the reachable months depend on it. Tests that need a win either play the day
 * through the fixture or write won days straight into the challenge. Host runs between the steps
 * let transitions and popup animations finish before the next tap or assert.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Daily;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Features.Daily;

public sealed class DailyScreensTests
{
    /// <summary>
    /// The third value is the index of the cell holding day 1, with Monday as 0, so a Saturday
    /// start gives 5 and leaves five empty cells before it.
    /// </summary>
    [Theory]
    [InlineData(2025, 3, 5)] // 1 March 2025 is a Saturday
    [InlineData(2025, 6, 6)] // a Sunday goes last
    [InlineData(2025, 9, 0)] // a Monday goes first
    public void The_first_day_of_the_month_sits_under_its_weekday_from_monday(int year, int month, int cell)
    {
        var f = new DailyFixture(new DateTime(year, month, 28));
        f.Show(Screens.DAILYSCREEN);
        Assert.Equal(1, f.Calendar.dateArray[cell].dateDay);
        // Cells before the first day carry -1 instead of a day number.
        Assert.All(f.Calendar.dateArray.Take(cell), c => Assert.Equal(-1, c.dateDay));
        // The highest day number equals the length of the month, so no cells run on into the next
        // one.
        Assert.Equal(DateTime.DaysInMonth(year, month), f.Calendar.dateArray.Max(c => c.dateDay));
    }

    [Fact]
    public void A_won_day_shows_its_star_and_the_default_pick_is_the_latest_day_still_to_win()
    {
        // With the clock on 5 March, today is the latest day that can be won and is therefore the
        // first pick.
        var f = new DailyFixture(new DateTime(2025, 3, 5, 9, 0, 0));
        f.Show(Screens.DAILYSCREEN);
        Assert.Equal(5, f.Calendar.selectedDay);
        Assert.True(f.Calendar.playButton.Visible);

        f.Daily.Play(5, 3, 2025);
        f.Host.Run(1f);
        f.WinCurrentLevel();
        f.Host.Run(3f);
        f.Show(Screens.DAILYSCREEN);
        var five = f.CellOfDay(5);
        Assert.True(five.isBeat);
        Assert.False(five.numberText.Visible);
        Assert.True(five.IsCurrent);
        // Today is now won and later days are still closed, so the pick falls back to day 4.
        Assert.Equal(4, f.Calendar.selectedDay);
        Assert.False(f.CellOfDay(6).interactable);
        // The total is the whole month's 31 days and not the 5 days that have begun.
        Assert.Equal("1 / 31", f.Calendar.monthProgressText.Text);
    }

    [Fact]
    public void A_past_month_with_every_day_won_picks_nothing_and_hides_play_even_after_a_pick_elsewhere()
    {
        var f = new DailyFixture(new DateTime(2024, 3, 10));
        // February 2024 has 29 days, so this loop wins the complete month.
        for (var d = 1; d <= 29; d++)
        {
            f.Daily.SetDailyBeat(d, 2, 2024);
        }

        f.Show(Screens.DAILYSCREEN);
        // Picks a day in March first, so the -1 below shows that the pick is not carried over into
        // the finished month.
        f.Tap(f.CellOfDay(2));
        Assert.Equal(2, f.Calendar.selectedDay);
        f.Tap(f.Calendar.prevMonthButton);
        Assert.Equal(2, f.Calendar.selectedMonth);
        Assert.Equal(-1, f.Calendar.selectedDay);
        Assert.False(f.Calendar.playButton.Visible);
        Assert.False(f.Calendar.rewardedButton.Visible);
        // A completed month uses the plain picture name; an incomplete one has the ending
        // -Disable.
        Assert.Equal("Trophys/M2", f.Calendar.trophyImage.Texture);
        Assert.Equal("29 / 29", f.Calendar.monthProgressText.Text);
    }

    [Fact]
    public void Months_run_from_january_2024_to_the_current_one_across_years()
    {
        var f = new DailyFixture(new DateTime(2025, 2, 10));
        f.Show(Screens.DAILYSCREEN);
        Assert.False(f.Calendar.nextMonthButton.Visible);
        // Thirteen steps back from February 2025 cross the year boundary and end on January 2024.
        for (var k = 0; k < 13; k++)
        {
            f.Tap(f.Calendar.prevMonthButton);
        }

        Assert.Equal((1, 2024), (f.Calendar.selectedMonth, f.Calendar.selectedYear));
        Assert.False(f.Calendar.prevMonthButton.Visible);
        // Nothing was won in this past month, so its last day is the latest one still to win.
        Assert.Equal(31, f.Calendar.selectedDay);
        // The button is hidden by now, so the method is called directly to show that it keeps the
        // lower limit itself.
        f.Calendar.StepMonth(-1);
        Assert.Equal((1, 2024), (f.Calendar.selectedMonth, f.Calendar.selectedYear));
        for (var k = 0; k < 12; k++)
        {
            f.Tap(f.Calendar.nextMonthButton);
        }

        Assert.Equal((1, 2025), (f.Calendar.selectedMonth, f.Calendar.selectedYear));
    }

    [Fact]
    public void A_clock_before_2024_offers_only_its_own_month()
    {
        // This clock lies before the first month on offer, so the current month must be shown
        // although it is below the usual limit.
        var f = new DailyFixture(new DateTime(2023, 6, 15));
        f.Show(Screens.DAILYSCREEN);
        Assert.Equal((6, 2023), (f.Calendar.selectedMonth, f.Calendar.selectedYear));
        Assert.False(f.Calendar.prevMonthButton.Visible);
        Assert.False(f.Calendar.nextMonthButton.Visible);
        Assert.Equal(15, f.Calendar.selectedDay);
    }

    [Fact]
    public void Without_past_days_no_cell_takes_a_tap_and_play_starts_today()
    {
        // With this setting at 0 the past days are closed too, so the tap on day 3 must leave the
        // pick on today, the 10th.
        var f = new DailyFixture(config: new ConfigData { RV_PastDaysDC = 0 });
        f.Show(Screens.DAILYSCREEN);
        Assert.DoesNotContain(f.Calendar.dateArray, c => c.interactable);
        f.Tap(f.CellOfDay(3));
        Assert.Equal(10, f.Calendar.selectedDay);
        // Forces a past day into the pick, past the cells' own check; Play must still start today.
        f.Calendar.selectedDay = 3;
        f.Tap(f.Calendar.playButton);
        Assert.Equal(new DateTime(2025, 3, 10), f.Daily.DatePlaying);
    }

    [Fact]
    public void Play_starts_the_picked_day()
    {
        var f = new DailyFixture();
        f.Show(Screens.DAILYSCREEN);
        f.Tap(f.CellOfDay(3));
        f.Tap(f.Calendar.playButton);
        Assert.Equal(new DateTime(2025, 3, 3), f.Daily.DatePlaying);
        // Day of the year for 3 March 2025: 31 + 28 + 3 = 62.
        Assert.Equal(62, f.Manager.currentLevel.i);
    }

    [Fact]
    public void The_out_of_time_offer_shows_the_extra_seconds_and_goes_after_two_videos()
    {
        var ads = new FakeRewardedAds();
        var f = new DailyFixture(ads: ads);
        f.Daily.Play(10, 3, 2025);
        f.Host.Run(1.5f);
        for (var video = 0; video < 2; video++)
        {
            // 100 seconds is more than the longest word time of 35, so one update is enough to run
            // out.
            f.Daily.Update(100f);
            f.Host.Run(1f);
            Assert.Contains(f.OutOfTime, f.UI.activePopup);
            Assert.True(f.OutOfTime.getTimeButton.Visible);
            Assert.Equal("Get 15 seconds", f.OutOfTime.getTimeButton.Text);
            // The fake service answers at once with success, so this tap plays the video, adds the
            // 15 seconds and closes the popup.
            f.Tap(f.OutOfTime.getTimeButton);
            f.Host.Run(1f);
            Assert.DoesNotContain(f.OutOfTime, f.UI.activePopup);
            Assert.True(f.Daily.playing);
        }

        // The third time out comes after two retries, so the offer is gone and just the restart is
        // left.
        f.Daily.Update(100f);
        f.Host.Run(1f);
        Assert.False(f.OutOfTime.getTimeButton.Visible);
        f.Tap(f.OutOfTime.retryButton);
        Assert.Equal(0, f.Daily.Retries);
        // The host has not run since the tap, so the restarted clock can be compared exactly.
        Assert.Equal(f.Daily.GetMaxTime(), f.Daily.Timer);
        Assert.Equal(2, ads.Played);
    }

    [Fact]
    public void Without_a_video_extra_time_opens_the_no_video_notice_and_gives_nothing()
    {
        // No ad service is passed here, so the button has no video to play.
        var f = new DailyFixture();
        f.Daily.Play(10, 3, 2025);
        f.Host.Run(1.5f);
        f.Daily.Update(100f);
        f.Host.Run(1f);
        f.Tap(f.OutOfTime.getTimeButton);
        // The last entry of the list is the popup on top, so the notice lies over the out-of-time
        // popup.
        Assert.Equal(Popups.NOADS, f.UI.activePopup[^1].PopupType);
        Assert.Equal(0, f.Daily.Retries);
        // The clock stops at exactly zero although the update asked for far more time than was
        // left.
        Assert.Equal(0f, f.Daily.Timer);
    }

    [Fact]
    public void Closing_the_out_of_time_popup_returns_to_the_calendar_in_the_main_mode()
    {
        var f = new DailyFixture();
        f.Daily.Play(10, 3, 2025);
        f.Host.Run(1.5f);
        f.Daily.Update(100f);
        f.Host.Run(1f);
        // The back key acts on the open popup and thereby gives up the day, which also takes the
        // manager out of the daily mode.
        f.UI.OnBackKey();
        f.Host.Run(2f);
        Assert.Equal(Screens.DAILYSCREEN, f.UI.GetActiveScreen());
        Assert.Equal(GameMode.normal, f.Manager.currentMode);
    }

    /// <summary>
    /// The 2 in the translated text serves as the placeholder. Each one is replaced, so "+2 (2)"
    /// with 30 seconds gives "+30 (30)".
    /// </summary>
    [Theory]
    [InlineData("Get 2 seconds", 15, "Get 15 seconds")]
    [InlineData("2 Sekunden holen", 7, "7 Sekunden holen")]
    [InlineData("+2 (2)", 30, "+30 (30)")]
    public void Every_two_of_the_offer_stands_for_the_extra_seconds(string template, int seconds, string expected) =>
        Assert.Equal(expected, OutOfTimePopup.ExtraTimeText(template, seconds));

    /// <summary>
    /// The first value is the language number. Besides word order, the rows pin down details such
    /// as the lower-case month inside a Spanish date against the capital in a heading, and the
    /// no-break space before the French exclamation mark.
    /// </summary>
    [Theory]
    [InlineData(0, "You have completed the daily challenge for March 5!", "December 25", "December 2026")]
    [InlineData(1, "¡Has completado el desafío diario del 5 de marzo!", "25 de diciembre", "Diciembre de 2026")]
    [InlineData(2, "Concluiu o desafio diário de 5 de março!", "25 de dezembro", "Dezembro de 2026")]
    [InlineData(3, "Vous avez terminé le défi du jour du 5 mars\u00A0!", "25 décembre", "Décembre 2026")]
    [InlineData(4, "Du hast das Tagesrätsel vom 5. März geschafft!", "25. Dezember", "Dezember 2026")]
    public void The_win_screen_names_the_day_in_the_players_language_and_continues_to_the_calendar(int language, string won, string day, string month)
    {
        var f = new DailyFixture();
        f.Manager.ChangeLanguage(language);
        f.Daily.Play(5, 3, 2025);
        f.WinCurrentLevel();
        f.Host.Run(3f);
        Assert.Equal(Screens.DAILYWIN, f.UI.GetActiveScreen());
        Assert.Equal(won, f.Win.dailyDay.Markup);
        // These two texts come from the manager for a given date, so neither the played day nor
        // the clock affects them.
        Assert.Equal(day, f.Manager.GetLocalizedMonthAndDateString(new DateTime(2026, 12, 25)));
        Assert.Equal(month, f.Manager.GetLocalizedMonthAndYearString(2026, 12));
        f.Tap(f.Win.continueButton);
        f.Host.Run(1f);
        Assert.Equal(Screens.DAILYSCREEN, f.UI.GetActiveScreen());
        Assert.Equal(GameMode.normal, f.Manager.currentMode);
    }

    [Fact]
    public void Trophies_show_each_month_progress_and_hide_months_not_begun()
    {
        var f = new DailyFixture(new DateTime(2024, 3, 10));
        for (var d = 1; d <= 29; d++)
        {
            f.Daily.SetDailyBeat(d, 2, 2024);
        }

        // One win in January gives an unfinished month to compare with the completed February.
        f.Daily.SetDailyBeat(2, 1, 2024);
        // Opened with true as its data; in this case the calendar button is hidden and the back
        // key leads to the main menu.
        f.Show(Screens.DAILYAWARD, true);
        var months = f.Awards.trophyArray;
        Assert.Equal("Trophys/M1-Disable", months[0].trophyImage.Texture);
        Assert.Equal("1/31", months[0].progressText.Text);
        Assert.Equal("Trophys/M2", months[1].trophyImage.Texture);
        Assert.Equal("29/29", months[1].progressText.Text);
        // March, at index 2, is the current month and is shown even without a win, while April has
        // not begun.
        Assert.True(months[2].Visible);
        Assert.False(months[3].Visible);
        Assert.False(f.Awards.calendarButton.Visible);
        // 2024 is both the first year on offer and the current one, so there is no year to step to
        // on either side.
        Assert.False(f.Awards.prevYearButtonTrophy.Visible);
        Assert.False(f.Awards.nextYearButtonTrophy.Visible);
        f.UI.OnBackKey();
        f.Host.Run(1f);
        Assert.Equal(Screens.MAIN, f.UI.GetActiveScreen());
    }

    [Fact]
    public void Trophies_open_on_the_current_year_whichever_year_was_viewed_last()
    {
        var f = new DailyFixture(new DateTime(2026, 3, 10));
        f.Show(Screens.DAILYAWARD, true);
        Assert.Equal("2026", f.Awards.currentYearTrophyText.Text);
        // Two steps back reach 2024. Opening the screen again must return to the clock's year and
        // not keep this one.
        f.Tap(f.Awards.prevYearButtonTrophy);
        f.Tap(f.Awards.prevYearButtonTrophy);
        Assert.Equal("2024", f.Awards.currentYearTrophyText.Text);

        f.UI.OnBackKey();
        f.Host.Run(1f);
        f.Show(Screens.DAILYAWARD, true);
        Assert.Equal("2026", f.Awards.currentYearTrophyText.Text);
        Assert.False(f.Awards.nextYearButtonTrophy.Visible);
    }

    [Fact]
    public void The_intro_is_marked_seen_however_it_closes_but_the_lesson_only_through_its_buttons()
    {
        var f = new DailyFixture();
        // The fixture marks the intro as seen, so the mark is removed to get a first visit.
        f.Prefs.DeleteKey(DailyChallenge.IntroClosedKey);
        f.Show(Screens.DAILYSCREEN);
        Assert.Contains(f.Intro, f.UI.activePopup);
        // No button of the intro is pressed, yet its mark must be stored.
        f.UI.OnBackKey();
        Assert.Equal(1, f.Prefs.GetInt(DailyChallenge.IntroClosedKey));

        f.UI.OpenPopup(Popups.DAILYTUTORIAL);
        f.Host.Run(1f);
        // Closing the lesson with the back key stores nothing, so the lesson is not counted as
        // done.
        f.UI.OnBackKey();
        f.Host.Run(1f);
        Assert.False(f.Prefs.HasKey(DailyChallenge.TutorialClosedKey));
        f.UI.OpenPopup(Popups.DAILYTUTORIAL);
        f.Host.Run(1f);
        // Three presses of the continue button go through the lesson, and the last one closes it
        // and stores the mark.
        for (var k = 0; k < 3; k++)
        {
            f.Tap(f.Tutorial.continueButton);
        }

        Assert.Equal(1, f.Prefs.GetInt(DailyChallenge.TutorialClosedKey));
        Assert.DoesNotContain(f.Tutorial, f.UI.activePopup);
    }
}
