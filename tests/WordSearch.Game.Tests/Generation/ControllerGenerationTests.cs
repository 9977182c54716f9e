/*
 * Checks LevelGeneratorController and ChapterGenerator over the fixture words: seeding, repeatable
 * levels, difficulty, daily and event levels, fallbacks, caching, and the remote rulebook.
 * Controllers come from ControllerFactory, and levels are mostly compared as JSON text, so a
 * difference in any serialized field counts. Chapter levels depend on seed and index alone,
 * whereas daily levels also depend on the draws taken before, so the order of calls matters in the
 * tests that use them. Where a failure is reported only through the log, the test opens a capture
 * before the call.
 */
using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Tests.Generation;

public sealed class ControllerGenerationTests
{
    /// <summary>
    /// Turns a missing level into text too, so a comparison with a failed generation fails as an
    /// assert and not as an exception.
    /// </summary>
    private static string Json(LevelData? level) => level is null ? "null" : LevelFileReader.Serialize(level);

    /// <summary>
    /// Keeps the first rules of the fixture rulebook, by default the 14 that serve positions 0 to
    /// 13, and lets each grid entry take 1 to 32 words, so the grid entries don't narrow the word
    /// counts under test.
    /// </summary>
    private static GridDataRulebook WideBook(int rules = 14)
    {
        var book = Fixtures.Rulebook;
        book.levelRules = book.levelRules.Take(rules).ToList();
        foreach (var entry in book.gridProbabilities)
        {
            entry.wordRange = new IntPair(1, 32);
        }

        return book;
    }

    [Fact]
    public void Creation_stores_the_global_seed_once()
    {
        var factory = new ControllerFactory();
        var controller = factory.Create();

        Assert.Equal(LevelGeneratorController.GlobalLevelSeed, factory.Store.GetInt(LevelGeneratorController.GlobalSeedKey));
        Assert.Equal(LevelGeneratorController.GlobalLevelSeed, controller.LevelGenerator!.GetSeed());

        var other = new ControllerFactory();
        // A seed that is already stored wins over the built-in one and isn't overwritten;
        // otherwise a player's levels would change between runs.
        other.Store.SetInt(LevelGeneratorController.GlobalSeedKey, 12);
        Assert.Equal(12, other.Create().LevelGenerator!.GetSeed());
        Assert.Equal(12, other.Store.GetInt(LevelGeneratorController.GlobalSeedKey));
    }

    [Fact]
    public void A_level_index_gives_the_same_level_in_every_run()
    {
        var first = new ControllerFactory().Create();
        var a = first.GenerateProceduralLevel(500);
        // An unrelated daily level in between must not shift the next chapter level, which is
        // generated from its index afresh.
        first.GenerateDailyLevel(3);
        var b = first.GenerateProceduralLevel(500);
        var c = new ControllerFactory().Create().GenerateProceduralLevel(500);

        Assert.NotNull(a);
        Assert.Equal(500, a.i);
        Assert.Equal(Json(a), Json(b));
        Assert.Equal(Json(a), Json(c));
        // The neighbouring index must differ, or the equalities above would also hold for a
        // generator that ignores the index.
        Assert.NotEqual(Json(a), Json(first.GenerateProceduralLevel(501)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_controller_busy_with_other_sizes_and_streams_gives_the_levels_of_fresh_ones(bool guarded)
    {
        // The generator keeps its working lists and grid from level to level; nothing of one level may reach the next.
        ContentGuard? Guard() => guarded
            ? new ContentGuard(new Dictionary<Language, Blocklist> { [Language.en] = Blocklist.Parse(File.ReadAllText(Path.Combine(Fixtures.Folder, "blocklist_test.txt"))) })
            : null;
        var busy = new ControllerFactory().Create(guard: Guard());
        // Runs from 120 down to 29 in steps of 7, so even and odd indices alternate and each
        // round's event level has a different grid size from the one before.
        for (var index = 120; index >= 26; index -= 7)
        {
            // Alternates 8 by 9 with 11 by 13, so that leftovers of a larger grid would show up in
            // a smaller one and the other way round.
            busy.GenerateProceduralLevelEvents(index, index % 2 == 0 ? 8 : 11, index % 2 == 0 ? 9 : 13, "ANIMALS");
            busy.GenerateProceduralLevel(index + 1);
            var level = busy.GenerateProceduralLevel(index);
            // The remainder plus one keeps the day between 1 and 366; index 120 gives day 121.
            busy.GenerateDailyLevel(index % 366 + 1);

            Assert.NotNull(level);
            // The reference is built anew for each index, with its own guard, so it has made no
            // other level before this one.
            Assert.Equal(Json(new ControllerFactory().Create(guard: Guard()).GenerateProceduralLevel(index)), Json(level));
        }
    }

    [Fact]
    public void Predefined_levels_come_first_and_the_generator_serves_the_rest()
    {
        // The file covers indices 0 to 19, which makes 20 the first index the generator has to
        // serve.
        var controller = new ControllerFactory().Create(levelFiles: [ControllerFactory.LevelFile("levels_en.json", 20)]);

        Assert.Equal("FILE 19", controller.GetChapterLevel(19)!.t);
        for (var index = 20; index < 27; index++)
        {
            var level = controller.GetChapterLevel(index)!;
            Assert.Equal(index, level.i);
            Assert.DoesNotContain("FILE", level.t, StringComparison.Ordinal);
            Assert.InRange(level.m.Length, 1, 8);
        }
    }

    /// <summary>
    /// The sums lead to chapter starts. 26 + 50 = 76 opens a chapter, so 87 is position 11 and
    /// hard, and 88 and 89 are positions 12 and 13 and very hard. 26 + 6 + 8 + 10 = 50 opens
    /// another, so 61 is position 11 there.
    /// </summary>
    [Theory]
    [InlineData(26 + 10, false, false)]
    [InlineData(26 + 50 + 11, true, false)]
    [InlineData(26 + 50 + 12, false, true)]
    [InlineData(26 + 50 + 13, false, true)]
    [InlineData(26 + 6 + 8 + 10 + 11, true, false)]
    public void Difficulty_follows_the_position_in_the_chapter(int index, bool hard, bool veryHard)
    {
        var level = new ControllerFactory().Create().GenerateProceduralLevel(index)!;

        Assert.Equal((hard, veryHard), (level.h, level.vh));
    }

    [Fact]
    public void A_short_rulebook_wraps_the_position_with_a_warning()
    {
        using var capture = Log.Capture();
        var book = Fixtures.Rulebook;
        book.levelRules = book.levelRules.Take(5).ToList();

        // Index 39 is position 7 of the chapter that starts at 32. With five rules it wraps to 7 %
        // 5 = 2 and still gives a level.
        var level = new ControllerFactory().Create(book).GenerateProceduralLevel(26 + 6 + 7);

        Assert.NotNull(level);
        Assert.True(capture.Contains(LogLevel.Warning, "[LevelGen] Rule index 7 exceeded rulebook count. Wrapping to 2"));
    }

    [Fact]
    public void Daily_levels_take_their_size_from_the_day()
    {
        // The widened word ranges keep the grid entries from getting in the way of the counts that
        // the day asks for.
        var controller = new ControllerFactory().Create(WideBook());

        // Odd days use 8 by 9 cells with 9 to 12 words, even days 9 by 10 with 12 to 14. The day
        // number becomes the level's index.
        var odd = controller.GenerateDailyLevel(35)!;
        var even = controller.GenerateDailyLevel(36)!;

        Assert.Equal((8, 9, 35), (odd.wd, odd.he, odd.i));
        Assert.InRange(odd.ws.Length, 9, 12);
        Assert.Equal((9, 10, 36), (even.wd, even.he, even.i));
        Assert.InRange(even.ws.Length, 12, 14);
        Assert.False(odd.h || odd.vh || even.h || even.vh);
    }

    [Fact]
    public void Daily_levels_depend_on_the_draws_taken_since_start()
    {
        var fresh = new ControllerFactory().Create();
        var busy = new ControllerFactory().Create();
        // An event level takes draws from the same random stream, so the daily level made after it
        // differs from that of a fresh controller.
        busy.GenerateProceduralLevelEvents(0, 8, 9, "ANIMALS");

        Assert.NotEqual(Json(fresh.GenerateDailyLevel(10)), Json(busy.GenerateDailyLevel(10)));
        // Two fresh controllers agree, so the difference above comes from the earlier draws and
        // not from chance.
        Assert.Equal(Json(new ControllerFactory().Create().GenerateDailyLevel(10)), Json(new ControllerFactory().Create().GenerateDailyLevel(10)));
    }

    [Fact]
    public void Event_levels_keep_an_even_index_theme_and_draw_one_for_odd_indices()
    {
        var controller = new ControllerFactory().Create();
        var themes = new HashSet<string>();
        for (var index = 0; index < 30; index++)
        {
            // The theme is passed in lower case and comes back as ANIMALS on even indices; on odd
            // ones the given theme is ignored and another is drawn.
            var level = controller.GenerateProceduralLevelEvents(index, index % 2 == 0 ? 8 : 9, index % 2 == 0 ? 9 : 10, "animals")!;
            Assert.Equal(index, level.i);
            if (index % 2 == 0)
            {
                Assert.Equal("ANIMALS", level.t);
            }
            else
            {
                themes.Add(level.t);
            }
        }

        // Fifteen odd indices must give at least three themes, which rules out a fixed substitute.
        Assert.True(themes.Count > 2);
    }

    [Fact]
    public void Events_past_a_short_rulebook_fail_with_the_rule_index_error()
    {
        using var capture = Log.Capture();
        // Thirteen rules have the indices 0 to 12, so event 12 works and event 13 finds no rule.
        // Events return null with an error here, where chapter levels wrap the position.
        var controller = new ControllerFactory().Create(WideBook(13));

        Assert.NotNull(controller.GenerateProceduralLevelEvents(12, 8, 9, "ANIMALS"));
        Assert.Null(controller.GenerateProceduralLevelEvents(13, 9, 10, "ANIMALS"));
        Assert.True(capture.Contains(LogLevel.Error, "[GenerateLevelGNSeed] Invalid rule index 13 in Rulebook."));
    }

    [Fact]
    public void Missing_rulebook_and_themes_give_no_level()
    {
        using var capture = Log.Capture();
        // The rulebook exists but has no entries. Each generator method then returns null and logs
        // under its own name, so callers must handle null.
        var controller = new ControllerFactory().Create(new GridDataRulebook());

        Assert.Null(controller.GenerateProceduralLevel(30));
        Assert.Null(controller.GenerateDailyLevel(30));
        Assert.Null(controller.GenerateProceduralLevelEvents(30, 8, 9, "ANIMALS"));
        Assert.True(capture.Contains(LogLevel.Error, "[GenerateProceduralLevel] ERROR: Rulebook is missing or empty!"));
        Assert.True(capture.Contains(LogLevel.Error, "[GenerateDailyLevel] ERROR: Rulebook is missing or empty!"));
        Assert.True(capture.Contains(LogLevel.Error, "[GenerateProceduralLevelEvents] Rulebook is missing or empty!"));
        // GetChapterLevel passes the null on and adds an error of its own with the index.
        Assert.Null(controller.GetChapterLevel(30));
        Assert.True(capture.Contains(LogLevel.Error, "[GetChapterLevel] Failed to generate procedural level 30."));
    }

    [Fact]
    public void Fallback_tries_animals_twice_after_four_failed_attempts()
    {
        using var capture = Log.Capture();
        var book = Fixtures.Rulebook;

        // 32 words on every attempt: too many for any theme, so the themed attempts and both fallbacks fail.
        book.gridProbabilities = [new() { probability = 1, gridSize = new(12, 12), wordRange = new(32, 32) }];
        var level = new ControllerFactory().Create(book).GenerateProceduralLevel(40);

        // Exactly four themed attempts run before the fallback starts, and the fallback tries its
        // theme twice.
        Assert.Equal(4, capture.Messages.Count(m => m.StartsWith("[LevelGen Attempt ", StringComparison.Ordinal)));
        Assert.True(capture.Contains(LogLevel.Warning, "[GenerateProceduralLevel] Entering fallback generation mode..."));
        Assert.True(capture.Contains(LogLevel.Info, "[Fallback Attempt 1] Trying fallback theme 'ANIMALS'"));
        Assert.True(capture.Contains(LogLevel.Info, "[Fallback Attempt 2] Trying fallback theme 'ANIMALS'"));
        // Once both fallbacks have failed the result is null, not an exception or a half-filled
        // level.
        Assert.Null(level);
    }

    [Fact]
    public void Language_change_reloads_words_and_empties_the_chapter_cache()
    {
        var factory = new ControllerFactory();
        var controller = factory.Create();
        var chapters = new ChapterGenerator(controller, null, () => factory.Language);

        var english = chapters.GetChapterLevel(300)!;
        // Returning the same object proves a cache hit; a regenerated level would be equal but a
        // different instance.
        Assert.Same(english, chapters.GetChapterLevel(300));
        Assert.DoesNotContain("ES_", english.t, StringComparison.Ordinal);

        // The test raises the change only on the factory. The chapter generator has to drop its
        // cache all the same, or index 300 would stay English.
        factory.ChangeLanguage(Language.es);
        var spanish = chapters.GetChapterLevel(300)!;

        Assert.NotSame(english, spanish);
        Assert.StartsWith("ES_", spanish.t, StringComparison.Ordinal);
        Assert.Same(spanish, chapters.GetChapterLevel(300));
    }

    [Fact]
    public void Chapter_generator_does_not_cache_predefined_levels_or_failures()
    {
        using var capture = Log.Capture();
        var factory = new ControllerFactory();
        var chapters = new ChapterGenerator(factory.Create(levelFiles: [ControllerFactory.LevelFile("levels_en.json", 26)]), null, () => factory.Language);

        // Index 3 is below the 26 file levels, so each call fetches a new object and changes to
        // one don't show up in the next.
        Assert.NotSame(chapters.GetChapterLevel(3), chapters.GetChapterLevel(3));
        Assert.True(capture.Contains(LogLevel.Info, "[GetChapterLevel] Fetching predefined tutorial level 3"));
        // Index 26 is the first generated one: the first call fills the cache and the second is
        // answered from it.
        chapters.GetChapterLevel(26);
        chapters.GetChapterLevel(26);
        Assert.True(capture.Contains(LogLevel.Info, "[GetChapterLevel] Cache hit! Returning cached level 26"));
    }

    [Fact]
    public void Chapter_pictures_cycle_through_the_list()
    {
        using var capture = Log.Capture();
        var controller = new ControllerFactory().Create();

        // Without a picture list the result is null with a warning, so callers need a fallback.
        Assert.Null(new ChapterGenerator(controller, null, () => Language.en).GetChapterImage(3));
        Assert.True(capture.Contains(LogLevel.Warning, "[ChapterGenerator] No chapter images assigned!"));

        var pictures = new ChapterGenerator(controller, new ChapterImageData { chapterImages = ["a.png", "b.png", "c.png"] }, () => Language.en);
        // The index wraps by the list length: with three pictures, 3 gives the first again and 5 %
        // 3 = 2 gives the last.
        Assert.Equal(["a.png", "b.png", "a.png", "c.png"], new[] { 0, 1, 3, 5 }.Select(i => pictures.GetChapterImage(i)));
    }

    [Fact]
    public void Remote_rulebook_applies_three_seconds_after_start_when_valid()
    {
        using var capture = Log.Capture();
        var factory = new ControllerFactory();
        var replacement = Fixtures.Rulebook;
        // A single grid entry leaves no choice, so a level made under this rulebook is
        // recognisable by its 11 by 13 cells and 12 words.
        replacement.gridProbabilities = [new() { probability = 5, gridSize = new(11, 13), wordRange = new(12, 12) }];
        // Upper-casing the whole text checks that property names are matched without regard to
        // case.
        factory.RemoteRulebook = RulebookJson.Serialize(replacement).ToUpperInvariant();
        var controller = factory.Create();
        var clock = new FrameClock();

        // 29 frames of 0.1 seconds make 2.9 seconds, just short of the delay, so the local
        // rulebook must still be in use afterwards.
        for (var frame = 0; frame < 29; frame++)
        {
            clock.Advance(0.1f);
            factory.Scheduler.Update(clock);
        }

        Assert.Equal(8, controller.RulebookInUse!.gridProbabilities[0].gridSize.x);
        // Two more frames take the clock past three seconds, even if the 0.1 steps add up to
        // slightly less than 3.0 after the first of them.
        clock.Advance(0.1f);
        factory.Scheduler.Update(clock);
        clock.Advance(0.1f);
        factory.Scheduler.Update(clock);

        Assert.True(capture.Contains(LogLevel.Info, "[LoadRulebookFromJson] Successfully loaded and applied remote rulebook."));
        var level = controller.GenerateProceduralLevel(100)!;
        Assert.Equal((11, 13, 12), (level.wd, level.he, level.ws.Length));
    }

    /// <summary>
    /// Covers the ways readable text can be unusable: nothing there, an object without data, a JSON
    /// null, and a rulebook with 1 rule where 14 are needed. Each is a warning rather than an
    /// error.
    /// </summary>
    [Theory]
    [InlineData("", LogLevel.Warning, "[LoadRulebookFromJson] No remote rulebook found, using local rulebook.")]
    [InlineData("{}", LogLevel.Warning, "[LoadRulebookFromJson] Loaded data is null or empty! Reverting to local rulebook.")]
    [InlineData("null", LogLevel.Warning, "[LoadRulebookFromJson] Loaded data is null or empty! Reverting to local rulebook.")]
    [InlineData("{\"levelRules\": [{}]}", LogLevel.Warning, "[LoadRulebookFromJson] Remote rulebook rejected: 1 rules (at least 14 needed). Reverting to local rulebook.")]
    public void Unusable_remote_rulebooks_keep_the_shipped_one(string text, LogLevel level, string message)
    {
        using var capture = Log.Capture();
        var factory = new ControllerFactory { RemoteRulebook = text };
        var controller = factory.Create();
        var shipped = controller.RulebookInUse;

        // Called directly, which skips the three-second wait.
        controller.LoadRulebookFromJson();

        // Compares the instance, so a rejected rulebook must leave the active one in place and not
        // swap in a copy.
        Assert.Same(shipped, controller.RulebookInUse);
        Assert.True(capture.Contains(level, message));
    }

    [Fact]
    public void Malformed_remote_rulebook_is_an_error()
    {
        using var capture = Log.Capture();
        // The JSON breaks off inside an array, so parsing itself fails, in contrast to the rows
        // above that parse and are then rejected.
        var controller = new ControllerFactory { RemoteRulebook = "{\"levelRules\": [" }.Create();
        var shipped = controller.RulebookInUse;

        controller.LoadRulebookFromJson();

        Assert.Same(shipped, controller.RulebookInUse);
        // Only start and end are compared, because the middle is the parser's own message.
        Assert.Contains(capture.Messages, m => m.StartsWith("[LoadRulebookFromJson] Error parsing JSON: ", StringComparison.Ordinal) && m.EndsWith(". Reverting to local rulebook.", StringComparison.Ordinal));
    }

    [Fact]
    public void Disposed_controller_stops_listening()
    {
        var factory = new ControllerFactory();
        var controller = factory.Create();
        var before = controller.LevelGenerator;

        controller.Dispose();
        // A controller that still listened would reload its words and build a new generator, which
        // the instance check below would catch.
        factory.ChangeLanguage(Language.es);

        Assert.Same(before, controller.LevelGenerator);
        // Dispose also cancels the delayed remote load that Create scheduled; left pending, it
        // would run on a disposed controller.
        Assert.Equal(0, factory.Scheduler.PendingCount);
    }
}
