/*
 * Drives a started game through its key handling alone and checks where the focus and the top view
 * end up. Veteran builds a fresh app for each case, Walk follows a path of button names and Back
 * markers, and AssertReachable then compares the controls found in the view tree with those that
 * Tab and the arrows reach. The helpers share no state but the app passed to them, and the order
 * matters: each step runs the host long enough for a transition before the next key is sent. The
 * last three tests cover focus restored after Escape and the page keys.
 */
using System.Globalization;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Input;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Daily;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tutorial;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Tests.App;

/// <summary>
/// Every screen and popup played from the keyboard alone: reached from the menu with Tab and Enter, every control on
/// it reachable with Tab (and nothing behind a popup), Escape leaving it.
/// </summary>
public sealed class KeyboardReachTests
{
    /// <summary>
    /// Marks a step in a path that Walk turns into PressBack; any other step is taken as the name
    /// of a view to reach with Tab.
    /// </summary>
    private const string Back = "<escape>";

    /// <summary>
    /// The buttons pressed from the menu, where the month's event greets the player first (by name, Tab then Enter, or <see cref="Back"/>), the screen or popup they
    /// lead to, and where Escape goes from there.
    /// </summary>
    public static TheoryData<string[], string, string> Places => new()
    {
        { [], "EVENTSTART", "MAIN" },
        { [Back], "MAIN", "MAIN" },
        { [Back, "Play"], "INGAME", "MAIN" },
        { [Back, "Play", "ChestInfo"], "CHESTINFO", "INGAME" },
        { [Back, "Play", "Button"], "BONUSWORDS", "INGAME" },
        { [Back, "Settings"], "SETTINGSCREEN", "MAIN" },
        { [Back, "Settings", "AppSettings"], "SETTINGSCREEN", "SETTINGSCREEN" },
        { [Back, "Settings", "Language"], "SETTINGSCREEN", "SETTINGSCREEN" },
        { [Back, "Settings", "HowToPlay"], "TUTORIAL", "SETTINGSCREEN" },
        { [Back, "Settings", "Privacy"], "POLICYINFO", "SETTINGSCREEN" },
        { [Back, "Settings", "Terms"], "TERMSANDCONDICTIONSINFO", "SETTINGSCREEN" },
        { [Back, "Shop"], "SHOPSCREEN", "MAIN" },
        { [Back, "Awards"], "DAILYAWARD", "MAIN" },
        { [Back, "Awards", "NextAwards"], "TOURNAMENTMEDALSREEN", "DAILYAWARD" },
        { [Back, "Awards", "NextAwards", "NextAwards"], "EVENTAWARDSCREEN", "TOURNAMENTMEDALSREEN" },
        { [Back, "RankIndicatorButton"], "RANKSCREEN", "MAIN" },
        { [Back, "Levels"], "LEVELSELECT", "MAIN" },
        { [Back, "Themes"], "THEMES", "MAIN" },
        { [Back, "Themes", "MoreCoins"], "CLAIMCOINS", "THEMES" },
        { [Back, "DailyBannerCard"], "DAILYINTRO", "DAILYSCREEN" },
        { [Back, "DailyBannerCard", Back], "DAILYSCREEN", "MAIN" },
        { [Back, "DailyBannerCard", Back, "Trophies"], "DAILYAWARD", "DAILYSCREEN" },
        { [Back, "EventBannerCard"], "EVENTTUTORIAL", "EVENTSCREEN" },
        { [Back, "EventBannerCard", Back], "EVENTSCREEN", "MAIN" },
    };

    /// <summary>
    /// Without a clock, TestGames.Create receives null and picks its own time; with one, the game
    /// sees that single instant however long the host runs, so a weekend case cannot drift into
    /// another day.
    /// </summary>
    private static GameApp Veteran(DateTime? clock = null)
    {
        // Installed long ago and far enough into the game for every feature to be open; the month's event unlocked on
        // an earlier menu.
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.BeatenLevelsKey, 80);
        prefs.SetInt(GameManager.WinCountKey, 80);
        prefs.SetInt(StampEventManager.UnlockedKey, 1);
        prefs.SetString(GameManager.InstallDateKey, new DateTime(2026, 1, 1).ToString("o", CultureInfo.InvariantCulture));
        var app = TestGames.Create(prefs, clock is { } day ? () => day : null);
        app.Start(0);
        // The splash has to be gone before a test sends keys, as the back key does not get past it
        // to the popups below.
        app.Host.Run(TestGames.PastSplashSeconds);
        return app;
    }

    /// <summary>
    /// The last entry of activePopup is the top one, and a popup wins over the screen under it. In
    /// the AppSettings and Language rows the name stays SETTINGSCREEN, because neither a popup nor
    /// another screen comes up.
    /// </summary>
    private static string Top(GameApp app) =>
        app.UI.activePopup.Count > 0 ? app.UI.activePopup[^1].PopupType.ToString() : app.UI.GetActiveScreen().ToString();

    /// <summary>
    /// Makes the same choice as Top, so the name a test asserts and the view it searches belong
    /// together.
    /// </summary>
    private static View TopView(GameApp app) => app.UI.activePopup.Count > 0 ? app.UI.activePopup[^1] : app.UI.activeScreen!;

    /// <summary>
    /// One frame follows the key so that its effect shows up before the caller looks at the focus.
    /// Callers that start a transition must run the host longer themselves.
    /// </summary>
    private static void Press(GameApp app, Key key)
    {
        app.Host.Root.KeyDown(key);
        app.Host.Frame(GameHost.TestStep);
    }

    /// <summary>
    /// Tests the focus before the first Tab, so a button that already holds it costs no key press.
    /// The limit of 300 turns an unreachable name into a failure that lists the names passed on the
    /// way, instead of an endless loop.
    /// </summary>
    private static void TabTo(GameApp app, string name)
    {
        var seen = new List<string>();
        // The name alone is not enough: a focus left on a view of the same name that can no longer
        // take it does not count as arrival.
        bool There() => app.Host.Root.Focused is { CanTakeFocus: true } focused && focused.Name == name;
        for (var i = 0; i < 300 && !There(); i++)
        {
            Press(app, Key.Tab);
            seen.Add(app.Host.Root.Focused?.Name ?? "(none)");
        }

        Assert.True(There(), $"Tab never reached {name} on {Top(app)}; it went {string.Join(", ", seen.Distinct())}");
    }

    /// <summary>
    /// Climbs the Parent chain from the view itself, so a view counts as within itself. The
    /// comparison is by reference, since several views may share a name.
    /// </summary>
    private static bool IsWithin(View view, View ancestor)
    {
        for (var v = view; v is not null; v = v.Parent)
        {
            if (ReferenceEquals(v, ancestor))
            {
                return true;
            }
        }

        return false;
    }

    // What a mouse could use here: the enabled buttons, toggles, sliders and text fields that are shown.
    private static void CollectControls(View view, List<View> into)
    {
        // A hidden or non-interactable view ends the search for its whole subtree, so a button
        // inside a hidden panel is not demanded from the keyboard.
        if (!view.Visible || !view.Interactable)
        {
            return;
        }

        var usable = view switch
        {
            ButtonView b => b.Enabled,
            ToggleView t => t.Enabled,
            SliderView s => s.Enabled,
            TextInputField => true,
            _ => false,
        };
        if (usable)
        {
            into.Add(view);
        }

        // The children of a usable control are searched too, so a control nested in another is
        // listed as well.
        foreach (var child in view.Children)
        {
            CollectControls(child, into);
        }
    }

    /// <summary>
    /// Searches breadth first: each view that receives the focus is queued once and later tried
    /// with all four arrows. The start counts as reached without any key.
    /// </summary>
    private static HashSet<View> ReachedByArrows(GameApp app, View start)
    {
        var reached = new HashSet<View> { start };
        var queue = new Queue<View>([start]);
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                // The previous arrow may have moved the focus away, so it is put back on the view
                // under test before each key.
                app.Host.Root.SetFocus(from);
                app.Host.Frame(GameHost.TestStep);
                Press(app, key);
                // Add returns false for a view already seen, which ends the search even where
                // arrows lead round in a circle.
                if (app.Host.Root.Focused is { } to && reached.Add(to))
                {
                    queue.Enqueue(to);
                }
            }
        }

        return reached;
    }

    /// <summary>The same on a Saturday, when the tournament is open and greets the player after the event.</summary>
    public static TheoryData<string[], string, string> WeekendPlaces => new()
    {
        { [], "TOURNAMENTSTART", "EVENTSTART" },
        { [Back, Back, "TournamentBannerCard"], "TOURNAMENTTUTORIAL", "TOURNAMENTSCREEN" },
        { [Back, Back, "TournamentBannerCard", Back], "TOURNAMENTSCREEN", "MAIN" },
        { [Back, Back, "TournamentBannerCard", Back, "EditName"], "PLAYERNAME", "TOURNAMENTSCREEN" },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Tab_reaches_every_control_and_escape_leaves(string[] path, string expected, string afterEscape) =>
        AssertReachable(Veteran(), path, expected, afterEscape);

    /// <summary>
    /// Two popups greet the player here, so these paths need two Back steps before the menu is
    /// free, where the weekday paths need one.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeekendPlaces))]
    public void On_the_weekend_too_tab_reaches_every_control_and_escape_leaves(string[] path, string expected, string afterEscape) =>
        AssertReachable(Veteran(new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Local)), path, expected, afterEscape);

    /// <summary>
    /// The controls are collected once, before any key, and every later check uses that list. The
    /// top view must therefore stay the same until PressBack at the end.
    /// </summary>
    private static void AssertReachable(GameApp app, string[] path, string expected, string afterEscape)
    {
        Walk(app, path);
        Assert.Equal(expected, Top(app));
        var top = TopView(app);
        var controls = new List<View>();
        CollectControls(top, controls);
        Assert.NotEmpty(controls);
        var reached = new HashSet<View>();
        // The three presses beyond the number of controls carry Tab past the last one, where a
        // focus that slips behind a popup would show. With 5 controls, 8 presses are made.
        for (var i = 0; i < controls.Count + 3; i++)
        {
            Press(app, Key.Tab);
            Assert.NotNull(app.Host.Root.Focused);
            reached.Add(app.Host.Root.Focused);
        }

        Assert.Empty(controls.Where(c => !reached.Contains(c)).Select(c => c.Name));
        // Focusable views that CollectControls does not list are accepted, as long as they lie
        // inside the top view.
        Assert.Empty(reached.Where(v => !IsWithin(v, top)).Select(v => v.Name));

        // A gamepad has no Tab: the four arrows alone must lead from the first control to every other.
        var byArrows = ReachedByArrows(app, controls[0]);
        Assert.Empty(controls.Where(c => !byArrows.Contains(c)).Select(c => c.Name));
        Assert.Empty(byArrows.Where(v => !IsWithin(v, top)).Select(v => v.Name));

        app.Host.Root.PressBack();
        app.Host.Run(2f);
        Assert.Equal(afterEscape, Top(app));
    }

    /// <summary>
    /// The two seconds after each step let the screen or popup settle, so the next TabTo searches
    /// the new view and not the one going away.
    /// </summary>
    private static void Walk(GameApp app, params string[] path)
    {
        foreach (var step in path)
        {
            if (step == Back)
            {
                app.Host.Root.PressBack();
            }
            else
            {
                TabTo(app, step);
                Press(app, Key.Enter);
            }

            app.Host.Run(2f);
        }
    }

    [Fact]
    public void After_escape_leaves_a_popup_or_a_screen_the_focus_is_back_on_the_button_that_opened_it()
    {
        var app = Veteran();
        Walk(app, Back, "Settings", "Privacy");
        // Moves the focus inside the popup first, so that finding it on the opening button
        // afterwards means it was put back there.
        Press(app, Key.Tab);
        Walk(app, Back);
        Assert.Equal("SETTINGSCREEN", Top(app));

        // No Tab comes before this Enter: only a focus on the Privacy button can open the same
        // popup again.
        Press(app, Key.Enter);
        app.Host.Run(2f);
        Assert.Equal("POLICYINFO", Top(app));

        // Back on the menu, Enter opens the settings again.
        Walk(app, Back, Back);
        Assert.Equal("MAIN", Top(app));
        Press(app, Key.Enter);
        app.Host.Run(2f);
        Assert.Equal("SETTINGSCREEN", Top(app));
    }

    [Fact]
    public void The_page_keys_turn_the_menus_banners_and_a_focused_banner_hands_the_focus_to_the_next_page()
    {
        var app = Veteran();
        Walk(app, Back);
        var menu = app.Menus.Main;
        var pages = menu.snapScrollRect;

        // Nothing focused: the keys still reach the banners, from the event's page the row glided to.
        app.Host.Run(3f);
        Assert.Null(app.Host.Root.Focused);
        Assert.Equal(2, pages.currentIndex);
        for (var i = 0; i < 3; i++)
        {
            Press(app, Key.PageUp);
            app.Host.Run(1f);
            // Starting from page 2 the three presses give 1, 0 and 0, so the last one shows that
            // the row stops at its first page instead of wrapping.
            Assert.Equal(Math.Max(0, 1 - i), pages.currentIndex);
        }

        // From the daily banner the next pages are the closed weekend tournament and the open event.
        TabTo(app, menu.dailyBanner.Card.Name);
        // The loop above left the row on page 0, which holds the daily banner, so one page down
        // leads to page 1.
        Press(app, Key.PageDown);
        app.Host.Run(1f);
        Assert.Equal(1, pages.currentIndex);
        Assert.False(menu.dailyBanner.Card.IsFocused);
        Press(app, Key.PageDown);
        app.Host.Run(1f);
        Press(app, Key.PageDown);
        app.Host.Run(1f);
        Assert.Equal(2, pages.currentIndex);
        // The focus has followed the row to the event banner without any Tab, which is why the
        // Enter below opens the event's lesson.
        Assert.True(menu.eventBanner.Card.IsFocused);
        Assert.Equal(2, menu.bannerDots.currentIndex);

        Press(app, Key.Enter);
        app.Host.Run(2f);
        Assert.Equal("EVENTTUTORIAL", Top(app));
    }

    [Fact]
    public void The_page_keys_turn_the_stamp_pages_the_calendar_months_the_level_map_and_the_lesson_slides()
    {
        var app = Veteran();
        // The first visit to the event screen opens its lesson popup, so the final Back closes
        // that and leaves the screen itself on top. The daily screen below is entered in the same
        // way past its intro.
        Walk(app, Back, "EventBannerCard", Back);
        var stamps = app.EventScreen.snapScrollRect;
        Press(app, Key.PageDown);
        app.Host.Run(1f);
        Assert.Equal(1, stamps.currentIndex);

        Walk(app, Back, "DailyBannerCard", Back);
        var calendar = (DailyChallengeScreen)app.UI.activeScreen!;
        var month = calendar.selectedMonth;
        Press(app, Key.PageUp);
        app.Host.Run(1f);
        // Months run from 1 to 12 and wrap: a page up from January shows 12, from any other month
        // the one before.
        Assert.Equal(month == 1 ? 12 : month - 1, calendar.selectedMonth);
        Press(app, Key.PageDown);
        app.Host.Run(1f);
        Assert.Equal(month, calendar.selectedMonth);

        // The level map has no pages of its own: its list scrolls most of its height.
        Walk(app, Back, "Levels");
        var map = PageTurning.FirstList(app.LevelMap)!;
        var before = map.Content.AnchoredPosition;
        Press(app, Key.PageDown);
        app.Host.Run(0.5f);
        // A list 1000 high that starts at Y 200 must end at 200 + 900 = 1100, compared to one
        // decimal after half a second of scrolling.
        Assert.Equal(before.Y + (0.9f * map.Size.Y), map.Content.AnchoredPosition.Y, 1);

        Walk(app, Back, "Settings", "HowToPlay");
        var lesson = (TutorialPopup)app.UI.activePopup[^1];
        // Two presses more than there are slides show that the lesson stops on its last slide and
        // stays open. With 4 slides, 6 presses leave the index at 3, and the page up below makes
        // it 2.
        for (var i = 0; i < lesson.slideList.Count + 2; i++)
        {
            Press(app, Key.PageDown);
        }

        Assert.Equal(lesson.slideList.Count - 1, lesson.currentIndex);
        Assert.Equal("TUTORIAL", Top(app));
        Press(app, Key.PageUp);
        Assert.Equal(lesson.slideList.Count - 2, lesson.currentIndex);
    }
}
