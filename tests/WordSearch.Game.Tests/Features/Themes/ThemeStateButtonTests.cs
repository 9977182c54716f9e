/*
 * Checks the entry lock on the menu's themes button: shut until two levels are beaten, then
 * unlocked once with an animation and a sound, and open from then on. LockFixture wires a
 * ThemeStateButton into a headless menu, so that showing the main screen refreshes the lock and
 * the menu asks the lock whether themes are open. The tests change the beaten count or the stored
 * preference, show the menu, and step the host through the unlock by the button's own timing
 * constants.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Themes;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Tests.Shell.Menu;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Tests.Features.Themes;

public sealed class ThemeStateButtonTests
{
    /// <summary>The menu with a themes screen to open, the entry lock on its button, and the beaten levels to hand.</summary>
    private sealed class LockFixture
    {
        public LockFixture(int beaten, PreferenceStore? prefs = null)
        {
            Beaten = beaten;
            Prefs = prefs ?? new PreferenceStore();
            Menu = new MenuFixture(screens: [Screens.THEMES, Screens.LEVELSELECT]);
            var main = Menu.Views.Main;
            // The count is passed as a lambda, so the lock reads Beaten afresh and a test can beat
            // a level after construction.
            Lock = new ThemeStateButton(main.themesButton, Prefs, () => Beaten, Menu.Sound);
            // The menu takes its answer from the lock, and the lock re-evaluates on Showing, so a
            // changed count has no effect until the menu is shown again.
            main.ThemesOpen = () => Lock.IsOpen;
            main.Showing += Lock.Refresh;
        }

        public int Beaten { get; set; }

        public PreferenceStore Prefs { get; }

        public MenuFixture Menu { get; }

        public ThemeStateButton Lock { get; }

        public FeatureButton Button => Menu.Views.Main.themesButton;

        /// <summary>Presses the button; answers whether the themes opened (and goes back to the menu if so).</summary>
        public bool PressOpens()
        {
            Menu.Tap(Button);
            // Gives the screen change time to finish before the active screen is read.
            Menu.Host.Run(1.5f);
            var opened = Menu.UI.GetActiveScreen() == Screens.THEMES;
            if (opened)
            {
                Menu.Show(Screens.MAIN);
            }

            return opened;
        }

        /// <summary>Shows the menu (one frame) and runs <paramref name="seconds"/> more.</summary>
        public void Show(float seconds)
        {
            // Show(0f) leaves the menu just one frame in, which is enough for the refresh to run
            // while a started unlock has barely moved.
            Menu.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
            Menu.Host.Frame(GameHost.TestStep);
            Menu.Host.Run(seconds);
        }

        public void Away() => Menu.Show(Screens.LEVELSELECT);
    }

    /// <summary>
    /// The label counts down from two: with 0 beaten it reads 2, with 1 beaten it reads 1.
    /// </summary>
    [Theory]
    [InlineData(0, "2")]
    [InlineData(1, "1")]
    public void Before_the_second_beaten_level_the_button_shows_the_levels_left_and_stays_shut(int beaten, string left)
    {
        var f = new LockFixture(beaten);
        f.Show(1f);

        Assert.Equal(left, f.Lock.unlockText.Text);
        Assert.True(f.Lock.lockedState.Visible);
        Assert.False(f.Lock.unlockedState.Visible);
        Assert.False(f.Button.Enabled);
        // The corner padlock is for features missing from the game; this lock has its own look.
        Assert.False(f.Button.Lock.Visible);
        Assert.False(f.PressOpens());
        // The tap in PressOpens must not have made a sound on the shut button.
        Assert.Empty(f.Menu.Sound.Played);
        Assert.False(f.Prefs.HasKey(ThemeStateButton.ThemesUnlockedKey));
    }

    [Fact]
    public void The_showing_after_the_second_level_stores_the_unlock_plays_it_once_and_then_opens()
    {
        // A real file lets a second store read back what was flushed, and the Guid keeps parallel
        // runs from sharing it.
        var file = Path.Combine(Path.GetTempPath(), "ws-themelock-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            var f = new LockFixture(1, new PreferenceStore(file));
            f.Show(1f);
            Assert.Equal("1", f.Lock.unlockText.Text);

            f.Away();
            // The second level is beaten while the menu is hidden, so the next Showing is the
            // first refresh to see it.
            f.Beaten = 2;
            f.Show(0f);

            // Stored and flushed before anything moves, so quitting mid-way cannot lose it.
            Assert.Equal(1, new PreferenceStore(file).GetInt(ThemeStateButton.ThemesUnlockedKey));
            Assert.True(f.Lock.IsUnlocking);

            // Half a step past the delay the locked picture is swelling. The checks below advance
            // one whole step at a time, so they land mid-phase at 1.5, 2.5 and 3.5 steps, away
            // from the phase boundaries.
            f.Menu.Host.Run(ThemeStateButton.UnlockDelay + ThemeStateButton.StepSeconds / 2f);
            Assert.True(f.Lock.lockedState.Scale.X > 1.05f);
            Assert.Empty(f.Menu.Sound.Played);
            Assert.False(f.Button.Enabled);

            f.Menu.Host.Run(ThemeStateButton.StepSeconds);
            Assert.Equal([SoundNames.LevelAchieved], f.Menu.Sound.Played);
            Assert.True(f.Lock.unlockedState.Visible);
            // The sound has played and the open picture is switched on, but its fade has not
            // begun.
            Assert.Equal(0f, f.Lock.unlockedState.Alpha, 3);
            Assert.False(f.Button.Enabled);

            f.Menu.Host.Run(ThemeStateButton.StepSeconds);
            Assert.InRange(f.Lock.unlockedState.Alpha, 0.2f, 0.8f);
            Assert.False(f.Button.Enabled);
            // Clicks the button directly as well, since a half-finished unlock must not let the
            // player in.
            f.Button.Click();
            f.Menu.Host.Run(0f);
            Assert.NotEqual(Screens.THEMES, f.Menu.UI.GetActiveScreen());

            f.Menu.Host.Run(ThemeStateButton.StepSeconds);
            Assert.False(f.Lock.IsUnlocking);
            Assert.True(f.Button.Enabled);
            Assert.False(f.Lock.lockedState.Visible);
            Assert.Equal(1f, f.Lock.unlockedState.Alpha, 3);
            Assert.Equal(1f, f.Lock.unlockedState.Scale.X, 3);
            Assert.Single(f.Menu.Sound.Played);
            Assert.True(f.PressOpens());

            // Later showings are open at once, without the animation or its sound.
            f.Menu.Sound.Played.Clear();
            f.Away();
            f.Show(0f);
            Assert.False(f.Lock.IsUnlocking);
            Assert.True(f.Button.Enabled);
            // Waits out a full unlock, so a replay that merely started late would be caught too.
            f.Menu.Host.Run(ThemeStateButton.UnlockSeconds);
            Assert.Empty(f.Menu.Sound.Played);
        }
        finally
        {
            File.Delete(file);
            // File.Delete accepts a missing file, so this holds whether or not a backup was
            // written.
            File.Delete(file + ".bak");
        }
    }

    [Fact]
    public void A_stored_unlock_opens_at_once_whatever_the_beaten_count_says()
    {
        var prefs = new PreferenceStore();
        // With 0 levels beaten only the stored key can open the button, which shows that it
        // outranks the count.
        prefs.SetInt(ThemeStateButton.ThemesUnlockedKey, 1);
        var f = new LockFixture(0, prefs);
        f.Show(0f);

        Assert.False(f.Lock.IsUnlocking);
        Assert.True(f.Button.Enabled);
        Assert.False(f.Lock.lockedState.Visible);
        f.Menu.Host.Run(1f);
        Assert.True(f.PressOpens());
        // Looks for the unlock sound alone, because PressOpens has already tapped the button and
        // changed screens.
        Assert.DoesNotContain(SoundNames.LevelAchieved, f.Menu.Sound.Played);
    }

    [Fact]
    public void Leaving_the_menu_mid_unlock_ends_it_silently_and_the_next_showing_is_open()
    {
        // Five beaten levels unlock as two do: the count is a minimum, not an exact match.
        var f = new LockFixture(5);
        f.Show(ThemeStateButton.UnlockDelay / 2f);
        Assert.True(f.Lock.IsUnlocking);

        f.Away();
        // Runs past the whole unlock away from the menu, so a step still scheduled would give
        // itself away by its sound.
        f.Menu.Host.Run(ThemeStateButton.UnlockSeconds);
        Assert.Empty(f.Menu.Sound.Played);

        f.Show(0f);
        Assert.False(f.Lock.IsUnlocking);
        Assert.True(f.Button.Enabled);
        Assert.True(f.Lock.unlockedState.Visible);
        Assert.False(f.Lock.lockedState.Visible);
    }

    [Fact]
    public void Without_a_themes_screen_the_button_keeps_the_missing_feature_padlock_even_when_unlocked()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(ThemeStateButton.ThemesUnlockedKey, 1);
        // Built without LockFixture, which registers a themes screen. The lock itself is open
        // here, yet the button stays disabled because there is nothing to open.
        var menu = new MenuFixture();
        var main = menu.Views.Main;
        var entry = new ThemeStateButton(main.themesButton, prefs, () => 3, menu.Sound);
        main.ThemesOpen = () => entry.IsOpen;
        main.Showing += entry.Refresh;
        menu.Show(Screens.MAIN);

        Assert.True(entry.IsOpen);
        Assert.False(main.themesButton.Enabled);
        Assert.True(main.themesButton.Lock.Visible);
    }
}
