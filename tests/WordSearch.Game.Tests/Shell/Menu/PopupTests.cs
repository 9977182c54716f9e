/*
 * Opens the menu's popups and the shop through MenuFixture and works them by tap, drag, wheel and
 * keyboard. Results are read from the UI manager's list of active popups and from the recording
 * fakes. MenuFixture.Open runs a second and then clears the recorded sounds, so every sound list
 * starts after the popup has come up, and a later Open discards what was heard before it. Pauses
 * between closing and reopening let the closing animation finish.
 */
using System.Numerics;
using WordSearch.Engine.Input;
using WordSearch.Engine.Logging;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Components;
using WordSearch.Game.Shell.Dialogs;

namespace WordSearch.Game.Tests.Shell.Menu;

public sealed class PopupTests
{
    // Canvas point over star n (1..5) of the rating popup.
    private static Vector2 Star(RatingPopup rating, int n) => rating.stars.StarIcons[n - 1].LocalToWorld(Vector2.Zero);

    /// <summary>
    /// One and three are the ends of the range that closes the popup without asking for a review;
    /// four, tested by drag and keyboard below, is the first that asks.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Fewer_than_four_stars_store_the_rating_close_the_popup_and_run_the_closed_subscribers_once(int stars)
    {
        var menu = new MenuFixture();
        var closed = 0;
        menu.Open(Popups.RATING);
        menu.UI.OnRatingPopupClose += () => closed++;
        using var log = Log.Capture();

        menu.Tap(menu.Views.Rating.stars.StarIcons[stars - 1]);
        Assert.Equal(1, menu.Flow.RatedWrites);
        Assert.False(menu.UI.AreActivePopups());
        Assert.Equal(1, closed);
        Assert.Equal(0, menu.Review.Requests);
        Assert.Equal(["Click"], menu.Sound.Played);
        Assert.Contains(log.Entries, e => e.Message == "[RatingPopup] Rating given: " + stars);

        // The close has already run the subscribers and let them go, so a second call finds none
        // and the counter stays at one.
        menu.UI.InvokeRatingPopupClosed();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Five_stars_ask_for_a_review_and_keep_the_popup_open_with_thanks()
    {
        var menu = new MenuFixture();
        menu.Open(Popups.RATING);
        var rating = menu.Views.Rating;
        var closed = 0;
        menu.UI.OnRatingPopupClose += () => closed++;

        menu.Tap(rating.stars.StarIcons[4]);
        Assert.True(menu.UI.AreActivePopups());
        Assert.Equal(1, menu.Review.Requests);
        // The rating is stored at the tap, as with fewer stars, but here the popup stays open, so
        // the closed subscribers must wait for the "not now" button.
        Assert.Equal(1, menu.Flow.RatedWrites);
        Assert.True(rating.Thanked);
        Assert.Contains("Thank you", rating.Message.Markup, StringComparison.Ordinal);
        Assert.Equal(0, closed);

        menu.Tap(rating.notNowButton);
        Assert.False(menu.UI.AreActivePopups());
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Dragging_over_the_stars_lights_whole_stars_only()
    {
        var menu = new MenuFixture();
        menu.Open(Popups.RATING);
        var rating = menu.Views.Rating;

        // Just past the left edge of the second star counts as two stars.
        var justIntoTwo = Star(rating, 2) - new Vector2(StarRow.StarSize * 0.45f * 1.5f, 0);
        menu.Host.Root.PointerDown(0, Star(rating, 1));
        menu.Host.Root.PointerMove(0, justIntoTwo);
        // The slider's value is read straight after the move, while the star icons are checked
        // only after a frame has run.
        Assert.Equal(2f, rating.starSlider.Value);
        menu.Host.Frame(1f / 60);
        Assert.Equal(IconKind.Star, rating.stars.StarIcons[1].Kind);
        Assert.Equal(IconKind.StarHollow, rating.stars.StarIcons[2].Kind);
        // Moving only previews the stars; the rating is not written until the pointer is released.
        Assert.Equal(0, menu.Flow.RatedWrites);

        menu.Host.Root.PointerMove(0, Star(rating, 4));
        menu.Host.Root.PointerUp(0, Star(rating, 4));
        // The release happens on the fourth star, so the review request shows that four stars
        // count as a high rating.
        Assert.Equal(1, menu.Review.Requests);
    }

    [Fact]
    public void The_keyboard_can_rate_too()
    {
        var menu = new MenuFixture();
        menu.Open(Popups.RATING);
        menu.Host.Root.SetFocus(menu.Views.Rating.starSlider);
        // Each press moves the slider by a star. Had the four presses reached only three, Enter
        // would have closed the popup without a review request.
        for (var i = 0; i < 4; i++)
        {
            menu.Host.Root.KeyDown(Key.Right);
        }

        menu.Host.Root.KeyDown(Key.Enter);
        Assert.Equal(1, menu.Review.Requests);
        Assert.True(menu.UI.AreActivePopups());
    }

    [Fact]
    public void The_privacy_notice_marks_itself_seen_only_through_its_button_and_opens_the_full_policy()
    {
        var menu = new MenuFixture();
        menu.Open(Popups.POLICY);
        var privacy = menu.Views.Privacy;

        menu.Tap(privacy.privacyButton);
        // The policy opens on top of the notice, so the last entry of activePopup is the policy
        // and the notice waits beneath it.
        Assert.Equal(Popups.POLICYINFO, menu.UI.activePopup[^1].PopupType);
        menu.Host.Run(1f);
        menu.Tap(menu.Views.PrivacyInfo.OkButton);
        menu.Host.Run(1f);
        Assert.Equal(Popups.POLICY, menu.UI.activePopup[^1].PopupType);

        // The back key closes the notice without recording it as seen, so the write counter is
        // still zero and the notice can be opened again below.
        menu.Host.Root.PressBack();
        Assert.False(menu.UI.AreActivePopups());
        Assert.Equal(0, menu.Flow.PrivacyWrites);

        menu.Host.Run(1f);
        menu.Open(Popups.POLICY);
        menu.Tap(privacy.closeButton);
        Assert.False(menu.UI.AreActivePopups());
        Assert.Equal(1, menu.Flow.PrivacyWrites);
        // One click only: the earlier taps were cleared when the notice was opened again.
        Assert.Equal(["Click"], menu.Sound.Played);
    }

    [Theory]
    [InlineData(Popups.NETWORK, "No connection")]
    [InlineData(Popups.NOADS, "No video right now")]
    [InlineData(Popups.POLICYINFO, "Privacy policy")]
    [InlineData(Popups.TERMSANDCONDICTIONSINFO, "Terms and conditions")]
    public void Text_popups_close_with_their_button_or_the_corner_with_a_click(Popups type, string title)
    {
        var menu = new MenuFixture();
        menu.Open(type);
        var popup = (InfoPopup)menu.UI.GetPopupOfType(type)!;
        Assert.Equal(title, popup.TitleLabel.Text);

        menu.Tap(popup.OkButton);
        Assert.False(menu.UI.AreActivePopups());
        menu.Host.Run(1f);
        // The popup is opened again to try its corner button. Open clears the sounds, so the list
        // compared below holds the second click alone.
        menu.Open(type);
        menu.Tap(popup.CloseButton);
        Assert.False(menu.UI.AreActivePopups());
        Assert.Equal(["Click"], menu.Sound.Played);
    }

    [Fact]
    public void A_long_policy_scrolls_inside_its_card()
    {
        var menu = new MenuFixture();
        menu.Open(Popups.TERMSANDCONDICTIONSINFO);
        var text = menu.Views.Terms.Text;
        Assert.True(text.Scroll.ScrollRange.Y > 0f);
        Assert.True(text.Track.Visible);
        var top = text.Thumb.AnchoredPosition.Y;

        // A wheel step of -3 scrolls down: the normalized position rises from 0 at the top, while
        // the thumb's Y falls because Y points up.
        menu.Host.Root.Scroll(MenuFixture.Centre(text), new Vector2(0, -3));
        menu.Host.Frame(1f / 60);
        Assert.True(text.Scroll.VerticalNormalizedPosition > 0f);
        Assert.True(text.Thumb.AnchoredPosition.Y < top);

        // A short text has no scroll bar.
        menu.Open(Popups.NETWORK);
        Assert.False(menu.Views.Network.Text.Track.Visible);
    }

    [Fact]
    public void A_dialog_keeps_the_keyboard_inside_it()
    {
        var menu = new MenuFixture();
        // The menu lies behind the dialog with buttons of its own, which Tab would reach if focus
        // were not held inside.
        menu.Show(Screens.MAIN);
        menu.Open(Popups.NETWORK);
        for (var i = 0; i < 5; i++)
        {
            menu.Host.Root.KeyDown(Key.Tab);
            Assert.True(IsInside(menu.Host.Root.Focused, menu.Views.Network));
        }

        menu.Host.Root.SetFocus(menu.Views.Network.OkButton);
        menu.Host.Root.KeyDown(Key.Enter);
        Assert.False(menu.UI.AreActivePopups());
    }

    [Fact]
    public void The_shop_closes_to_the_menu_and_loses_its_empty_card_once_something_is_sold()
    {
        var menu = new MenuFixture();
        menu.Show(Screens.MAIN);
        menu.Show(Screens.SHOPSCREEN);
        var shop = menu.Views.Shop;
        Assert.True(shop.emptyCard.Visible);
        Assert.StartsWith("Nothing for sale yet.", shop.emptyText.Markup, StringComparison.Ordinal);

        // Adding the first item is what hides the placeholder card; no screen change or frame is
        // needed.
        shop.AddItem(new CardView("Pack"));
        Assert.False(shop.emptyCard.Visible);

        menu.Tap(shop.closeButton);
        Assert.Equal(["Click"], menu.Sound.Played);
        // Unlike the settings, the shop stays the active screen until its closing animation is
        // over, so the menu is reported only after the run below.
        Assert.Equal(Screens.SHOPSCREEN, menu.UI.GetActiveScreen());
        menu.Host.Run(1f);
        Assert.Equal(Screens.MAIN, menu.UI.GetActiveScreen());
    }

    /// <summary>
    /// Walks from the view up through its parents; the scope itself counts as inside. A null view
    /// gives false, so losing focus altogether fails the test as well.
    /// </summary>
    private static bool IsInside(Engine.Views.View? view, Engine.Views.View scope)
    {
        for (var v = view; v is not null; v = v.Parent)
        {
            if (ReferenceEquals(v, scope))
            {
                return true;
            }
        }

        return false;
    }
}
