/*
 * Checks the manager's player-visible flows end to end: start-up screen, section layout, chapter
 * transitions, wins, unlimited mode, language, rating prompt and played time. Each test builds its
 * own FlowFixture, often over a PreferenceStore filled beforehand to imitate earlier progress,
 * then acts through the manager and reads back its state, the stored keys and the active screen.
 * Screen changes and win waits need time, so those tests call Host.Run before asserting. Tests
 * that skip Manager.Start call ChangeLanguage(0) before they ask for levels or sections.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Tests.Flow;

public sealed class GameFlowTests
{
    [Fact]
    public void A_new_player_lands_in_level_zero_and_a_returning_one_on_the_main_menu()
    {
        var fresh = new FlowFixture();
        fresh.Manager.Start(0);
        fresh.Host.Run(1f);
        Assert.Equal(0, fresh.Manager.currentLevel.i);
        Assert.Equal(Screens.INGAME, fresh.UI.GetActiveScreen());

        // The stored count of beaten levels is what makes this player a returning one; the fixture
        // above had an empty store.
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.BeatenLevelsKey, 3);
        var returning = new FlowFixture(prefs);
        returning.Manager.Start(0);
        returning.Host.Run(1f);
        Assert.Equal(Screens.MAIN, returning.UI.GetActiveScreen());
    }

    /// <summary>
    /// The rows straddle the borders: levels 0 to 11 give 0, levels 12 to 61 give 1, and 62 onwards
    /// gives 2. Level 5000 still gives 2, so the result names a layout and is not a position in the
    /// 200 entries of Sections.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(11, 0)]
    [InlineData(12, 1)]
    [InlineData(61, 1)]
    [InlineData(62, 2)]
    [InlineData(5000, 2)]
    public void Section_index_follows_the_layout(int level, int section) =>
        Assert.Equal(section, GameManager.GetSectionIndexFromLevelIndex(level));

    [Fact]
    public void The_progression_has_200_sections_of_13922_levels_with_names_chapters_and_pictures()
    {
        var flow = new FlowFixture();
        flow.Manager.ChangeLanguage(0);
        var sections = flow.Manager.Sections;

        // Level indices start at zero, so 13922 levels end at index 13921.
        Assert.Equal(200, sections.Count);
        Assert.Equal(13921, flow.Manager.GetLastLevel()!.i);
        Assert.Equal(["Sunset", "Food", "Forest"], sections.Take(3).Select(s => s.sN));
        // Names repeat along the list: section 30 is called the same as section 0.
        Assert.Equal("Sunset", sections[30].sN);
        Assert.Equal([0, 1, 2], sections[0].cs.Select(c => (int)c.img));
        // Pictures advance by five per section even where a section has fewer chapters: section 0
        // uses only 0 to 2, yet section 1 starts at 5. By section 12 the numbers have wrapped to
        // 0.
        Assert.Equal([5, 6, 7, 8, 9], sections[1].cs.Select(c => (int)c.img));
        Assert.Equal([0, 1, 2, 3, 4], sections[12].cs.Select(c => (int)c.img));
        // Chapter numbers count from 1 across sections. Section 0 holds chapters 1 to 3, so level
        // 12 opens chapter 4; section 1 holds five more, so level 62 opens chapter 9.
        Assert.Equal(1, flow.Manager.GetChapterIndex(0));
        Assert.Equal(4, flow.Manager.GetChapterIndex(12));
        Assert.Equal(9, flow.Manager.GetChapterIndex(62));
        // Level 3 already carries its letters, while level 500 is listed with an empty grid, so
        // code that reads the sections can't rely on letters being there.
        Assert.NotEmpty(flow.Manager.GetLevelFromIndex(3)!.g);
        Assert.Empty(flow.Manager.GetLevelFromIndex(500)!.g);
    }

    [Fact]
    public void Difficulty_flags_come_from_the_place_in_the_chapter()
    {
        var flow = new FlowFixture();
        flow.Manager.ChangeLanguage(0);
        // Positions 12 and 13 below need rules of their own; with fewer than 14 rules the flags
        // would come from some other position's rule.
        Assert.True(flow.Source.RulebookInUse!.levelRules.Count >= 14);

        // Chapter 1 of section 2 starts at level 62; positions 11, 12 and 13 are hard, very hard, very hard.
        Assert.True(flow.Manager.GetLevelFromIndex(73)!.h);
        Assert.True(flow.Manager.GetLevelFromIndex(74)!.vh);
        Assert.True(flow.Manager.GetLevelFromIndex(75)!.vh);
        Assert.False(flow.Manager.GetLevelFromIndex(72)!.h || flow.Manager.GetLevelFromIndex(72)!.vh);
    }

    /// <summary>
    /// Levels 4 and 76 open a chapter, and 5 and 77 are the ones right after. Level 0 opens one too
    /// but gets no chapter overlay, and passing false for the check suppresses the overlay even on
    /// level 4.
    /// </summary>
    [Theory]
    [InlineData(4, true, Screens.INGAME, true)]
    [InlineData(5, true, Screens.INGAME, false)]
    [InlineData(0, true, Screens.INGAME, false)]
    [InlineData(4, false, Screens.INGAME, false)]
    [InlineData(76, true, Screens.INGAME, true)]
    [InlineData(77, true, Screens.INGAME, false)]
    public void A_level_that_starts_a_chapter_uses_the_chapter_transition(int level, bool check, Screens screen, bool chapterTransition)
    {
        var flow = new FlowFixture();
        flow.Manager.ChangeLanguage(0);
        var overlay = new CountingOverlay();
        // Must be in place before Play, which starts the transition that the overlay counts.
        flow.UI.transitionChapter = overlay;

        flow.Manager.Play(level, check);
        // Leaves time for the overlay's half second and the screen change to end before the
        // asserts.
        flow.Host.Run(1.5f);

        Assert.Equal(level, flow.Manager.currentLevel.i);
        Assert.Equal(screen, flow.UI.GetActiveScreen());
        Assert.Equal(chapterTransition ? 1 : 0, overlay.Shows);
    }

    [Fact]
    public void Winning_the_frontier_level_advances_the_progress_and_shows_the_win_screen_after_its_waits()
    {
        var flow = new FlowFixture();
        flow.Manager.Start(0);
        flow.Host.Run(1f);
        // Hints saved for the level in progress; winning the frontier level must remove them.
        flow.Prefs.SetString(GameManager.StoredHintsKey, "3");
        flow.WinCurrentLevel();

        // A new player has beaten nothing, so level 0 is the frontier and its win moves the count
        // from 0 to 1, at once and without waiting for the win screen.
        Assert.Equal(1, flow.Manager.BeatenLevels);
        Assert.Equal(1, flow.Manager.winsForUnlock);
        Assert.False(flow.Prefs.HasKey(GameManager.StoredHintsKey));
        // The two runs bracket the wait: still in the level 1.2 seconds after the win, on the win
        // screen by 2.2 seconds.
        flow.Host.Run(1.2f);
        Assert.Equal(Screens.INGAME, flow.UI.GetActiveScreen());
        flow.Host.Run(1f);
        Assert.Equal(Screens.WINSCREEN, flow.UI.GetActiveScreen());
    }

    [Fact]
    public void Winning_a_replayed_level_changes_nothing_stored_but_still_shows_the_win_screen()
    {
        var prefs = new PreferenceStore();
        // With five levels beaten the frontier is index 5, so playing level 2 is a replay. The
        // stored fan uses must then survive, unlike the hints in the frontier test.
        prefs.SetInt(GameManager.BeatenLevelsKey, 5);
        prefs.SetInt(GameManager.WinCountKey, 5);
        prefs.SetString(GameManager.FanUsesKey, "2");
        var flow = new FlowFixture(prefs);
        flow.Manager.ChangeLanguage(0);
        flow.Manager.Play(2, false);
        flow.WinCurrentLevel();
        flow.Host.Run(2.5f);

        Assert.Equal(5, flow.Manager.BeatenLevels);
        Assert.Equal(5, flow.Manager.winsForUnlock);
        Assert.True(prefs.HasKey(GameManager.FanUsesKey));
        Assert.Equal(Screens.WINSCREEN, flow.UI.GetActiveScreen());
    }

    [Fact]
    public void Counted_wins_stop_at_twenty()
    {
        var flow = new FlowFixture();
        flow.Manager.winsForUnlock = 20;
        // Reads 20 and assigns 21, and the property still returns 20, so callers can add a win
        // without checking the limit themselves.
        flow.Manager.winsForUnlock += 1;
        Assert.Equal(20, flow.Manager.winsForUnlock);
    }

    [Fact]
    public void Winning_the_last_level_switches_to_unlimited_mode_for_good()
    {
        var prefs = new PreferenceStore();
        // The count equals the index of the last level, which makes that level the frontier and
        // its win the end of the normal progression.
        prefs.SetInt(GameManager.BeatenLevelsKey, 13921);
        var flow = new FlowFixture(prefs);
        flow.Manager.ChangeLanguage(0);
        flow.Manager.Play(13921, false);
        Assert.Equal(13921, flow.Manager.currentLevel.i);
        flow.WinCurrentLevel();

        Assert.Equal(GameMode.unlimited, flow.Manager.currentMode);
        // The stored unlimited level is 13923, two above the last normal index of 13921.
        Assert.Equal(13923, prefs.GetInt(GameManager.UnlimitedLevelKey));

        // A second fixture over the same store imitates a restart: the mode has to come back from
        // the preferences, as nothing else is shared.
        var again = new FlowFixture(prefs);
        again.Manager.Start(0);
        again.Host.Run(1f);
        Assert.Equal(GameMode.unlimited, again.Manager.currentMode);
        Assert.Equal(Screens.MAIN, again.UI.GetActiveScreen());
    }

    [Fact]
    public void Unlimited_levels_alternate_between_the_two_grid_sizes()
    {
        var flow = new FlowFixture();
        flow.Manager.ChangeLanguage(0);
        var sizes = new List<(int, int)>();
        for (var round = 0; round < 4; round++)
        {
            // Index 20000 lies past the last level, which puts the manager in unlimited mode. The
            // index is the same in each round, so the change of size comes from the rounds played
            // and not from the index.
            flow.Manager.Play(20000, false);
            sizes.Add((flow.Manager.currentLevel.wd, flow.Manager.currentLevel.he));
            flow.WinCurrentLevel();
            // Lets the win's waits and screen change run out before the next round starts a level.
            flow.Host.Run(2.5f);
        }

        Assert.Equal([(9, 10), (8, 9), (9, 10), (8, 9)], sizes);
        Assert.Equal(GameMode.unlimited, flow.Manager.currentMode);
    }

    [Fact]
    public void A_language_change_rebuilds_the_sections_from_that_language()
    {
        var flow = new FlowFixture();
        flow.Manager.ChangeLanguage(0);
        // Copied into a string so that the comparison below has the English letters whatever
        // happens to the level's array.
        var english = new string(flow.Manager.GetLevelFromIndex(3)!.g);
        flow.Manager.ChangeLanguage(4);

        Assert.Equal(4, flow.Prefs.GetInt(GameManager.LanguageKey));
        Assert.NotEqual(english, new string(flow.Manager.GetLevelFromIndex(3)!.g));
        // Index 9 does not select a language of its own; the manager falls back to English.
        flow.Manager.ChangeLanguage(9);
        Assert.Equal(Language.en, flow.Manager.currentLanguage);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(25, true)]
    [InlineData(8, false)]
    public void The_rating_prompt_opens_only_after_the_listed_levels(int beaten, bool opens)
    {
        var prefs = new PreferenceStore();
        prefs.SetInt(GameManager.BeatenLevelsKey, beaten);
        var flow = new FlowFixture(prefs);
        // Counts the continuation, which has to run exactly once on either path: at once when no
        // prompt opens, or only after the prompt has closed. Running it early would move the flow
        // on behind the popup.
        var continued = 0;
        flow.Manager.CheckShowRatingPopup(() => continued++);

        Assert.Equal(opens, flow.UI.AreActivePopups());
        Assert.Equal(opens ? 0 : 1, continued);
        if (opens)
        {
            flow.UI.InvokeRatingPopupClosed();
            Assert.Equal(1, continued);
        }
    }

    [Theory]
    [InlineData(1, "January")]
    [InlineData(1, "Enero")]
    [InlineData(3, "Março")]
    [InlineData(8, "Août")]
    [InlineData(12, "Dezember")]
    public void Month_names_are_in_the_player_language_in_title_case(int month, string expected)
    {
        var flow = new FlowFixture();
        // The expected name picks the language, because month 1 occurs in two rows; a name without
        // an arm of its own means English, index 0. Spanish, Portuguese and French write month
        // names in lower case, so those rows also prove the title casing.
        var language = expected switch { "Enero" => 1, "Março" => 2, "Août" => 3, "Dezember" => 4, _ => 0 };
        flow.Manager.ChangeLanguage(language);
        Assert.Equal(expected, flow.Manager.GetLocalizedMonthString(month));
    }

    [Fact]
    public void Played_time_is_banked_on_focus_loss_and_survives_as_invariant_text()
    {
        var now = new DateTime(2026, 12, 23, 10, 0, 0);
        var flow = new FlowFixture();
        // The lambda reads the local variable, so reassigning it moves the manager's clock.
        // Gaining focus at 10:00 and losing it at 10:03 banks three minutes.
        flow.Manager.Now = () => now;
        flow.Manager.OnFocusChanged(true);
        now = now.AddMinutes(3);
        flow.Manager.OnFocusChanged(false);
        Assert.Equal(TimeSpan.FromMinutes(3), flow.Manager.TotalPlayedTime);
        Assert.Equal("00:03:00", flow.Prefs.GetString(GameManager.PlayedTimeKey));

        // Unreadable stored text counts as no played time instead of throwing.
        flow.Prefs.SetString(GameManager.PlayedTimeKey, "garbage");
        Assert.Equal(TimeSpan.Zero, flow.Manager.TotalPlayedTime);
    }

    /// <summary>
    /// Counts Show calls and ignores Hide. The reported length gives the transition a definite
    /// duration without any drawing.
    /// </summary>
    private sealed class CountingOverlay : IChapterTransitionOverlay
    {
        public int Shows { get; private set; }

        public float CurrentAnimationLength => 0.5f;

        public void Show() => Shows++;

        public void Hide()
        {
        }
    }
}
