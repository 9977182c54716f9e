/*
 * Drives the stamp awards screen, and the medals screen beside it, through AwardsFixture on a
 * headless host. A test stores packed results in the preferences, opens a screen with a payload
 * that says whether the player came from the main screen, and runs the host so that the transition
 * finishes before anything is read. Taps and the back key go through the host's root, and the
 * tests check paging by year, which buttons show, what is logged and which screen is reached.
 * Storing must come before opening, because the results are read when the screen is shown.
 */
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.UI;

namespace WordSearch.Game.Tests.Shell.Awards;

public sealed class EventAwardsScreenTests
{
    /// <summary>
    /// Stores two stamps for each of two years, interleaved, with March 15 ahead of March 2, so
    /// that the assertions can tell storage order from date order. The first argument is the stamp
    /// index counted from 0, so 1 shows as Stamp2.
    /// </summary>
    private static AwardsFixture WithTwoYears()
    {
        var awards = new AwardsFixture();
        awards.Store(0, 11, new DateTime(2024, 11, 3, 18, 0, 0));
        awards.Store(1, 3, new DateTime(2025, 3, 15, 9, 0, 0));
        awards.Store(3, 12, new DateTime(2024, 12, 30, 23, 0, 0));
        awards.Store(2, 3, new DateTime(2025, 3, 2, 8, 0, 0));
        return awards;
    }

    [Fact]
    public void It_opens_on_the_latest_year_and_the_year_buttons_page_through_the_others_reusing_the_items()
    {
        var awards = WithTwoYears();
        awards.Open(null);
        var screen = awards.Screen;

        Assert.Equal("2025", screen.currentYearMedalText.Text);
        Assert.Equal([2024, 2025], screen.years);
        Assert.True(screen.prevYearButtonMedal.Visible);
        Assert.False(screen.nextYearButtonMedal.Visible);
        Assert.False(screen.noAwardsObject.Visible);

        // Storage order within the year, each with its own stamp picture.
        Assert.Equal(["03/15/25", "03/02/25"], awards.ShownDates());
        Assert.Equal(["Stamps/M3/Stamp2", "Stamps/M3/Stamp3"], awards.ShownPictures());

        awards.Tap(screen.prevYearButtonMedal);
        Assert.Equal("2024", screen.currentYearMedalText.Text);
        Assert.False(screen.prevYearButtonMedal.Visible);
        Assert.True(screen.nextYearButtonMedal.Visible);
        Assert.Equal(["11/03/24", "12/30/24"], awards.ShownDates());
        Assert.Equal(["Stamps/M11/Stamp1", "Stamps/M12/Stamp4"], awards.ShownPictures());

        // Past the first year the index stays where it is.
        screen.OnPrevYear();
        Assert.Equal(0, screen.yearIndex);

        awards.Tap(screen.nextYearButtonMedal);
        Assert.Equal("2025", screen.currentYearMedalText.Text);
        Assert.Equal(["03/15/25", "03/02/25"], awards.ShownDates());
        Assert.Equal(2, screen.awardDisplayArray.Count);
        // Three clicks for two taps: the direct OnPrevYear call at index 0 plays its click too,
        // although the year does not change. Clicks from opening the screen are not counted
        // because Open clears the record.
        Assert.Equal(["Click", "Click", "Click"], awards.Sound.Played);
    }

    [Fact]
    public void A_year_with_fewer_awards_hides_the_items_it_does_not_need()
    {
        var awards = new AwardsFixture();
        awards.Store(0, 5, new DateTime(2024, 5, 1));
        awards.Store(0, 3, new DateTime(2025, 3, 1));
        awards.Store(1, 3, new DateTime(2025, 3, 4));
        awards.Store(2, 3, new DateTime(2025, 3, 9));
        awards.Open(null);
        Assert.Equal(3, awards.ShownDates().Count());

        // Going from three awards to one leaves three items in the list with two of them hidden,
        // so awardDisplayArray.Count is not the number of awards shown; ShownDates filters by
        // Visible for that reason.
        awards.Screen.OnPrevYear();
        Assert.Equal(["05/01/24"], awards.ShownDates());
        Assert.Equal(3, awards.Screen.awardDisplayArray.Count);
    }

    [Fact]
    public void Every_showing_reads_the_stored_awards_again_and_starts_on_the_latest_year()
    {
        var awards = WithTwoYears();
        awards.Open(null);
        awards.Screen.OnPrevYear();
        awards.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        awards.Host.Run(1f);

        // Stored while the screen is hidden, so this stamp can appear only if the next showing
        // reads the preferences again. The earlier step back to 2024 must be forgotten as well, or
        // the screen would not open on 2026.
        awards.Store(0, 1, new DateTime(2026, 1, 12));
        awards.Open(null);
        Assert.Equal("2026", awards.Screen.currentYearMedalText.Text);
        Assert.Equal(["01/12/26"], awards.ShownDates());
        Assert.Equal(["Stamps/M1/Stamp1"], awards.ShownPictures());
    }

    [Fact]
    public void Without_any_stamp_it_shows_the_current_year_and_the_empty_card_with_this_months_envelope()
    {
        var awards = new AwardsFixture();
        // The fixture's clock stands at March 20, 2025, which supplies both the year text and the
        // month in Stamps/M3/Envelope when no result is stored.
        awards.Open(true);
        var screen = awards.Screen;

        Assert.Equal("2025", screen.currentYearMedalText.Text);
        Assert.False(screen.prevYearButtonMedal.Visible);
        Assert.False(screen.nextYearButtonMedal.Visible);
        Assert.True(screen.noAwardsObject.IsShown);
        Assert.False(screen.awardsList.Visible);
        Assert.Equal("Complete a stamp to see it here", screen.noAwardsText.Markup);
        Assert.Equal("Stamps/M3/Envelope", screen.noAwardsPicture.Texture);
        Assert.Empty(screen.awardDisplayArray);

        // Stepping with no years changes nothing and does not fail.
        screen.OnNextYear();
        screen.OnPrevYear();
        // With no years the index is -1, so code that uses it to look into the years must check
        // for that first.
        Assert.Equal(-1, screen.yearIndex);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    [InlineData(false, true, false)]
    public void The_event_button_shows_only_while_the_event_runs_and_the_player_did_not_come_from_the_main_screen(bool running, bool fromMain, bool shown)
    {
        var awards = new AwardsFixture();
        if (running)
        {
            // CheckEvent is what starts the event at the fixture's date. Rows that skip it have no
            // running event, and the button stays hidden for either payload.
            awards.Stamps.CheckEvent();
            Assert.True(awards.Stamps.IsEventAvailable());
        }

        awards.Open(fromMain);
        Assert.Equal(fromMain, awards.Screen.comeFromMainScreen);
        Assert.Equal(shown, awards.Screen.specialButton.IsShown);
        Assert.Null(awards.Screen.nextAwardsButton);
        Assert.Equal("Stamps", awards.Screen.titleText.Text);
        Assert.Equal("Event", awards.Screen.specialButton.Text);
    }

    /// <summary>
    /// Public because the public theory method below takes it as a parameter, and C# rejects a
    /// public method whose parameter type is less accessible.
    /// </summary>
    public enum Action
    {
        Cancel,
        BackKey,
        Special,
    }

    /// <summary>
    /// A row gives the entry, the way of leaving, the extra screen registered, the screen reached,
    /// whether true is passed on, and the log line to look for, with null meaning none is checked.
    /// For example, cancelling after coming from the main screen reaches the medals screen with
    /// true; with NONE registered the same step ends on MAIN with a null payload.
    /// </summary>
    [Theory]
    [InlineData(false, Action.Cancel, Screens.EVENTSCREEN, Screens.EVENTSCREEN, false, "no Come from main")]
    [InlineData(false, Action.Cancel, Screens.NONE, Screens.MAIN, false, "no Come from main")]
    [InlineData(true, Action.Cancel, Screens.TOURNAMENTMEDALSREEN, Screens.TOURNAMENTMEDALSREEN, true, "Come from main")]
    [InlineData(true, Action.Cancel, Screens.NONE, Screens.MAIN, false, "Come from main")]
    [InlineData(false, Action.BackKey, Screens.EVENTSCREEN, Screens.EVENTSCREEN, false, null)]
    [InlineData(false, Action.BackKey, Screens.NONE, Screens.MAIN, false, null)]
    [InlineData(true, Action.BackKey, Screens.TOURNAMENTMEDALSREEN, Screens.TOURNAMENTMEDALSREEN, true, null)]
    [InlineData(true, Action.BackKey, Screens.NONE, Screens.MAIN, false, null)]
    [InlineData(false, Action.Special, Screens.EVENTSCREEN, Screens.EVENTSCREEN, false, null)]
    [InlineData(false, Action.Special, Screens.NONE, Screens.MAIN, false, null)]
    public void Leaving_goes_where_the_entry_says_with_a_flash_and_to_the_main_screen_when_the_target_is_missing(
        bool fromMain, Action action, Screens registered, Screens expected, bool payload, string? line)
    {
        var awards = new AwardsFixture(registered == Screens.NONE ? [] : [registered]);
        // The event must be running before the screen opens, since the Special rows tap a button
        // that is otherwise hidden.
        awards.Stamps.CheckEvent();
        awards.Open(fromMain);

        // Capture starts after the screen has opened, so that just the lines logged while leaving
        // are examined.
        using var log = Log.Capture();
        switch (action)
        {
            case Action.Cancel:
                awards.Tap(awards.Screen.cancelButtonMedal);
                break;
            case Action.BackKey:
                awards.Host.Root.PressBack();
                break;
            default:
                awards.Tap(awards.Screen.specialButton);
                break;
        }

        // The flash: the stamps stay up until the white peak.
        awards.Host.Run(0.15f);
        Assert.Equal(Screens.EVENTAWARDSCREEN, awards.UI.GetActiveScreen());
        Assert.True(awards.UI.ForegroundFlash.Alpha > 0.1f);

        awards.Host.Run(1f);
        Assert.Equal(expected, awards.UI.GetActiveScreen());
        Assert.Equal(payload ? true : null, awards.Stubs[expected].Payloads[^1]);
        Assert.Equal(action == Action.BackKey ? [] : ["Click"], awards.Sound.Played);
        if (line is not null)
        {
            Assert.True(log.Contains(LogLevel.Info, line));
        }

        // Checked in both directions: the fallback warning must appear when the target is not
        // registered and must be absent when it is.
        Assert.Equal(registered == Screens.NONE, log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("going to MAIN")));
    }

    [Fact]
    public void From_the_main_screen_the_back_key_walks_the_awards_chain_back_to_the_main_screen()
    {
        var awards = new AwardsFixture([Screens.DAILYAWARD], withMedals: true);
        awards.Open(true);
        // Going back passes true to the medals screen, which keeps the chain going: that screen
        // offers its next button, hides the special one and hands true on to the daily award stub.
        awards.Host.Root.PressBack();
        awards.Host.Run(1f);
        Assert.Equal(Screens.TOURNAMENTMEDALSREEN, awards.UI.GetActiveScreen());
        Assert.True(awards.Medals!.comeFromMainScreen);
        Assert.True(awards.Medals.nextAwardsButton!.IsShown);
        Assert.False(awards.Medals.specialButton.IsShown);

        awards.Host.Root.PressBack();
        awards.Host.Run(1f);
        Assert.Equal(Screens.DAILYAWARD, awards.UI.GetActiveScreen());
        Assert.Equal([true], awards.Stubs[Screens.DAILYAWARD].Payloads);
    }

    [Fact]
    public void The_medals_screen_leads_on_to_the_stamps_and_back_to_its_tournament_or_the_main_screen()
    {
        var awards = new AwardsFixture(withMedals: true);
        var medals = awards.Medals!;
        awards.Open(true, Screens.TOURNAMENTMEDALSREEN);
        Assert.True(medals.noAwardsObject.IsShown);
        Assert.Equal("Medals/Medal-Unranked", medals.noAwardsPicture.Texture);

        // The next button passes true along, which is why the stamps screen also counts as reached
        // from the main screen.
        awards.Tap(medals.nextAwardsButton!);
        awards.Host.Run(1f);
        Assert.Equal(Screens.EVENTAWARDSCREEN, awards.UI.GetActiveScreen());
        Assert.True(awards.Screen.comeFromMainScreen);

        // Not from the chain: the special button is there, the way on is not, and a missing tournament sends the player home.
        awards.Open(null, Screens.TOURNAMENTMEDALSREEN);
        Assert.True(medals.specialButton.IsShown);
        Assert.False(medals.nextAwardsButton!.IsShown);
        awards.Tap(medals.specialButton);
        awards.Host.Run(1f);
        Assert.Equal(Screens.MAIN, awards.UI.GetActiveScreen());
    }
}
