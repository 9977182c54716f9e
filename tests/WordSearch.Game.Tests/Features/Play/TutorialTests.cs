/*
 * Boots a complete game over a preference store seeded with a number of beaten levels, then checks
 * which lesson overlays appear, which keys they store and what closes them. StartAt brings the app
 * to a chosen level, Play starts a further one, and Find selects a listed word by its cells. The
 * tests read the outcome through Shown and the stored preferences. Time moves when the host is
 * run, so a lesson being closed has to be given time to fade before it counts as gone.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tutorial;
using WordSearch.Game.Tests.App;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class TutorialTests
{
    /// <summary>
    /// Starts a game with the given number of beaten levels and returns it one second into the
    /// wanted level. The level defaults to the beaten count, which is the frontier: the first level
    /// not yet beaten. Passing a lower play value gives a replay, as with 20 beaten and level 4.
    /// </summary>
    private static GameApp StartAt(int beaten, int? play = null)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.BeatenLevelsKey, beaten);
        var app = TestGames.Create(prefs);
        var host = app.Host;
        app.Start(0);
        host.Run(1f);

        // A new player is taken straight into level 0.
        if (beaten > 0 || play is > 0)
        {
            // Skipped for beaten 0 with no play value, because the app has entered level 0 by
            // itself and a second start would find that lesson already given. With 20 beaten and
            // play 0 it does run, since the beaten count is above zero.
            Play(app, play ?? beaten);
        }

        return app;
    }

    /// <summary>
    /// Starts the level and lets a second pass, long enough for the level's lesson to be on screen
    /// when the caller looks.
    /// </summary>
    private static void Play(GameApp app, int level)
    {
        app.Manager.Play(level, false);
        app.Host.Run(1f);
    }

    /// <summary>
    /// Selects a listed word by walking its own cells, k from 0 to its length minus one, and hands
    /// them straight to the manager without pointer input. Both flags are false: this is neither a
    /// restored find nor an assisted selection.
    /// </summary>
    private static void Find(GameApp app, int wordIndex)
    {
        var word = app.Manager.currentLevel.ws[wordIndex];
        var cells = Enumerable.Range(0, word.l).Select(k => app.Gameplay.Board.Grid.GetLetterAtGridPos(word.CellX(k), word.CellY(k))).ToArray();
        app.Manager.OnWordSelected(cells, false, false);
    }

    private static TutorialOverlay Overlay(GameplayTutorial t, string name) => t.Overlays.Single(o => o.Name == name);

    /// <summary>
    /// Visible differs from IsOpen: an overlay that is closing is no longer open but stays visible
    /// until its fade ends. Tests therefore run the host for about 0.6 seconds after a close before
    /// they expect an empty list.
    /// </summary>
    private static string[] Shown(GameApp app) => [.. app.Tutorial.Overlays.Where(o => o.Visible).Select(o => o.Name)];

    /// <summary>
    /// Each row is a frontier level, its overlay and the preference key that records the lesson.
    /// Levels 9 and 18 share one overlay but store separate keys, th0 and th1, one for each hidden
    /// word type.
    /// </summary>
    [Theory]
    [InlineData(0, "Tutorial", "tl0")]
    [InlineData(1, "TutorialRotator", "tl1")]
    [InlineData(4, "TutorialHint", "tl4")]
    [InlineData(7, "TutorialFan", "tl7")]
    [InlineData(9, "TutorialHidden", "th0")]
    [InlineData(18, "TutorialHidden", "th1")]
    public void Each_lesson_shows_once_on_its_level_and_stores_its_key(int level, string overlay, string key)
    {
        var app = StartAt(level);
        Assert.Equal([overlay], Shown(app));
        Assert.Equal(1, app.Prefs.GetInt(key));

        // The same frontier level again: the lesson was already given.
        Play(app, level);
        Assert.Empty(Shown(app));
        Assert.Equal(1, app.Prefs.GetInt(key));
    }

    /// <summary>
    /// With 20 levels beaten, these levels lie behind the frontier, so their lessons must be
    /// neither shown nor marked as given.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_replayed_level_shows_no_lesson_and_keeps_it_for_later(int level)
    {
        var app = StartAt(beaten: 20, play: level);
        Assert.Empty(Shown(app));
        // Rows 0 and 4 are decided by the tl key, row 9 by th0 below. Zero means that nothing was
        // recorded, which leaves the lesson available.
        Assert.Equal(0, app.Prefs.GetInt("tl" + level));
        Assert.Equal(0, app.Prefs.GetInt("th0"));
    }

    /// <summary>
    /// Levels 9, 18 and 27 have hidden word types 0, 1 and 0. The third therefore repeats a type
    /// whose key is already stored, and no lesson comes up.
    /// </summary>
    [Fact]
    public void The_hidden_word_lesson_names_the_kind_and_each_kind_is_taught_once()
    {
        var app = StartAt(9);
        Assert.Equal(app.Texts.Get("FindHidden"), app.Tutorial.hiddenWordText.Markup);
        app.Tutorial.tutorialHiddenButton.Click();
        app.Host.Run(0.6f);
        Assert.Empty(Shown(app));

        // The beaten count has to move up before Play, since a lesson belongs to the frontier
        // level and 18 would otherwise not be it.
        app.Prefs.SetInt(GameManager.BeatenLevelsKey, 18);
        Play(app, 18);
        Assert.Equal(["TutorialHidden"], Shown(app));
        Assert.Equal(app.Texts.Get("Findhidden_coins"), app.Tutorial.hiddenWordText.Markup);

        app.Prefs.SetInt(GameManager.BeatenLevelsKey, 27);
        Play(app, 27);
        Assert.Empty(Shown(app));
    }

    [Fact]
    public void The_first_level_lesson_animates_along_the_first_word_and_closes_with_its_button()
    {
        var app = StartAt(0);
        var pointer = app.Tutorial.tutorialAnim;
        var before = pointer.Progress;
        app.Host.Run(0.8f);
        Assert.NotEqual(before, pointer.Progress);
        Assert.True(pointer.Alpha > 0f, "the pointer is pressed down while it slides");
        // Subscribed before the click so that the count covers the whole closing, and must end at
        // exactly one.
        var ended = 0;
        app.Tutorial.TutorialEnd += () => ended++;

        app.Tutorial.TutorialFinishButton.Click();
        // The click only begins the closing: with no time run, the overlay is still visible.
        Assert.Contains("Tutorial", Shown(app));
        app.Host.Run(0.6f);
        Assert.Empty(Shown(app));
        Assert.Equal(1, ended);
        Assert.Equal(1, app.Prefs.GetInt("tl0"));

        // Still the frontier level, but never again.
        Play(app, 0);
        Assert.Empty(Shown(app));
    }

    /// <summary>
    /// Finding words changes this lesson's text but does not dismiss it. Neither the first nor the
    /// second find closes it, so the button remains the way out.
    /// </summary>
    [Fact]
    public void Finding_a_word_in_the_first_level_lesson_says_so_and_waits_for_its_button()
    {
        var app = StartAt(0);
        Find(app, 0);
        app.Host.Run(0.6f);
        Assert.Equal(["Tutorial"], Shown(app));
        Assert.Equal("Well done! Now find the other words the same way.", app.Tutorial.tutorial.Text.Markup);
        // The overlay is still up at this point, yet the sliding pointer inside the lesson must
        // already be hidden.
        Assert.False(app.Tutorial.tutorialAnim.IsVisibleInTree);

        Find(app, 1);
        app.Host.Run(0.6f);
        Assert.Equal(["Tutorial"], Shown(app));

        app.Tutorial.TutorialFinishButton.Click();
        app.Host.Run(0.6f);
        Assert.Empty(Shown(app));
    }

    [Theory]
    [InlineData(1, BoosterType.ROTATOR, "TutorialRotator")]
    [InlineData(7, BoosterType.FAN, "TutorialFan")]
    public void Using_the_booster_closes_its_lesson(int level, BoosterType type, string overlay)
    {
        var app = StartAt(level);
        Assert.True(Overlay(app.Tutorial, overlay).Visible);
        // The click must be accepted, hence the check on its result; using the booster is what
        // closes the overlay, without touching the lesson's own button.
        Assert.True(app.Inventory.GetBoosterByType(type)!.ClickOnBooster());
        app.Host.Run(0.6f);
        Assert.Empty(Shown(app));
    }

    /// <summary>
    /// A stock below three ends at three, whether or not the free hint is spent. The row with five
    /// stays at five, which shows that the lesson's hint is not charged.
    /// </summary>
    [Theory]
    [InlineData(1, false, 3)]
    [InlineData(5, false, 5)]
    [InlineData(1, true, 3)]
    [InlineData(0, true, 3)]
    public void Using_the_hint_in_its_lesson_leaves_at_least_three_hints(int stock, bool freeHintSpent, int left)
    {
        var app = StartAt(4);
        var hints = app.Inventory.GetBoosterByType(BoosterType.HINT)!;
        // AddAmount takes a difference, so adding stock minus the present amount lands on exactly
        // stock, even when that means taking some away.
        hints.AddAmount(stock - hints.GetAmount());
        if (freeHintSpent)
        {
            hints.ChangeStateToAmountOrRewarded();
        }

        // With an empty stock the request goes through the manager; otherwise the booster itself
        // is clicked.
        Assert.True(stock == 0 ? app.Manager.RequestHint() : hints.ClickOnBooster());
        app.Host.Run(0.6f);
        Assert.Empty(Shown(app));
        Assert.Equal(left, hints.GetAmount());

        // After the lesson a hint costs one again.
        hints.ChangeStateToAmountOrRewarded();
        app.Manager.MonotonicNow = () => TimeSpan.FromHours(1);
        Assert.True(hints.ClickOnBooster());
        app.Host.Run(0.1f);
        Assert.Equal(left - 1, hints.GetAmount());
    }

    [Fact]
    public void The_first_bonus_word_shows_its_lesson_for_two_seconds_and_only_once()
    {
        // Level 2 has no lesson in the table of levels above, so the bonus overlay stands alone in
        // the list.
        var app = StartAt(2);
        app.Tutorial.FoundBonus();
        Assert.Equal(["TutorialBonus"], Shown(app));
        Assert.Equal(1, app.Prefs.GetInt("tb"));
        app.Host.Run(1.9f);
        Assert.True(Overlay(app.Tutorial, "TutorialBonus").IsOpen);
        // Brings the total to 2.6 seconds: two seconds open, then time for the fade to finish.
        app.Host.Run(0.7f);
        Assert.Empty(Shown(app));

        app.Tutorial.FoundBonus();
        Assert.Empty(Shown(app));
    }

    [Fact]
    public void Opening_the_bonus_words_closes_the_bonus_lesson_at_once()
    {
        var app = StartAt(2);
        app.Tutorial.FoundBonus();
        app.UI.OpenPopup(Popups.BONUSWORDS);
        // Checked without running the host, so the lesson has to start closing within the popup
        // call itself; the fade is awaited afterwards.
        Assert.False(Overlay(app.Tutorial, "TutorialBonus").IsOpen);
        app.Host.Run(0.6f);
        Assert.Empty(Shown(app));
    }

    [Fact]
    public void The_mystery_lesson_comes_when_the_first_mystery_phase_starts()
    {
        var app = StartAt(10);
        Assert.True(app.Manager.IsMysteryWordLevel(app.Manager.currentLevel));
        // Finding the whole list in order, with no time passing in between, is what starts the
        // mystery phase.
        for (var k = 0; k < app.WordCount; k++)
        {
            Find(app, k);
        }

        // The key is stored as soon as the phase starts, while the overlay itself follows within
        // the next 1.6 seconds.
        Assert.Equal(1, app.Prefs.GetInt("tm"));
        Assert.Empty(Shown(app));
        app.Host.Run(1.6f);
        Assert.Equal(["TutorialMystery"], Shown(app));
        app.Tutorial.tutorialMysteryButton.Click();
        app.Host.Run(0.6f);
        Assert.Empty(Shown(app));
    }

    [Fact]
    public void How_to_play_opens_from_the_settings_and_pages_to_its_end()
    {
        var app = StartAt(3);
        app.UI.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.USE_FLASH_BETWEEN_TRANSITION);
        app.Host.Run(1.5f);
        var settings = app.Menus.Settings;
        Assert.True(settings.howToPlayButton.Enabled);
        settings.howToPlayButton.Click();
        app.Host.Run(1f);
        var popup = Assert.IsType<TutorialPopup>(app.UI.activePopup.Single());
        Assert.Equal(3, popup.slideList.Count);
        Assert.Equal([true, false, false], popup.slideList.Select(s => s.Visible));
        // The active dot takes the chapter's colour from five entries, wrapping round: a colour
        // index of 7 would use entry 2.
        Assert.Equal(popup.enableColors[app.Manager.ChapterColorIndex % 5], popup.dots[0].Color);
        Assert.Equal(popup.disabledColor, popup.dots[1].Color);

        popup.continueButton.Click();
        Assert.Equal([false, true, false], popup.slideList.Select(s => s.Visible));
        Assert.Equal(popup.disabledColor, popup.dots[0].Color);
        popup.continueButton.Click();
        Assert.True(app.UI.AreActivePopups());
        // The second press reached the third and last slide with the popup still open; this third
        // press has no slide left to show and closes it.
        popup.continueButton.Click();
        app.Host.Run(1f);
        Assert.False(app.UI.AreActivePopups());

        // Opened again, it starts from the first slide; the corner button closes it.
        settings.howToPlayButton.Click();
        app.Host.Run(1f);
        Assert.Equal([true, false, false], popup.slideList.Select(s => s.Visible));
        popup.closeButton.Click();
        app.Host.Run(1f);
        Assert.False(app.UI.AreActivePopups());
    }
}
