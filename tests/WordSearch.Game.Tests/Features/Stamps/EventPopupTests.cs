/*
 * Walks through the stamp event's three popups: start, stamp completed and tutorial. Each test
 * builds an EventPopupFixture, shows the screen the popup belongs over, opens the popup and leaves
 * it by tap or back key. It then checks the stored flags, the sounds and the screen reached.
 * Popups are gone right after the tap, but a change of screen takes host time, so the tests run
 * the host before asking for the active screen. Opening through the fixture also clears the
 * recorded sounds, so a single Click belongs to the exit.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;

namespace WordSearch.Game.Tests.Features.Stamps;

public sealed class EventPopupTests
{
    public enum CloseBy
    {
        Button,
        BackKey,
    }

    /// <summary>
    /// The menu is told unless the payload is false: true and no payload at all both raise the
    /// event. The pairs also cover both ways out, which must behave alike.
    /// </summary>
    [Theory]
    [InlineData(false, CloseBy.Button, false)]
    [InlineData(false, CloseBy.BackKey, false)]
    [InlineData(true, CloseBy.Button, true)]
    [InlineData(null, CloseBy.BackKey, true)]
    public void Closing_the_start_popup_marks_it_seen_and_tells_the_menu_only_when_the_payload_allows(bool? payload, CloseBy way, bool expectRaised)
    {
        var fixture = new EventPopupFixture();
        fixture.Show(Screens.MAIN);
        fixture.Open(Popups.EVENTSTART, payload);
        var raised = 0;
        void Count() => raised++;
        // The event is static and outlives the fixture, so the finally block must remove the
        // handler; otherwise it would go on counting closes made by other tests.
        EventStartPopup.OnClosePopup += Count;
        try
        {
            if (way == CloseBy.Button)
            {
                fixture.Tap(fixture.Popups.Start.closeButton);
            }
            else
            {
                fixture.Host.Root.PressBack();
            }
        }
        finally
        {
            EventStartPopup.OnClosePopup -= Count;
        }

        Assert.Equal(expectRaised ? 1 : 0, raised);
        // The popup counts as seen even when the payload kept the menu from being told.
        Assert.Equal(1, fixture.Prefs.GetInt(StampEventManager.StartPopupClosedKey));
        Assert.False(fixture.UI.AreActivePopups());
        Assert.Equal(["Click"], fixture.Sound.Played);
        // Gives a wrongly started screen change time to show itself; closing must leave the player
        // on the menu.
        fixture.Host.Run(1f);
        Assert.Equal(Screens.MAIN, fixture.UI.GetActiveScreen());
    }

    [Theory]
    [InlineData("en", "Spring Awakening", "21 Days", "Continue")]
    [InlineData("de", "Frühlingserwachen", "21 Tage", "Weiter")]
    public void The_start_popup_shows_the_month_and_its_days_left_and_continue_opens_the_event_screen(string locale, string title, string days, string button)
    {
        // The default clock stands at 10 March, and 31 - 10 gives the 21 days expected below.
        var fixture = new EventPopupFixture();
        // The language is set before the popup opens, so its texts are filled in from the right
        // table.
        fixture.Texts.SetLocale(locale);
        fixture.Show(Screens.MAIN);
        fixture.Open(Popups.EVENTSTART, false);
        var start = fixture.Popups.Start;
        Assert.Equal(title, start.eventTitle.Text);
        Assert.Equal("Stamps/M3/Intro", start.introImage.Texture);
        Assert.True(start.dayText.Visible);
        Assert.Equal(days, start.dayText.Text);
        Assert.Equal(button, start.continueButton.Text);

        var raised = 0;
        void Count() => raised++;
        EventStartPopup.OnClosePopup += Count;
        try
        {
            fixture.Tap(start.continueButton);
        }
        finally
        {
            EventStartPopup.OnClosePopup -= Count;
        }

        // The popup was opened with false, so leaving by the continue button must also keep the
        // menu from being told.
        Assert.Equal(0, raised);
        Assert.Equal(1, fixture.Prefs.GetInt(StampEventManager.StartPopupClosedKey));
        Assert.Equal(["Click"], fixture.Sound.Played);
        Assert.False(fixture.UI.AreActivePopups());
        fixture.Host.Run(1f);
        Assert.Equal(Screens.EVENTSCREEN, fixture.UI.GetActiveScreen());
        Assert.True(fixture.Stubs[Screens.EVENTSCREEN].Visible);
    }

    [Fact]
    public void Without_a_running_event_the_start_popup_leaves_out_the_days()
    {
        // Skipping CheckEvent leaves no event running, so there are no days to count and the title
        // falls back to a general word.
        var fixture = new EventPopupFixture(startEvent: false);
        fixture.Open(Popups.EVENTSTART);
        Assert.False(fixture.Popups.Start.dayText.Visible);
        Assert.Equal("Event", fixture.Popups.Start.eventTitle.Text);
    }

    [Fact]
    public void A_completed_stamp_shows_its_pictures_and_the_keep_going_text_and_continue_stays_on_the_event()
    {
        var fixture = new EventPopupFixture();
        fixture.Show(Screens.EVENTSCREEN);
        var award = fixture.CompleteStamp();
        // The award names the stamp just finished, 0, while the event has already moved on to 1.
        // The popup must therefore take its pictures and number from the award, or it would show
        // the second stamp.
        Assert.Equal(0, award.stampIndex);
        Assert.Equal(1, fixture.Events.currentEvent!.stampIndex);

        // Opened directly because the fixture's Open runs the host for a second, and the confetti
        // must be seen playing from the first moment.
        fixture.UI.OpenPopup(Popups.EVENTCOMPLETED, true, award);
        var popup = fixture.Popups.Completed;
        Assert.True(popup.confetti.IsPlaying);
        fixture.Host.Run(1f);
        // Does what Open would have done, so that only the sound of the tap is counted.
        fixture.Sound.Played.Clear();

        // The records are indexed by month from zero, so 2 is March, while the picture paths count
        // from one (M3).
        var march = fixture.Stamps[2]!;
        Assert.Equal("Stamps/M3/Envelope", popup.envelopeImage.Texture);
        Assert.Equal("Stamps/M3/Stamp1", popup.stampImage.Texture);
        Assert.Equal(march.detailImg, popup.detailImage.Texture);
        Assert.Equal(march.detailStampColor, popup.detailImage.Color);
        Assert.Equal("You have unlocked one stamp, well done, keep going!", popup.descriptionText.Markup);
        // Index 0 is shown to the player as stamp 1.
        Assert.Equal("Stamp 1 of 4", popup.stampNumberText.Text);

        fixture.Tap(popup.continueButton);
        Assert.Equal(["Click"], fixture.Sound.Played);
        Assert.False(fixture.UI.AreActivePopups());
        fixture.Host.Run(1f);
        Assert.Equal(Screens.EVENTSCREEN, fixture.UI.GetActiveScreen());
    }

    /// <summary>
    /// The French text also checks that the no-break space before the exclamation mark survives the
    /// change of line breaks.
    /// </summary>
    [Theory]
    [InlineData("en", "You’ve unlocked all the stamp cells. \n The Reward is yours!")]
    [InlineData("fr", "Vous avez débloqué toutes les cases du timbre. \n La récompense est à vous\u00A0!")]
    public void The_fourth_stamp_breaks_the_reward_text_into_lines_and_continue_leads_to_the_awards(string locale, string expected)
    {
        var fixture = new EventPopupFixture();
        fixture.Texts.SetLocale(locale);
        fixture.Show(Screens.EVENTSCREEN);
        // Jumps to the last of the four stamps, so that finishing this one completes the whole
        // event.
        fixture.Events.currentEvent!.stampIndex = 3;
        var award = fixture.CompleteStamp();
        Assert.True(fixture.Events.currentEvent.IsComplete());

        fixture.Open(Popups.EVENTCOMPLETED, award);
        var popup = fixture.Popups.Completed;
        Assert.Equal("Stamps/M3/Stamp4", popup.stampImage.Texture);

        // The table holds a backslash and an "n"; the popup shows a line break, with the spaces around it kept.
        Assert.Equal(expected, popup.descriptionText.Markup);
        Assert.DoesNotContain('\\', popup.descriptionText.Markup);

        fixture.Tap(popup.continueButton);
        Assert.Equal(["Click"], fixture.Sound.Played);
        fixture.Host.Run(1f);
        // With the event complete, continue leads to the awards; after an earlier stamp it stays
        // on the event screen.
        Assert.Equal(Screens.EVENTAWARDSCREEN, fixture.UI.GetActiveScreen());
        Assert.False(fixture.UI.AreActivePopups());
    }

    [Fact]
    public void Closing_the_completed_popup_returns_to_the_main_menu()
    {
        var fixture = new EventPopupFixture();
        fixture.Show(Screens.EVENTSCREEN);
        // The stamp is completed first, as the argument is evaluated before Open runs, so the
        // popup receives a real award.
        fixture.Open(Popups.EVENTCOMPLETED, fixture.CompleteStamp());

        fixture.Tap(fixture.Popups.Completed.closeButton);
        Assert.Equal(["Click"], fixture.Sound.Played);
        Assert.False(fixture.UI.AreActivePopups());
        fixture.Host.Run(1f);
        // The close button leads to the menu from here, unlike continue, which stays with the
        // event.
        Assert.Equal(Screens.MAIN, fixture.UI.GetActiveScreen());
    }

    public enum TutorialExit
    {
        BackKey,
        CloseButton,
        /// <summary>
        /// Continue tapped once more when the last slide is already showing.
        /// </summary>
        PastLastSlide,
    }

    [Theory]
    [InlineData(TutorialExit.BackKey)]
    [InlineData(TutorialExit.CloseButton)]
    [InlineData(TutorialExit.PastLastSlide)]
    public void The_event_tutorial_is_marked_seen_however_it_is_closed(TutorialExit exit)
    {
        var fixture = new EventPopupFixture();
        fixture.Show(Screens.EVENTSCREEN);
        fixture.Open(Popups.EVENTTUTORIAL);
        var tutorial = fixture.Popups.Tutorial;
        Assert.Equal(0, tutorial.currentIndex);
        Assert.True(tutorial.slideList[0].Visible);

        switch (exit)
        {
            case TutorialExit.BackKey:
                fixture.Host.Root.PressBack();
                break;
            case TutorialExit.CloseButton:
                fixture.Tap(tutorial.closeButton);
                break;
            default:
                // Starts at 1 because slide 0 is showing already. Each tap shows slide k and hides
                // the one before, and the tutorial must stay open and unmarked until the last
                // slide has been passed.
                for (var k = 1; k < EventTutorialPopup.SlideCount; k++)
                {
                    fixture.Tap(tutorial.continueButton);
                    Assert.Equal(k, tutorial.currentIndex);
                    Assert.True(tutorial.slideList[k].Visible);
                    Assert.False(tutorial.slideList[k - 1].Visible);
                    Assert.Equal(0, fixture.Prefs.GetInt(StampEventManager.TutorialClosedKey));
                    Assert.True(fixture.UI.AreActivePopups());
                }

                // The loop ended on slide SlideCount - 1, so this tap has no next slide and closes
                // the tutorial.
                fixture.Tap(tutorial.continueButton);
                break;
        }

        Assert.Equal(1, fixture.Prefs.GetInt(StampEventManager.TutorialClosedKey));
        Assert.False(fixture.UI.AreActivePopups());
    }

    [Fact]
    public void The_event_tutorial_counts_pieces_and_stamps_and_shows_the_running_month_again_from_its_first_slide()
    {
        var fixture = new EventPopupFixture();
        fixture.Show(Screens.EVENTSCREEN);
        fixture.Open(Popups.EVENTTUTORIAL);
        var tutorial = fixture.Popups.Tutorial;
        // Slide 1 is filled in when the popup opens, before the player reaches it, so its text and
        // picture can be read while slide 0 is showing.
        Assert.Contains("12 pieces", Texts(tutorial, 1), StringComparison.Ordinal);
        Assert.Contains("4 stamps", Texts(tutorial, 1), StringComparison.Ordinal);
        Assert.Equal("Stamps/M3/Stamp1", Picture(tutorial, 1));

        // Leaves the tutorial on slide 1, so that opening it again proves it returns to slide 0.
        fixture.Tap(tutorial.continueButton);
        fixture.Host.Root.PressBack();
        fixture.Host.Run(1f);

        // A later stamp shows its own picture, and the slides start over.
        fixture.CompleteStamp();
        fixture.Open(Popups.EVENTTUTORIAL);
        Assert.Equal(0, tutorial.currentIndex);
        Assert.True(tutorial.slideList[0].Visible);
        Assert.False(tutorial.slideList[1].Visible);
        // Completing a stamp moved the event to index 1, so the picture must be chosen anew on
        // each opening.
        Assert.Equal("Stamps/M3/Stamp2", Picture(tutorial, 1));
    }

    /// <summary>
    /// Joins the labels lying directly on the slide, so a check need not know which of them holds
    /// the words. Labels nested deeper are not seen.
    /// </summary>
    private static string Texts(EventTutorialPopup tutorial, int slide) =>
        string.Join(" ", tutorial.slideList[slide].Children.OfType<Engine.Views.Text.RichLabelView>().Select(l => l.Markup));

    /// <summary>
    /// Single throws unless exactly one image lies directly on the slide, so adding a second
    /// picture there would break these checks.
    /// </summary>
    private static string? Picture(EventTutorialPopup tutorial, int slide) =>
        tutorial.slideList[slide].Children.OfType<Engine.Views.ImageView>().Single().Texture;
}
