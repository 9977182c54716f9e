/*
 * Drives the stamp event screen through a popup fixture and checks which cells, pages, popups and
 * buttons it shows. Progress is put in place before the screen is shown, because the screen takes
 * its state from the running event as it opens; where a test changes the event later, it goes to
 * the main screen and back to have it read again. Each test builds its own fixture, which ties
 * together the preferences, the event and the screen. TutorialClosedKey is set first wherever the
 * tutorial popup would otherwise come up.
 */
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;

namespace WordSearch.Game.Tests.Features.Stamps;

public sealed class EventScreenTests
{
    [Fact]
    public void Cells_follow_the_stored_progress_and_cut_the_current_stamp_into_pieces()
    {
        var fixture = new EventPopupFixture(withEventScreen: true);
        fixture.Prefs.SetInt(StampEventManager.TutorialClosedKey, 1);
        var running = fixture.Events.currentEvent!;
        running.stampIndex = 1;
        foreach (var cell in new[] { 0, 1, 5 })
        {
            running.levelsBeaten[cell] = true;
        }

        fixture.Show(Screens.EVENTSCREEN);
        var screen = fixture.Screen!;

        // A cover stays on until its cell is beaten, so only 0, 1 and 5 are false. The first
        // covered cell, 2, becomes the current one.
        Assert.Equal([false, false, true, true, true, false, true, true, true, true, true, true], screen.cells.Select(c => c.cover.Visible));
        Assert.Equal(2, screen.currentCell);
        Assert.True(screen.cells[2].toggle.IsOn);
        Assert.False(screen.cells[0].toggle.Enabled);
        Assert.Same(screen.pages[1].gridSlot, screen.eventCellGrid.Parent);
        // With stampIndex 1, pages 0 and 1 are open and 2 and 3 are locked. A locked page shows
        // its preview picture. File numbers are one higher than page indexes, so page 2 uses
        // Preview3.
        Assert.Equal(new[] { false, false, true, true }, screen.pages.Select(p => p.IsLocked));
        Assert.Equal("Stamps/M3/Stamp2", screen.pages[1].stampImage.Texture);
        Assert.Equal("Stamps/M3/Preview3", screen.pages[2].stampImage.Texture);

        // Row 1, column 1 of a 440 x 282 stamp.
        Assert.Equal("Stamps/M3/Stamp2", screen.cells[5].slicePreview.Texture);
        // Four columns and three rows make pieces of 440 / 4 = 110 by 282 / 3 = 94. Cell 11 is row
        // 2, column 3, so its corner lies at 3 * 110 = 330 and 2 * 94 = 188.
        Assert.Equal(new RectF(110, 94, 110, 94), screen.cells[5].slicePreview.SourceRect);
        Assert.Equal(new RectF(330, 188, 110, 94), screen.cells[11].slicePreview.SourceRect);
    }

    [Fact]
    public void The_newest_piece_flies_out_once_and_a_new_stamp_starts_a_fresh_list()
    {
        var fixture = new EventPopupFixture(withEventScreen: true);
        fixture.Prefs.SetInt(StampEventManager.TutorialClosedKey, 1);
        var running = fixture.Events.currentEvent!;
        running.SetLevelBeat(3);
        fixture.Show(Screens.EVENTSCREEN);
        var screen = fixture.Screen!;
        // The cell is already stored as animated while its piece is still in flight, so leaving
        // the screen early does not bring the animation back.
        Assert.Equal("3", fixture.Prefs.GetString(StampEventManager.AnimatedCellsKey));

        // A second in: the cover has shrunk away and the piece is on its way to the middle.
        Assert.False(screen.cells[3].cover.Visible);
        Assert.Equal("FlyingPiece", Assert.Single(screen.flyLayer.Children).Name);
        Assert.False(screen.cells[3].sliceHolder.Visible);

        fixture.Host.Run(3f);
        Assert.False(screen.cells[3].cover.Visible);
        Assert.True(screen.cells[3].sliceHolder.Visible);
        Assert.Empty(screen.flyLayer.Children);

        fixture.Show(Screens.MAIN);
        fixture.Show(Screens.EVENTSCREEN);
        Assert.False(screen.cells[3].IsRevealing);

        // Moves to the next stamp by hand, without the award. The reopened screen must notice that
        // the index differs from the stored one and drop the list, or cell 3 of the new stamp
        // would count as already animated.
        running.stampIndex = 1;
        Array.Clear(running.levelsBeaten);
        fixture.Show(Screens.MAIN);
        fixture.Show(Screens.EVENTSCREEN);
        Assert.Equal(1, fixture.Prefs.GetInt(StampEventManager.LastStampIndexKey));
        Assert.False(fixture.Prefs.HasKey(StampEventManager.AnimatedCellsKey));
    }

    [Fact]
    public void A_completed_stamp_opens_its_award_popup_else_the_tutorial_comes_first()
    {
        var fixture = new EventPopupFixture(withEventScreen: true);
        fixture.Show(Screens.EVENTSCREEN);
        Assert.Equal(Popups.EVENTTUTORIAL, fixture.UI.LastPopup());
        fixture.UI.OnBackKey();
        fixture.Host.Run(1f);

        fixture.Show(Screens.MAIN);
        var award = fixture.CompleteStamp();
        fixture.Show(Screens.EVENTSCREEN);

        Assert.Equal(Popups.EVENTCOMPLETED, fixture.UI.LastPopup());
        // The pending reward is used up by opening the popup, so it cannot open a second time from
        // the same award.
        Assert.Null(fixture.Screen!.rewardToShow);
        Assert.Equal(award.GetSavableData(), fixture.Popups.Completed.Result?.GetSavableData());
        // Completing the stamp moved the event on to the next one, where no cell is beaten yet.
        Assert.All(fixture.Screen.cells, c => Assert.True(c.cover.Visible));
    }

    [Fact]
    public void A_finished_event_hides_play_and_the_cells()
    {
        var fixture = new EventPopupFixture(withEventScreen: true);
        fixture.Prefs.SetInt(StampEventManager.TutorialClosedKey, 1);
        for (var stamp = 0; stamp < StampEvent.STAMP_COUNT; stamp++)
        {
            fixture.CompleteStamp();
        }

        fixture.Show(Screens.EVENTSCREEN);
        var screen = fixture.Screen!;

        Assert.False(screen.playButton.Visible);
        Assert.False(screen.eventCellGrid.Visible);
        Assert.True(screen.completeText.Visible);
        // The index stops at the last stamp, 3, so no page lies beyond it.
        Assert.All(screen.pages, p => Assert.False(p.IsLocked));
    }

    [Fact]
    public void Picking_another_open_cell_plays_that_cell()
    {
        var fixture = new EventPopupFixture(withEventScreen: true);
        fixture.Prefs.SetInt(StampEventManager.TutorialClosedKey, 1);
        fixture.Show(Screens.EVENTSCREEN);
        var screen = fixture.Screen!;

        // Without this tap cell 0 would be played, as the first open cell of an untouched stamp.
        fixture.Tap(screen.cells[7].toggle);
        fixture.Tap(screen.playButton);

        Assert.Equal(7, screen.currentCell);
        Assert.True(screen.cells[7].selectedRing.Visible);
        Assert.False(screen.cells[0].selectedRing.Visible);
        Assert.Equal(7, fixture.Events.lastLevelPlayed);
    }
}
