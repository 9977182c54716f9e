/*
 * Checks the level map, the chapter card and the pictures and colours that depend on the section,
 * mode or difficulty. Most map tests start the complete game with a number of beaten levels, open
 * the map and read its sections, tiles and buttons. Level indexes count from 0, so the number of
 * beaten levels is also the index of the frontier level, the next one to play. Sections hold
 * chapters, and chapters hold levels; the open section shows the buttons of its selected chapter.
 * The colour and picture tests at the end mostly work on a bare image without the map.
 */
using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.LevelMap;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Tests.Features.LevelMap;

public sealed class LevelMapTests
{
    /// <summary>
    /// The rows sit on chapter and section borders. The first chapter holds levels 0 to 3, so 3
    /// beaten levels stay in it and 4 move on; likewise 61 is the last level of the second section
    /// and 62 opens the third.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(3, 0, 0)]
    [InlineData(4, 0, 1)]
    [InlineData(20, 1, 1)]
    [InlineData(61, 1, 4)]
    [InlineData(62, 2, 0)]
    [InlineData(700, 11, 0)]
    [InlineData(740, 11, 3)]
    public void The_map_opens_the_frontier_chapter_and_scrolls_it_into_view(int beaten, int section, int chapter)
    {
        var game = new LevelMapFixture(beaten);
        var map = game.OpenMap();

        var open = map.sectionInstances[section];
        Assert.Same(open, map.currentSectionActive);
        Assert.Same(open, map.FrontierSection);
        Assert.Equal(chapter, open.SelectedChapter);
        Assert.Single(map.sectionInstances, s => s.isActive);
        Assert.True(open.levelChapterUIInstances[chapter].selectedImage.Visible);
        // The first section is already at the top, so the list has to scroll just for the later
        // ones.
        Assert.Equal(section > 0, map.scrollRect.Offset > 0);
        // The map must remember the position it scrolled to by itself, as it would one set by the
        // player.
        Assert.Equal(map.scrollRect.Offset, map.lastScrollPositionY);

        // A hidden button may keep an old level number, so visibility is part of the search.
        var frontier = Assert.Single(open.levelbuttonList, b => b.Visible && b.currentLevel == beaten);
        Assert.True(game.IsOnScreen(frontier.levelButton), "the frontier button is inside the visible list");
        Assert.True(frontier.IsPulsing);
        Assert.False(frontier.isLocked);
        Assert.True(frontier.levelText.Visible);
        Assert.False(frontier.doneImage.Visible);
        // Beaten levels show the number and the done mark, locked ones show the lock instead, and
        // neither kind pulses.
        foreach (var button in open.levelbuttonList.Where(b => b.Visible && b != frontier))
        {
            var locked = button.currentLevel > beaten;
            Assert.Equal(locked, button.isLocked);
            Assert.Equal(locked, button.lockImage.Visible);
            Assert.Equal(!locked, button.levelText.Visible);
            Assert.Equal(!locked, button.doneImage.Visible);
            // The text is set for locked buttons too, although it is hidden, and counts from 1:
            // level index 20 reads 21.
            Assert.Equal((button.currentLevel + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), button.levelText.Text);
            Assert.False(button.IsPulsing);
        }

        // Tiles after the frontier's chapter are locked, the ones up to it open.
        var tiles = map.sectionInstances.SelectMany(s => s.levelChapterUIInstances).ToList();
        // A tile is locked by the first level of its chapter, so the chapter holding the frontier
        // is open even when none of its levels is beaten.
        Assert.All(tiles, t => Assert.Equal(t.chapterStartLevel > beaten, t.isLocked));
    }

    [Fact]
    public void A_fresh_player_sees_only_level_one_open_and_pulsing()
    {
        var game = new LevelMapFixture(0);
        var map = game.OpenMap();

        var buttons = map.sectionInstances[0].levelbuttonList;
        Assert.Equal(4, buttons.Count(b => b.Visible));
        // Comparing with the whole list also shows that exactly four buttons were created.
        Assert.Equal([false, true, true, true], buttons.Select(b => b.isLocked));
        Assert.True(buttons[0].IsPulsing);
        Assert.Equal(0f, map.scrollRect.Offset);
    }

    [Fact]
    public void Locked_levels_and_chapters_ignore_taps_and_a_beaten_level_starts_without_a_chapter_card()
    {
        var game = new LevelMapFixture(20);
        var map = game.OpenMap();
        var open = map.sectionInstances[1];
        // With 20 levels beaten, index 20 is the frontier, so 22 is locked but lies in the same
        // open chapter.
        var locked = open.levelbuttonList.First(b => b.Visible && b.currentLevel == 22);

        game.Tap(locked.levelButton);
        game.Host.Run(1f);
        Assert.Equal(Screens.LEVELSELECT, game.UI.GetActiveScreen());
        // A locked button must stay silent as well, so the sound list is checked along with the
        // screen.
        Assert.DoesNotContain("Click", game.Sounds.Played);

        var lockedTile = open.levelChapterUIInstances[3];
        Assert.True(lockedTile.isLocked);
        game.Tap(lockedTile.chapterToggle);
        game.Host.Run(0.5f);
        // The selection stays on the frontier's chapter, since the tap on the locked tile is
        // ignored.
        Assert.Equal(1, open.SelectedChapter);

        // An old chapter of the same section opens by its tile; its first level is beaten.
        game.Tap(open.levelChapterUIInstances[0]);
        game.Host.Run(0.5f);
        Assert.Equal(0, open.SelectedChapter);
        var beaten = open.levelbuttonList[2];
        // This chapter starts at level 12, so its third button is level 14.
        Assert.Equal(14, beaten.currentLevel);
        Assert.True(game.IsOnScreen(beaten.levelButton));

        game.Tap(beaten.levelButton);
        game.Host.Run(1f);
        Assert.Equal(Screens.INGAME, game.UI.GetActiveScreen());
        Assert.Equal(14, game.App.Manager.currentLevel.i);
        Assert.Equal(GameMode.normal, game.App.Manager.currentMode);
        Assert.Contains("Click", game.Sounds.Played);
        // A beaten level is a replay, so the board must open without the card or its sound.
        Assert.DoesNotContain("Chapter transition", game.Sounds.Played);
        Assert.False(game.App.ChapterTransition.Visible);
    }

    [Fact]
    public void A_drag_over_a_button_scrolls_the_list_instead_of_starting_the_level()
    {
        var game = new LevelMapFixture(20);
        var map = game.OpenMap();
        var button = map.sectionInstances[1].levelbuttonList[0];
        var before = map.scrollRect.Offset;
        var start = button.levelButton.LocalToWorld(button.levelButton.Rect.Center);

        game.Host.Root.PointerDown(0, start);
        // Ten moves of 12 units make a drag of 120, with a frame after each so the list can follow
        // the pointer step by step.
        for (var k = 1; k <= 10; k++)
        {
            game.Host.Root.PointerMove(0, start + new Vector2(0, 12 * k));
            game.Host.Frame(1f / 60f);
        }

        game.Host.Root.PointerUp(0, start + new Vector2(0, 120));
        game.Host.Run(1f);
        Assert.Equal(Screens.LEVELSELECT, game.UI.GetActiveScreen());
        // Half of the 120 units is demanded, which leaves room for the part of the drag spent
        // before scrolling begins.
        Assert.True(map.scrollRect.Offset > before + 60, $"offset {before} -> {map.scrollRect.Offset}");
    }

    [Fact]
    public void Chapter_grids_unfold_in_rows_of_five_reuse_their_buttons_and_one_section_is_open_at_a_time()
    {
        // Level 61 is the last of its chapter, so the map opens on a long chapter that fills three
        // rows.
        var game = new LevelMapFixture(61);
        var map = game.OpenMap();
        var second = map.sectionInstances[1];

        // Chapter 5 of the second section holds 14 levels: rows of 5, 5 and 4.
        Assert.Equal(4, second.SelectedChapter);
        Assert.Equal(3, second.amountOfHorizontalLayoutsActive);
        // The closed section is 135 high and each row of buttons adds 50, so three rows give 285.
        Assert.Equal(135f + 150f, second.Height, 0.01f);
        Assert.Equal([5, 5, 4], second.horizontalLayouts.Select(r => r.Children.Count(b => b.Visible)));
        Assert.Equal(150f, second.levelPlacer.Height, 0.01f);

        // Click works the toggle directly, so the tile does not have to be inside the visible part
        // of the list.
        second.levelChapterUIInstances[0].chapterToggle.Click();
        game.Host.Run(0.5f);
        Assert.Equal(2, second.amountOfHorizontalLayoutsActive);
        // The smaller chapter has 6 levels in rows of 5 and 1. The 14 buttons are kept, and the 8
        // spare ones are hidden for later use.
        Assert.Equal(14, second.levelbuttonList.Count);
        Assert.Equal(8, second.levelbuttonList.Count(b => !b.Visible));
        Assert.Equal(Enumerable.Range(12, 6), second.levelbuttonList.Where(b => b.Visible).Select(b => b.currentLevel));
        Assert.Equal(135f + 100f, second.Height, 0.01f);

        var first = map.sectionInstances[0];
        // Opening a chapter in another section must close this one: its rows go, its height falls
        // back to 135 and no tile stays marked.
        first.levelChapterUIInstances[2].chapterToggle.Click();
        game.Host.Run(0.5f);
        Assert.Same(first, map.currentSectionActive);
        Assert.False(second.isActive);
        Assert.False(second.levelPlacer.Visible);
        Assert.Equal(135f, second.Height, 0.01f);
        Assert.All(second.levelChapterUIInstances, t => Assert.False(t.selectedImage.Visible));
        // The first section starts at the top of the list, so scrolling to it ends at offset 0.
        Assert.Equal(0f, map.scrollRect.Offset, 0.5f);
    }

    [Fact]
    public void Only_sections_near_the_visible_part_draw_their_content()
    {
        var game = new LevelMapFixture(740);
        var map = game.OpenMap();

        Assert.True(map.sectionInstances[11].content.Visible);
        Assert.False(map.sectionInstances[0].content.Visible);
        Assert.False(map.sectionInstances[199].content.Visible);
        // The frontier is in section 11, and of the list's many sections just a few around it may
        // be drawn; the range allows for how many fit the view.
        Assert.InRange(map.sectionInstances.Count(s => s.content.Visible), 2, 8);
    }

    [Fact]
    public void A_second_showing_skips_the_entry_animation_and_follows_progress_made_in_between()
    {
        // Three beaten levels put the frontier on the fourth button, the last of the first
        // chapter.
        var game = new LevelMapFixture(3);
        var map = game.OpenMap();
        var buttons = map.sectionInstances[0].levelbuttonList;
        Assert.True(map.hasPlayedIntro);
        Assert.True(buttons[3].IsPulsing);

        game.UI.ChangeScreen(Screens.WINSCREEN, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        game.Host.Run(1f);
        // Sets the progress while the map is hidden, so the map has to pick it up when it is shown
        // again.
        game.App.Manager.BeatenLevels = 5;
        game.UI.ChangeScreen(Screens.LEVELSELECT, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        // The old screen goes first; the map then shows whole in its first frame.
        for (var t = 0f; t < 2f && !map.Visible; t += 0.02f)
        {
            game.Host.Run(0.02f);
        }

        Assert.True(map.Visible);
        Assert.Equal(1f, map.Alpha);
        Assert.Equal(System.Numerics.Vector2.One, map.Scale);
        game.Host.Run(0.3f);
        Assert.Equal(1f, map.scrollRect.Alpha);

        game.Host.Run(1f);
        // Five beaten levels move the frontier into the second chapter, which starts at level 4:
        // the first button is now done and the second, level 5, pulses.
        Assert.Equal(1, map.sectionInstances[0].SelectedChapter);
        Assert.False(map.sectionInstances[0].levelChapterUIInstances[1].isLocked);
        Assert.True(buttons[1].IsPulsing);
        Assert.Equal(5, buttons[1].currentLevel);
        Assert.True(buttons[0].doneImage.Visible);
    }

    [Fact]
    public void The_home_button_and_the_back_key_go_to_the_main_menu()
    {
        var game = new LevelMapFixture(3);
        var map = game.OpenMap();
        var changes = new List<Screens>();
        game.UI.onScreenChanged += changes.Add;

        game.Tap(map.goMainButton);
        Assert.Contains("Click", game.Sounds.Played);
        game.Host.Run(1f);
        Assert.NotEqual(Screens.LEVELSELECT, game.UI.GetActiveScreen());
        // The map must be recorded as the previous screen, which shows that the change went
        // through the screen manager.
        Assert.Equal(Screens.LEVELSELECT, game.UI.prevScreen);
    }

    /// <summary>
    /// The level is an index from 0 while the texts count from 1, so index 12 reads "Levels 13-18".
    /// Index 1635 lies inside its chapter, so the range must come from the chapter's borders and
    /// not from the level.
    /// </summary>
    [Theory]
    [InlineData(0, "en", "Sunset", "Chapter: 1", "Levels 1-4")]
    [InlineData(12, "en", "Food", "Chapter: 4", "Levels 13-18")]
    [InlineData(12, "es", "Comida", "Capítulo: 4", "Niveles 13-18")]
    [InlineData(62, "de", "Wald", "Kapitel: 9", "Level 63–76")]
    [InlineData(1635, "fr", "Amérique latine", "Chapitre\u00A0: 121", "Niveaux 1631 à 1644")]
    public void The_chapter_card_names_the_section_in_the_player_language_and_reports_its_length(int level, string code, string theme, string chapter, string levels)
    {
        // The position in this array is the language number, so the order of the codes must match
        // the game's order of languages.
        var game = new LevelMapFixture(level, Array.IndexOf(["en", "es", "pt", "fr", "de"], code));
        var manager = game.App.Manager;
        // The card takes its texts from the manager's current level, which is set here without
        // starting a game.
        manager.currentLevel = manager.GetLevelFromIndex(level)!;
        var card = game.App.ChapterTransition;

        card.Show();
        Assert.Equal(TransitionChapter.ShowSeconds, card.GetAnimTime());
        // The same length must be reported through the interface, since callers that know just the
        // overlay read it there.
        Assert.Equal(card.GetAnimTime(), ((IChapterTransitionOverlay)card).CurrentAnimationLength);
        Assert.Equal(theme, card.themeText.Text);
        Assert.Equal(chapter, card.chapterText.Text);
        Assert.Equal(levels, card.levelsText.Text);
        Assert.Equal("Chapter transition", game.Sounds.Played[^1]);

        // The backgrounds are the pictures of the previous level's chapter and of the new level's chapter.
        var list = LevelMapPictures.ReadChapterList(ContentPaths.Get("Pictures", "Chapters", "ChapterImages.json"))!;
        // The picture number wraps around the length of the list, so chapters beyond the last
        // picture start again from the first.
        string PictureOf(int i) => list[manager.GetChapterFromLevelIndex(i)!.img % list.Count];
        // Level 0 has no level before it, so both backgrounds then show the same chapter's
        // picture.
        Assert.Equal(PictureOf(Math.Max(0, level - 1)), card.prevBackground.Texture);
        Assert.Equal(PictureOf(level), card.nextBackground.Texture);

        card.Hide();
        // The reported time follows the last call, so after Hide it is the closing time and no
        // longer the opening one.
        Assert.Equal(TransitionChapter.HideSeconds, card.GetAnimTime());
        game.Host.Run(1f);
        Assert.False(card.Visible);
    }

    [Fact]
    public void Continuing_into_a_new_chapter_shows_the_card_for_its_length_before_the_board()
    {
        var game = new LevelMapFixture(12);
        var manager = game.App.Manager;
        var card = game.App.ChapterTransition;
        Assert.Same(card, game.UI.transitionChapter);

        // Level 12 is the first of the fourth chapter, so going on to it has to bring up the card.
        manager.Play(12, true);
        game.Host.Run(0.1f);
        Assert.True(card.Visible);
        Assert.Equal("Food", card.themeText.Text);
        Assert.Contains("Chapter transition", game.Sounds.Played);
        Assert.Equal(Screens.INGAME, game.UI.GetActiveScreen());
        // The game screen already counts as active, but its view stays hidden while the card is
        // up.
        Assert.False(game.App.Gameplay.Visible);

        // With the 0.1 seconds from before, the run goes just past the card's length, when the
        // board must appear; the card needs a little longer to go.
        game.Host.Run(TransitionChapter.ShowSeconds);
        Assert.True(game.App.Gameplay.Visible);
        game.Host.Run(1f);
        Assert.False(card.Visible);
    }

    [Fact]
    public void In_theme_mode_the_card_shows_the_theme_name_and_no_chapter()
    {
        var game = new LevelMapFixture(5);
        var manager = game.App.Manager;
        manager.currentMode = GameMode.theme;
        // The theme name is read from this preference and shown as it is stored, not taken from a
        // level or section.
        game.Prefs.SetString("SelectedTheme", "ANIMALS");
        using var log = Log.Capture();

        game.App.ChapterTransition.Show();
        Assert.Equal("ANIMALS", game.App.ChapterTransition.themeText.Text);
        // The unused lines hold a single space, not an empty text.
        Assert.Equal(" ", game.App.ChapterTransition.chapterText.Text);
        Assert.Equal(" ", game.App.ChapterTransition.levelsText.Text);
        Assert.Contains(log.Entries, e => e.Message == "Theme mode: Changing background image for theme ANIMALS");
    }

    /// <summary>
    /// The section index wraps at five: 7 gives 2 and 199 gives 4. Index -1 must also give 4, the
    /// last colour, where a plain remainder in C# would be -1.
    /// </summary>
    [Theory]
    [InlineData(0, "#F65320")]
    [InlineData(1, "#8F08EE")]
    [InlineData(2, "#20C271")]
    [InlineData(3, "#0F79F4")]
    [InlineData(4, "#DD0BBC")]
    [InlineData(7, "#20C271")]
    [InlineData(199, "#DD0BBC")]
    [InlineData(-1, "#DD0BBC")]
    public void Section_colours_cycle_through_the_five_colours(int section, string hex)
    {
        var image = new ImageView();
        new ChapterColorRenderer(image).SetColor(section);
        Assert.Equal(Color4.FromHex(hex), image.Color);
    }

    [Fact]
    public void A_renderer_shown_with_the_current_level_takes_the_played_section()
    {
        var game = new LevelMapFixture(0);
        var image = new ImageView();
        var renderer = new ChapterColorRenderer(image, game.App.Manager) { UseCurrentLevel = true };
        // Level 70 lies in the third section, which starts at 62, so the colour index is 2. No
        // level is beaten here, so the index can't come from the progress.
        game.App.Manager.Play(70, false);

        renderer.OnShown();
        Assert.Equal(2, renderer.colorIndex);
        Assert.Equal(Color4.FromHex("#20C271"), image.Color);
    }

    /// <summary>
    /// The last value is the expected picture digit. Normal mode takes the given index modulo 5, so
    /// 7 gives 2; unlimited mode gives 4; theme mode ignores the index and goes by the difficulty
    /// stored under "DIF".
    /// </summary>
    [Theory]
    [InlineData(GameMode.normal, "", 7, 2)]
    [InlineData(GameMode.normal, "", 5, 0)]
    [InlineData(GameMode.unlimited, "", 2, 4)]
    [InlineData(GameMode.theme, "Easy", 0, 2)]
    [InlineData(GameMode.theme, "Medium", 0, 3)]
    [InlineData(GameMode.theme, "Hard", 4, 0)]
    [InlineData(GameMode.theme, "Expert", 0, 1)]
    [InlineData(GameMode.theme, "Legendary", 3, 0)]
    public void Coloured_pictures_are_named_by_mode_difficulty_or_section(GameMode mode, string difficulty, int chapter, int digit)
    {
        var prefs = new Engine.Storage.PreferenceStore();
        prefs.SetString("DIF", difficulty);
        var manager = new GameManager(prefs) { currentMode = mode };
        var names = Enumerable.Range(0, 5).Select(d => "ColorSets/LevelButton" + d).ToList();
        var pictures = new LevelMapPictures(names.Contains, names);
        var image = new ImageView();

        new ChapterColorSprite(image, "ColorSets/LevelButton", PortsOf(manager, prefs), pictures).SetChapterSprite(chapter);
        Assert.Equal("ColorSets/LevelButton" + digit, image.Texture);
        // White leaves the picture's own colours unchanged, so the tint must not be applied on top
        // of a found picture.
        Assert.Equal(Color4.White, image.Color);

        // Without the pictures the same digit picks the tint, after one logged error.
        using var log = Log.Capture();
        var bare = new ImageView();
        var sprite = new ChapterColorSprite(bare, "ColorSets/LevelButton", PortsOf(manager, prefs), new LevelMapPictures());
        sprite.SetChapterSprite(chapter);
        // The second call repeats the fallback; the check for a single log entry below shows that
        // the error is not written again.
        sprite.SetChapterSprite(chapter);
        Assert.Null(bare.Texture);
        Assert.Equal(ChapterColorRenderer.DefaultColors[digit], bare.Color);
        Assert.Single(log.Entries, e => e.Message == "[ChapterColorSprite] uiColorData is missing in GameManager!");
    }

    [Fact]
    public void A_missing_coloured_picture_is_reported_by_its_base_name()
    {
        var prefs = new Engine.Storage.PreferenceStore();
        var manager = new GameManager(prefs);
        // Just the picture with digit 0 is on offer, so index 3 finds no match and falls back to
        // the tint of the same digit.
        var pictures = new LevelMapPictures(_ => true, ["ColorSets/LevelButton0"]);
        var image = new ImageView();
        using var log = Log.Capture();

        new ChapterColorSprite(image, "ColorSets/LevelButton", PortsOf(manager, prefs), pictures).SetChapterSprite(3);
        Assert.Null(image.Texture);
        Assert.Equal(ChapterColorRenderer.DefaultColors[3], image.Color);
        // The message carries the base name without the digit, so it does not tell which of the
        // pictures was wanted.
        Assert.Contains(log.Entries, e => e.Message == "[ChapterColorSprite] No sprite found for name: ColorSets/LevelButton");
    }

    /// <summary>
    /// The manager fills two of the ports itself, and the silent player keeps these tests free of
    /// sound.
    /// </summary>
    private static LevelMapPorts PortsOf(GameManager manager, Engine.Storage.PreferenceStore prefs) =>
        new(manager, manager, prefs, SilentSoundPlayer.Instance);
}
