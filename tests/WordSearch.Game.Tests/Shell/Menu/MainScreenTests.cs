/*
 * Drives the main menu through MenuFixture: a test shows the screen, taps or clicks its views,
 * runs the host's clock by hand and reads the result from the views and the recording fakes. Which
 * buttons work depends on the screens registered when the fixture is built, so each test passes
 * the stubs it needs up front. Time matters throughout, since transitions, the banner strip and
 * the drawer under the play button move only while the host runs. MenuFixture.Show clears the
 * recorded sounds, so sound checks cover only what follows it.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Components;

namespace WordSearch.Game.Tests.Shell.Menu;

public sealed class MainScreenTests
{
    /// <summary>
    /// Screens the feature tests may open. A screen has to be registered for its button to be
    /// enabled, so this list decides which buttons are live.
    /// </summary>
    private static readonly Screens[] Features =
        [Screens.LEVELSELECT, Screens.THEMES, Screens.RANKSCREEN, Screens.DAILYAWARD, Screens.SHOPSCREEN, Screens.DAILYSCREEN, Screens.TOURNAMENTSCREEN, Screens.EVENTSCREEN];

    [Fact]
    public void Play_continues_the_game_with_a_click_and_settings_open_at_once_with_the_settings_sound()
    {
        var menu = new MenuFixture();
        menu.Show(Screens.MAIN);
        var main = menu.Views.Main;

        menu.Tap(main.startButton);
        Assert.Equal(1, menu.Flow.Plays);
        Assert.Equal(["Click"], menu.Sound.Played);

        // Emptied so the settings sound is compared alone; the click of the play button would
        // otherwise still be in the list.
        menu.Sound.Played.Clear();
        menu.Tap(main.settingButton);

        // Close-after: the settings count as shown before their animation has even started.
        Assert.Equal(Screens.SETTINGSCREEN, menu.UI.GetActiveScreen());
        Assert.Equal(Screens.SETTINGSCREEN, menu.Changes[^1]);
        Assert.Equal(["Activate_desactivate setting"], menu.Sound.Played);
        menu.Host.Run(1f);
        Assert.False(main.Visible);
    }

    [Fact]
    public void Buttons_of_features_not_in_the_game_show_a_padlock_and_do_nothing()
    {
        // No stubs are passed, so the level, theme, rank and daily screens are missing and their
        // buttons lock. The shop stays enabled because the menu views bring their own shop screen.
        var menu = new MenuFixture();
        menu.Show(Screens.MAIN);
        var main = menu.Views.Main;

        Assert.True(main.levelSelectButton.Lock.Visible);
        Assert.False(main.levelSelectButton.Enabled);
        Assert.True(main.dailyBanner.Lock.Visible);
        Assert.Equal("Coming soon", main.dailyBanner.Text.Text);
        Assert.True(main.shopButton.Enabled);

        menu.Tap(main.levelSelectButton);
        menu.Tap(main.themesButton);
        menu.Tap(main.rankButton);
        main.dailyBanner.Card.Click();
        // A full second lets a wrongly started transition finish, so the active screen would show
        // it.
        menu.Host.Run(1f);
        Assert.Equal(Screens.MAIN, menu.UI.GetActiveScreen());
        Assert.Empty(menu.Sound.Played);
    }

    [Theory]
    [InlineData("Levels", Screens.LEVELSELECT, null)]
    [InlineData("Themes", Screens.THEMES, null)]
    [InlineData("Ranks", Screens.RANKSCREEN, null)]
    [InlineData("Awards", Screens.DAILYAWARD, true)]
    [InlineData("Shop", Screens.SHOPSCREEN, null)]
    [InlineData("DailyBannerCard", Screens.DAILYSCREEN, true)]
    [InlineData("TournamentBannerCard", Screens.TOURNAMENTSCREEN, true)]
    public void Each_feature_button_opens_its_screen_once_that_screen_exists(string button, Screens target, object? payload)
    {
        // The shop is left out because the fixture's own views already include it; a stub would
        // register the same screen type a second time.
        var menu = new MenuFixture(screens: Features.Where(s => s != Screens.SHOPSCREEN).ToArray());
        menu.Show(Screens.MAIN);
        var view = Find(menu.Views.Main, button);
        Assert.True(view.Enabled);

        view.Click();
        menu.Host.Run(1.5f);
        Assert.Equal(target, menu.UI.GetActiveScreen());
        Assert.Equal(["Click"], menu.Sound.Played);
        // The shop has no stub, so its row ends without a payload check. For the others the
        // one-element list proves that HandleData ran exactly once, with true for awards, daily
        // and tournament and null for levels, themes and ranks.
        if (menu.Stubs.TryGetValue(target, out var stub))
        {
            Assert.Equal([payload], stub.Payloads);
        }
    }

    /// <summary>
    /// The numbers come from FakeFlow's defaults: NextLevelNumber 8 for normal and
    /// UnlimitedLevelNumber 301 for unlimited. Daily mode has no number to name, so its label stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(GameMode.normal, "Level 8")]
    [InlineData(GameMode.unlimited, "Level 301")]
    [InlineData(GameMode.daily, "")]
    public void The_continue_label_names_the_next_level_of_the_current_mode(GameMode mode, string expected)
    {
        var menu = new MenuFixture();
        menu.Flow.CurrentMode = mode;
        menu.Show(Screens.MAIN);
        Assert.Equal(expected, menu.Views.Main.continueLabel.Text);
        Assert.Equal("Play", menu.Views.Main.playLabel.Text);

        menu.Flow.ChangeLanguage((int)Language.es);
        Assert.Equal("Jugar", menu.Views.Main.playLabel.Text);
        // The language changes while the menu is open, so the labels must refresh without another
        // Show. "Level 8" becomes "Nivel 8", and the empty daily label stays empty.
        Assert.Equal(expected.Replace("Level", "Nivel", StringComparison.Ordinal), menu.Views.Main.continueLabel.Text);
    }

    [Fact]
    public void Only_the_first_visit_plays_the_show_animation()
    {
        var menu = new MenuFixture(screens: [Screens.LEVELSELECT]);
        menu.Show(Screens.MAIN);
        Assert.False(menu.Views.Main.SkipAnimations);

        menu.Show(Screens.LEVELSELECT);
        // Show would run a full second and hide the difference; 0.3 seconds is enough only if the
        // menu comes in without its own animation.
        menu.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        menu.Host.Run(0.3f);
        Assert.True(menu.Views.Main.SkipAnimations);

        // No show animation: the change is reported as soon as the old screen has gone.
        Assert.Equal(Screens.MAIN, menu.Changes[^1]);
        Assert.Equal(1f, menu.Views.Main.Alpha);
    }

    [Fact]
    public void The_event_banner_comes_with_a_running_event_counts_down_and_leaves_when_it_ends()
    {
        // Not running yet: CheckEvent has not been called, so the menu opens with two banners and
        // two dots.
        var events = new TestEvents();
        var menu = new MenuFixture(events: events.Manager, screens: [Screens.EVENTSCREEN], popups: [Popups.EVENTSTART]);
        menu.Show(Screens.MAIN);
        var main = menu.Views.Main;
        Assert.False(main.eventBanner.Visible);
        Assert.Equal(2, main.bannerDots.dots.Length);

        // The event starts while the menu is open; closing its start popup brings the banner in.
        events.Manager.CheckEvent();
        menu.Open(Popups.EVENTSTART);
        menu.UI.ClosePopup(menu.UI.GetPopupOfType(Popups.EVENTSTART)!);
        Assert.True(main.eventBanner.Visible);
        Assert.Equal(events.Manager.EventTitle, main.eventBanner.Title.Text);
        Assert.Equal("Stamps/M3/Banner", menu.StampBanner!.picture.Texture);
        Assert.Equal(3, main.bannerDots.dots.Length);

        // The clock moves by hand and CheckEvent makes the manager read it. The event ends on 31
        // March at 23:59:00: from 30 March 21:56 that leaves 1 day, 2 hours and 3 minutes, shown
        // as "1d 2h" without the minutes; from 18:52:53 on the last day it leaves 05:06:07. The
        // later step to 1 April lies past the end, so the banner goes.
        events.Now = new DateTime(2025, 3, 30, 21, 56, 0, DateTimeKind.Local);
        events.Manager.CheckEvent();
        Assert.Equal("Ends in 1d 2h", main.timerWidget.Text);
        events.Now = new DateTime(2025, 3, 31, 18, 52, 53, DateTimeKind.Local);
        events.Manager.CheckEvent();
        Assert.Equal("Ends in 05:06:07", main.timerWidget.Text);

        events.Now = new DateTime(2025, 4, 1, 0, 0, 30, DateTimeKind.Local);
        events.Manager.CheckEvent();
        Assert.False(main.eventBanner.Visible);
        Assert.Equal(2, main.bannerDots.dots.Length);
    }

    [Fact]
    public void Swiping_the_banner_strip_turns_one_page_and_moves_the_dot()
    {
        var menu = new MenuFixture(screens: [Screens.DAILYSCREEN]);
        menu.Show(Screens.MAIN);
        var main = menu.Views.Main;
        var start = MenuFixture.Centre(main.dailyBanner);

        // A short swipe to the left, starting on the daily banner's button: the strip takes it and turns the page.
        menu.Host.Root.PointerDown(0, start);
        // Four moves of 15 units with a frame after each make a drag of 60 to the left, so the
        // strip sees motion over time rather than one jump.
        for (var i = 1; i <= 4; i++)
        {
            menu.Host.Root.PointerMove(0, start - new Vector2(15 * i, 0));
            menu.Host.Frame(GameHost.TestStep);
        }

        menu.Host.Root.PointerUp(0, start - new Vector2(60, 0));
        menu.Host.Run(1f);
        // The daily screen is registered and its button enabled, so a press that counted as a
        // click would have left the menu here.
        Assert.Equal(Screens.MAIN, menu.UI.GetActiveScreen());
        Assert.Equal(1, main.snapScrollRect.GetCurrentIndex());
        Assert.Same(main.tournamentBanner, main.snapScrollRect.GetCurrentScrollContent());
        // Without an event the strip has two pages, so page 1 is its far end, at normalized
        // position 1.
        Assert.Equal(1f, main.bannerScroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(1, main.bannerDots.currentIndex);
        Assert.Equal(main.bannerDots.enableColor, main.bannerDots.dots[1].Color);
        Assert.Equal(main.bannerDots.disableColor, main.bannerDots.dots[0].Color);

        // Tabbing back to the daily banner's button turns back to its page.
        menu.Host.Root.SetFocus(main.dailyBanner.Card);
        menu.Host.Run(1f);
        Assert.Equal(0, main.snapScrollRect.GetCurrentIndex());
        Assert.Equal(0, main.bannerDots.currentIndex);
        Assert.Equal(0f, main.bannerScroll.HorizontalNormalizedPosition, 3);
    }

    [Fact]
    public void The_drawer_opens_under_the_play_button_for_a_hard_next_level()
    {
        var menu = new MenuFixture();
        menu.Flow.NextLevel = new LevelData { h = true };
        // Set before Show, so the drawer meets a level list that is not ready from its first
        // frame.
        menu.Flow.IsReady = false;
        menu.Show(Screens.MAIN);
        var drawer = menu.Views.Main.drawer;
        // Both resting values are read while the drawer is shut; the open and folded checks below
        // are measured from them.
        var closedHeight = drawer.SizeDelta.Y;
        var tucked = drawer.hardButton.AnchoredPosition;

        // It waits for the level list, then 1.5 s, then slides for its duration.
        menu.Host.Run(2.5f);
        Assert.Null(drawer.Shown);
        menu.Flow.IsReady = true;
        // The 1.5 second wait starts only when the list is ready. After 1.4 seconds nothing may
        // show; the next run brings the total to 1.6 plus the slide's duration, just past the end
        // of the slide.
        menu.Host.Run(1.4f);
        Assert.Null(drawer.Shown);
        menu.Host.Run(0.2f + drawer.duration);
        Assert.Same(drawer.hardButton, drawer.Shown);
        Assert.False(drawer.veryHardButton.Visible);
        Assert.Equal(closedHeight + drawer.heightIncreaseButton, drawer.SizeDelta.Y, 2);
        Assert.Equal(tucked.Y - drawer.heightIncreaseLabel, drawer.hardButton.AnchoredPosition.Y, 2);
        Assert.Equal("Hard level", drawer.hardButton.Label.Text);

        // Hidden, it folds back at once.
        menu.Views.Main.Visible = false;
        Assert.Equal(closedHeight, drawer.SizeDelta.Y);
        Assert.Equal(tucked, drawer.hardButton.AnchoredPosition);
        Assert.Null(drawer.Shown);
    }

    /// <summary>
    /// The last row has a hard level, which would open the drawer in normal mode, so it proves that
    /// theme mode alone keeps it shut. The middle row has neither tag.
    /// </summary>
    [Theory]
    [InlineData(false, true, GameMode.normal, "VeryHard")]
    [InlineData(false, false, GameMode.normal, null)]
    [InlineData(true, false, GameMode.theme, null)]
    public void The_drawer_picks_the_very_hard_tag_and_stays_shut_for_plain_levels_and_in_theme_mode(bool hard, bool veryHard, GameMode mode, string? expected)
    {
        var menu = new MenuFixture();
        menu.Flow.NextLevel = new LevelData { h = hard, vh = veryHard };
        menu.Flow.CurrentMode = mode;
        menu.Show(Screens.MAIN);
        // Together with the second inside Show this gives four seconds, well past the 1.5 second
        // wait, so a null here means the drawer stayed shut and was not merely late.
        menu.Host.Run(3f);
        var drawer = menu.Views.Main.drawer;
        Assert.Equal(expected, drawer.Shown?.Name);
        if (expected is null)
        {
            Assert.False(drawer.hardButton.Visible || drawer.veryHardButton.Visible);
        }
    }

    /// <summary>
    /// Looks a button up by view name, since the theory rows can carry only strings. It throws when
    /// nothing matches, so a renamed button fails with its name instead of a null reference.
    /// </summary>
    private static RaisedButton Find(Engine.Views.View root, string name)
    {
        if (root is RaisedButton button && button.Name == name)
        {
            return button;
        }

        foreach (var child in root.Children)
        {
            if (FindOrNull(child, name) is { } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("No button " + name);
    }

    /// <summary>
    /// Searches depth first, a view before its children, and returns the first match. The LINQ
    /// chain is lazy, so later siblings are not searched once one is found; null means the whole
    /// branch has no such button.
    /// </summary>
    private static RaisedButton? FindOrNull(Engine.Views.View root, string name)
    {
        if (root is RaisedButton button && button.Name == name)
        {
            return button;
        }

        return root.Children.Select(c => FindOrNull(c, name)).FirstOrDefault(b => b is not null);
    }
}
