/*
 * Checks BonusWordsManager without a board: loading dictionaries by language, matching words, and
 * keeping the found list in the preferences. Loaded creates a manager on the test's own folder,
 * picks a language and waits for the load; tests of the found list skip this, since the list needs
 * no dictionary. ChangeLanguage only starts a load, so Loading has to be awaited before the
 * dictionary is asked.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Tests.Features.Play;

namespace WordSearch.Game.Tests.Features.Play.BonusWords;

public sealed class BonusWordsManagerTests : IDisposable
{
    private readonly DictionaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private async Task<BonusWordsManager> Loaded(PreferenceStore prefs, int language = 0)
    {
        var manager = new BonusWordsManager(prefs, folder.Root);
        manager.ChangeLanguage(language);
        await manager.Loading;
        return manager;
    }

    [Theory]
    [InlineData("GEM", true)]
    [InlineData("gem", true)]
    [InlineData("Rife", true)]
    [InlineData("GEMS", false)]
    [InlineData("", false)]
    public async Task Lower_case_entries_match_any_case_of_the_traced_letters(string traced, bool expected)
    {
        // The whole word has to match: GEMS contains GEM but is not in the list.
        folder.Write(0, "gem", "rife");
        Assert.Equal(expected, (await Loaded(new PreferenceStore())).IsBonusWord(traced));
    }

    [Fact]
    public async Task Each_language_loads_its_own_file_and_a_missing_or_empty_file_keeps_selections_plain()
    {
        // Sets up three cases: 0 and 1 have words, 2 is a file with a count of zero. Language 3 is
        // left without a file.
        folder.Write(0, "gem").Write(1, "gema").WriteCount(2, 0);
        var manager = await Loaded(new PreferenceStore());
        Assert.True(manager.IsBonusWord("GEM"));

        manager.ChangeLanguage(1);
        await manager.Loading;
        // The new dictionary replaces the old one and is not merged with it.
        Assert.False(manager.IsBonusWord("GEM"));
        Assert.True(manager.IsBonusWord("GEMA"));

        // A count of 0 is a valid, empty dictionary: no error.
        using (var log = Log.Capture())
        {
            manager.ChangeLanguage(2);
            await manager.Loading;
            Assert.Equal(0, manager.DictionarySize);
            Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        }

        // Language 3 has no file: the error is logged and the previous (empty) dictionary stays.
        manager.ChangeLanguage(1);
        await manager.Loading;
        using (var log = Log.Capture())
        {
            manager.ChangeLanguage(3);
            await manager.Loading;
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
        }

        // GEMA belongs to language 1, which was loaded again just before. It is still found, so
        // the failed load of language 3 replaced nothing.
        Assert.True(manager.IsBonusWord("GEMA"));
    }

    [Fact]
    public async Task An_index_outside_the_five_languages_is_logged_and_loads_nothing()
    {
        folder.Write(0, "gem");
        var manager = await Loaded(new PreferenceStore());
        using var log = Log.Capture();

        manager.ChangeLanguage(7);
        // Loading can still be awaited after a refused index.
        await manager.Loading;

        Assert.Contains(log.Entries, e => e.Message == "[BonusWordsManager] Invalid language index 7!");
        // The dictionary loaded before the bad index stays in use.
        Assert.True(manager.IsBonusWord("GEM"));
    }

    [Theory]
    [InlineData(",GEM,RIFE", new[] { "GEM", "RIFE" })]
    [InlineData("GEM,RIFE,", new[] { "GEM", "RIFE" })]
    [InlineData("GEM,,RIFE", new[] { "GEM", "RIFE" })]
    [InlineData("", new string[0])]
    [InlineData(",", new string[0])]
    public void The_stored_list_reads_without_empty_words(string stored, string[] expected)
    {
        var prefs = new PreferenceStore();
        // The store is filled before the manager is created, as it would be on a later start of
        // the game.
        prefs.SetString(BonusWordsManager.BONUS_WORDS_KEY, stored);
        Assert.Equal(expected, new BonusWordsManager(prefs, folder.Root).GetBonusWords());
    }

    [Fact]
    public void Found_words_are_stored_in_order_and_restored_by_the_next_start()
    {
        var prefs = new PreferenceStore();
        var sound = new BoardFixture.RecordingSound();
        var first = new BonusWordsManager(prefs, folder.Root, sound);
        // No language has been chosen here: AddBonusWord stores the word without asking the
        // dictionary.
        first.AddBonusWord("GEM");
        first.AddBonusWord("RIFE");

        // The key is spelled out, so a changed constant fails here; with another key, lists
        // already saved would no longer be found.
        Assert.Equal("GEM,RIFE", prefs.GetString("bw"));
        Assert.Equal(["Word is added to the Bonus list", "Word is added to the Bonus list"], sound.Played);
        // A second manager on the same store stands for the next start.
        var next = new BonusWordsManager(prefs, folder.Root);
        Assert.Equal(["GEM", "RIFE"], next.GetBonusWords());
        Assert.True(next.IsBonusWordAlreadyFound("RIFE"));
        // The found list compares case exactly, unlike the dictionary lookup, so callers have to
        // pass a word in the form in which it was added.
        Assert.False(next.IsBonusWordAlreadyFound("rife"));
    }

    [Fact]
    public void The_fifteenth_word_empties_the_list_and_the_store_and_the_cycle_starts_again()
    {
        var prefs = new PreferenceStore();
        var manager = new BonusWordsManager(prefs, folder.Root);
        // Starts at 1 and stops below the maximum, so it adds 14 words and leaves the list one
        // short of full.
        for (var k = 1; k < BonusWordsManager.MAX_BONUS_WORDS; k++)
        {
            manager.AddBonusWord("W" + k);
        }

        Assert.Equal(14, manager.GetBonusWords().Count);
        manager.AddBonusWord("W15");

        Assert.Empty(manager.GetBonusWords());
        Assert.Equal(string.Empty, prefs.GetString("bw"));
        // The key stays in the store with an empty value; it is not deleted.
        Assert.True(prefs.HasKey("bw"));
        // Words of the finished cycle are forgotten, so W1 can be collected again.
        Assert.False(manager.IsBonusWordAlreadyFound("W1"));
        manager.AddBonusWord("W1");
        Assert.Equal(["W1"], manager.GetBonusWords());
    }

    [Fact]
    public async Task The_first_frame_load_fills_an_empty_dictionary_once_the_language_is_known()
    {
        folder.Write(0, "gem");
        var host = new GameHost();
        var manager = new BonusWordsManager(new PreferenceStore(), folder.Root);
        // Started before a language is set, so the load it schedules runs with index -1, logs the
        // error and loads nothing.
        manager.Start(host.Scheduler);
        using (var log = Log.Capture())
        {
            host.Run(1.1f);
            Assert.Contains(log.Entries, e => e.Message.Contains("Invalid language index -1", StringComparison.Ordinal));
        }

        // The early failure must not block a later load: setting the language now fills the
        // dictionary.
        manager.ChangeLanguage(0);
        await manager.Loading;
        Assert.True(manager.IsBonusWord("gem"));
    }
}
