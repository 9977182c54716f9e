/*
 * Exercises UIManager's screen changes, popups, dimmer and back key against a GameHost clock that
 * the tests step by hand. Each test builds its own Shell, which registers fake screens, popups and
 * a chapter overlay before calling Initialize. It then issues a request, advances time with
 * Host.Run and checks the state in between, so run lengths are chosen to fall just before or after
 * an animation's end. TestScreen.Calls records the order of callbacks, and Shell.Changes records
 * which screen was reported and when.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views.Animation;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Tests.Shell.Navigation;

public sealed class UIManagerTests
{
    /// <summary>
    /// The same duration is used for the fade in and the fade out. Shell leaves it at 0.3 s, and
    /// run lengths such as 0.35 s and 0.1 s rely on that value, so changing the default means
    /// revisiting them.
    /// </summary>
    private sealed class TestScreen(Screens type, float seconds = 0.3f) : ScreenUI(type.ToString(), ViewAnimation.Fade(seconds, seconds))
    {
        public override Screens ScreenType => type;

        /// <summary>
        /// Kept in call order. Some tests compare the whole list, so recording another callback
        /// here would break them.
        /// </summary>
        public List<string> Calls { get; } = [];

        public override void Init() => Calls.Add("init");

        /// <summary>
        /// A null payload becomes "data:none", which lets a test tell a call without data from no
        /// call at all.
        /// </summary>
        public override void HandleData(object? data) => Calls.Add("data:" + (data ?? "none"));

        public override void TransitionInBegin() => Calls.Add("begin");

        public override void TransitionInEnd() => Calls.Add("end");
    }

    private sealed class TestPopup(Popups type) : PopupUI(type.ToString(), ViewAnimation.Pop(0.2f, 0.2f))
    {
        public override Popups PopupType => type;
    }

    private sealed class Overlay : IChapterTransitionOverlay
    {
        public bool Shown { get; private set; }

        /// <summary>
        /// The chapter transition test samples at 0.9 s and 1.1 s, on either side of this length.
        /// </summary>
        public float CurrentAnimationLength => 1.0f;

        public void Show() => Shown = true;

        public void Hide() => Shown = false;
    }

    private sealed class Shell
    {
        /// <summary>
        /// The property initialisers have already created Host, ChapterOverlay and Changes when
        /// this body runs. Initialize comes last so that the views, the overlay and the listener
        /// are in place before the manager starts.
        /// </summary>
        public Shell()
        {
            Manager = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
            Main = Manager.AddScreen(new TestScreen(Screens.MAIN));
            Settings = Manager.AddScreen(new TestScreen(Screens.SETTINGSCREEN));
            Game = Manager.AddScreen(new TestScreen(Screens.INGAME));
            Rating = Manager.AddPopup(new TestPopup(Popups.RATING));
            Chest = Manager.AddPopup(new TestPopup(Popups.CHESTOPEN));
            Manager.transitionChapter = ChapterOverlay;
            // Stamped with the unscaled clock, so a test can subtract its own start time and get
            // the delay of a change.
            Manager.onScreenChanged += s => Changes.Add((s, Host.Clock.UnscaledTime));
            Manager.Initialize();
        }

        public GameHost Host { get; } = new();

        public UIManager Manager { get; }

        public TestScreen Main { get; }

        public TestScreen Settings { get; }

        public TestScreen Game { get; }

        public TestPopup Rating { get; }

        public TestPopup Chest { get; }

        public Overlay ChapterOverlay { get; } = new();

        public List<(Screens Screen, double At)> Changes { get; } = [];
    }

    [Fact]
    public void Start_up_initialises_every_view_hides_the_screens_and_shows_none()
    {
        var shell = new Shell();
        // An exact match: start-up must not deliver data or begin a transition, only initialise.
        Assert.Equal(["init"], shell.Main.Calls);
        Assert.False(shell.Main.Visible);
        Assert.Equal(Screens.NONE, shell.Manager.GetActiveScreen());
        Assert.False(shell.Manager.backGroundScreens.Visible);
    }

    [Fact]
    public void Close_before_reports_the_change_after_the_new_screen_has_shown_and_delivers_the_payload()
    {
        var shell = new Shell();
        shell.Manager.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM, true, "hello");
        // Checked before any time passes: the payload must arrive before TransitionInBegin, so a
        // screen can fill itself before it appears. Input is already off at this point.
        Assert.Equal(["init", "data:hello", "begin"], shell.Main.Calls);
        Assert.False(shell.Manager.raycaster);

        // Just past the 0.3 s fade, so the end callback and the change report are both due.
        shell.Host.Run(0.35f);
        Assert.Equal(["init", "data:hello", "begin", "end"], shell.Main.Calls);
        Assert.Equal(Screens.MAIN, Assert.Single(shell.Changes).Screen);
        Assert.True(shell.Manager.raycaster);
        Assert.True(shell.Manager.backGroundScreens.Visible);
    }

    [Fact]
    public void Changing_to_the_active_screen_does_nothing()
    {
        var shell = new Shell();
        shell.Manager.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        shell.Host.Run(0.5f);
        // A marker value. A repeated request that got as far as recording the screen being left
        // would overwrite it, even if it reported no change.
        shell.Manager.prevScreen = Screens.THEMES;
        shell.Manager.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM, false, "again");

        Assert.Single(shell.Changes);
        Assert.DoesNotContain("data:again", shell.Main.Calls);
        Assert.Equal(Screens.THEMES, shell.Manager.prevScreen);
    }

    [Fact]
    public void The_flash_keeps_the_old_screen_active_until_its_peak()
    {
        var shell = new Shell();
        shell.Manager.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        shell.Host.Run(0.5f);
        // Taken after the first screen has settled, so only the delay of the flash change is
        // measured.
        var start = shell.Host.Clock.UnscaledTime;

        shell.Manager.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        // The samples at 0.25 s and 0.35 s bracket the switch, which is expected about 0.3 s after
        // the request.
        shell.Host.Run(0.25f);
        Assert.Equal(Screens.MAIN, shell.Manager.GetActiveScreen());
        shell.Host.Run(0.1f);
        Assert.Equal(Screens.SETTINGSCREEN, shell.Manager.GetActiveScreen());
        // One decimal of precision leaves room for the clock advancing in steps, as the report
        // need not land on exactly 0.3 s.
        Assert.Equal(0.3, shell.Changes[^1].At - start, 1);

        shell.Host.Run(1f);
        Assert.False(shell.Main.Visible);
        Assert.Equal(0f, shell.Manager.ForegroundFlash.Alpha, 3);
        Assert.Equal(Screens.MAIN, shell.Manager.prevScreen);
    }

    [Fact]
    public void A_second_change_to_the_same_pending_screen_is_ignored()
    {
        var shell = new Shell();
        shell.Manager.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, "first");
        // No time has run since the first request, so the active screen is still NONE. Comparing
        // the target with the active screen would let this through; the manager has to compare it
        // with the pending one as well.
        shell.Manager.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION, false, "second");
        shell.Host.Run(1.5f);

        Assert.Single(shell.Changes);
        Assert.Contains("data:first", shell.Settings.Calls);
        Assert.DoesNotContain("data:second", shell.Settings.Calls);
    }

    [Fact]
    public void The_chapter_transition_shows_the_overlay_for_its_length_and_never_hands_over_the_payload()
    {
        var shell = new Shell();
        // This transition still calls HandleData, but with null, hence "data:none" below. A screen
        // opened this way cannot rely on its payload.
        shell.Manager.ChangeScreen(Screens.INGAME, ScreenTransition.USE_CHANGECHAPTER_TRANSITION, false, "lost");
        Assert.True(shell.ChapterOverlay.Shown);
        shell.Host.Run(0.9f);
        Assert.Empty(shell.Changes);
        shell.Host.Run(0.2f);

        Assert.Equal(Screens.INGAME, Assert.Single(shell.Changes).Screen);
        Assert.False(shell.ChapterOverlay.Shown);
        Assert.Contains("data:none", shell.Game.Calls);
    }

    [Fact]
    public void A_screen_shown_again_before_its_hide_finished_stays_visible()
    {
        var shell = new Shell();
        shell.Manager.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        shell.Host.Run(0.5f);
        shell.Manager.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        shell.Host.Run(0.1f);
        // Settings is 0.1 s into its 0.3 s fade out when it is requested again. If the old hide
        // still completed, it would switch off the screen now active; the 1 s run that follows
        // gives it time to do so.
        shell.Manager.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        shell.Host.Run(1f);

        Assert.Equal(Screens.SETTINGSCREEN, shell.Manager.GetActiveScreen());
        Assert.True(shell.Settings.Visible);
        Assert.False(shell.Main.Visible);
        Assert.True(shell.Manager.raycaster);
    }

    [Fact]
    public void An_unknown_transition_is_logged_and_ignored()
    {
        var shell = new Shell();
        using var log = Log.Capture();
        // NONE names no way of changing screens, so the request must leave an error in the log and
        // report no change, even after time has run.
        shell.Manager.ChangeScreen(Screens.MAIN, ScreenTransition.NONE);
        shell.Host.Run(0.5f);
        Assert.Empty(shell.Changes);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("[UIManager]", StringComparison.Ordinal));
    }

    [Fact]
    public void The_dimmer_fades_in_under_the_first_popup_moves_under_the_next_and_fades_out_after_the_last()
    {
        var shell = new Shell();
        shell.Manager.OpenPopup(Popups.RATING, true);
        Assert.True(shell.Manager.backGroundPopups.Visible);
        shell.Host.Run(0.45f);
        Assert.Equal(UIManager.DimmerAlpha, shell.Manager.backGroundPopups.Alpha, 3);

        shell.Manager.OpenPopup(Popups.CHESTOPEN, true);
        // The same list is read again after Chest closes, so the test depends on Children
        // following later changes. The filter below drops unrelated siblings but keeps the order,
        // which places the dimmer directly between the two popups.
        var layer = shell.Manager.backGroundPopups.Parent!.Children;
        Assert.Equal([shell.Rating, shell.Manager.backGroundPopups, shell.Chest], layer.Where(v => v == shell.Rating || v == shell.Chest || v == shell.Manager.backGroundPopups));
        shell.Host.Run(0.3f);

        shell.Manager.ClosePopup(shell.Chest);
        Assert.Same(shell.Manager.backGroundPopups, layer[0]);
        shell.Manager.ClosePopup(shell.Rating);
        // Closing the last popup sets the dimmer to its closing alpha at once, before any time
        // runs; the fade out starts from there.
        Assert.Equal(UIManager.DimmerCloseFrom, shell.Manager.backGroundPopups.Alpha, 3);
        shell.Host.Run(0.45f);
        Assert.False(shell.Manager.backGroundPopups.Visible);
        Assert.False(shell.Rating.Visible);
    }

    [Fact]
    public void A_popup_without_background_hides_the_dimmer_and_an_open_popup_is_not_pushed_twice()
    {
        var shell = new Shell();
        var opened = new List<Popups>();
        shell.Manager.onPopupChanged += opened.Add;
        shell.Manager.OpenPopup(Popups.RATING, true);
        shell.Manager.OpenPopup(Popups.CHESTOPEN, false);
        // The repeat must neither raise onPopupChanged nor add a second entry. LastPopup therefore
        // still gives RATING, the popup opened before Chest, and not Chest itself.
        shell.Manager.OpenPopup(Popups.CHESTOPEN, false);

        Assert.False(shell.Manager.backGroundPopups.Visible);
        Assert.Equal([Popups.RATING, Popups.CHESTOPEN], opened);
        Assert.Equal(Popups.RATING, shell.Manager.LastPopup());
    }

    [Fact]
    public void The_back_key_closes_only_the_top_popup_then_goes_to_the_screen_under_it()
    {
        var shell = new Shell();
        shell.Manager.ChangeScreen(Screens.INGAME, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        shell.Host.Run(0.5f);
        shell.Manager.OpenPopup(Popups.RATING);
        shell.Manager.OpenPopup(Popups.CHESTOPEN);

        // One press removes one layer: Chest, then Rating, and only with no popup left does the
        // third press leave the game screen. The popup list changes at once, while the screen
        // change needs time to run.
        shell.Host.Root.PressBack();
        Assert.Equal([shell.Rating], shell.Manager.activePopup);
        shell.Host.Root.PressBack();
        Assert.Empty(shell.Manager.activePopup);

        shell.Host.Root.PressBack();
        shell.Host.Run(1f);
        Assert.Equal(Screens.MAIN, shell.Manager.GetActiveScreen());
    }

    [Fact]
    public void The_back_key_on_another_screen_goes_to_the_main_screen_through_the_flash()
    {
        var shell = new Shell();
        shell.Manager.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        shell.Host.Run(0.5f);
        shell.Host.Root.PressBack();
        shell.Host.Run(1f);
        Assert.Equal(Screens.MAIN, shell.Manager.GetActiveScreen());
    }

    /// <summary>
    /// The lower-case name shows that matching is case-sensitive. "99" matters because
    /// Enum.TryParse accepts numeric text even when no member has that value. NONE must open
    /// nothing, but its logging is left unchecked.
    /// </summary>
    [Theory]
    [InlineData("CHESTOPEN", true)]
    [InlineData("chestopen", false)]
    [InlineData("NONE", false)]
    [InlineData("99", false)]
    public void Popups_open_by_their_exact_name(string name, bool opens)
    {
        var shell = new Shell();
        using var log = Log.Capture();
        shell.Manager.OpenPopupHandler(name);
        Assert.Equal(opens, shell.Manager.AreActivePopups());
        if (!opens && name != "NONE")
        {
            Assert.Contains(log.Entries, e => e.Message == "Popup ID '" + name + "' not found in Popups enum.");
        }
    }

    [Fact]
    public void Rating_close_subscribers_run_once()
    {
        var shell = new Shell();
        var calls = 0;
        // Subscribers are dropped after the first call, so code that needs the next close as well
        // must subscribe again.
        shell.Manager.OnRatingPopupClose += () => calls++;
        shell.Manager.InvokeRatingPopupClosed();
        shell.Manager.InvokeRatingPopupClosed();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_screen_that_skips_animations_reports_its_opening_at_once()
    {
        var shell = new Shell();
        shell.Main.SkipAnimations = true;
        var finished = false;
        // The callback has to run inside this call, as the clock is never advanced.
        // TransitionInEnd is not called on this path, so work placed there does not happen when
        // animations are skipped.
        shell.Main.StartTransitionIn(() => finished = true);
        Assert.True(finished);
        Assert.DoesNotContain("end", shell.Main.Calls);
    }

    [Fact]
    public void Taps_are_ignored_while_a_transition_runs()
    {
        var shell = new Shell();
        var button = shell.Main.Add(new Engine.Views.ButtonView());
        // The button fills the screen, so the same tap at the canvas centre would hit it both
        // times. Only the running transition can explain the first miss.
        button.Stretch();
        var clicks = 0;
        button.Clicked += () => clicks++;

        shell.Manager.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        shell.Host.Root.Tap(new System.Numerics.Vector2(270, 480));
        Assert.Equal(0, clicks);
        shell.Host.Run(0.4f);
        shell.Host.Root.Tap(new System.Numerics.Vector2(270, 480));
        Assert.Equal(1, clicks);
    }
}
