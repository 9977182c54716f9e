/*
 * Checks that fans and hints used on the frontier level survive leaving it, and that other modes
 * and a win leave nothing stored. Fans are saved as a number of uses and hints as a bit mask, each
 * under its own preference key. ReEnter plays the return to a level, and the assertions compare
 * board, stock and stored values before and after.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Tests.Features.Play;

namespace WordSearch.Game.Tests.Features.Play.Boosters;

public sealed class SavedBoosterTests
{
    /// <summary>Leaving and coming back: the level starts afresh, the saved finds replay, then the saved boosters.</summary>
    private static void ReEnter(BoosterFixture f, LevelData level, GameMode mode = GameMode.normal)
    {
        f.Manager.StartLevel(level, mode);
        // Words go before boosters: a hint for a word already found can then be dropped, and a
        // level whose words are all found is in its mystery phase before its hints are placed.
        f.Board.Selector.SelectSavedWords();
        f.Manager.DoSavedBoosters();
    }

    [Fact]
    public void Fans_and_hints_of_the_frontier_level_come_back_on_each_entry_without_being_spent_or_counted_again()
    {
        var level = Levels.Animals(1);
        var f = new BoosterFixture(level, beaten: 1);
        f.FindWord(0);
        Assert.True(f.Tap(BoosterType.FAN));
        Assert.True(f.Tap(BoosterType.FAN));
        Assert.True(f.Tap(BoosterType.HINT));
        // Sorted, because the set of greyed cells has to match and not the order in which they are
        // listed.
        var greyed = f.Discarded().Select(c => c.gridPos).Order().ToArray();
        var hinted = f.Manager.hintedWords.Single();
        Assert.Equal(2, f.Prefs.GetInt(GameManager.FanUsesKey));
        // One bit per hinted word: a hint on word 2 would be stored as 1 << 2 = 4.
        Assert.Equal(1 << hinted, f.Prefs.GetInt(GameManager.StoredHintsKey));

        // Two rounds, because a replay that saved or charged itself again would add up from entry
        // to entry.
        for (var entry = 0; entry < 2; entry++)
        {
            ReEnter(f, level);
            Assert.Equal(greyed, f.Discarded().Select(c => c.gridPos).Order().ToArray());
            Assert.Equal([hinted], f.Manager.hintedWords);
            Assert.Equal([0], f.Manager.foundWords);
            Assert.True(f.Board.Selector.hintLineInstances.ContainsKey(hinted));
            Assert.Equal(2, f.Prefs.GetInt(GameManager.FanUsesKey));
            // Still 3 - 2 = 1 fan and 3 - 1 = 2 hints: replaying takes nothing from the stock.
            Assert.Equal(1, f.Booster(BoosterType.FAN).GetAmount());
            Assert.Equal(2, f.Booster(BoosterType.HINT).GetAmount());
        }

        // Restored fans start the cooldown too; a fan after it counts on from the stored uses.
        Assert.True(f.Manager.BoosterOnCD());
        // Lets the cooldown run out, without which the next fan would be held back.
        f.Later();
        Assert.True(f.Tap(BoosterType.FAN));
        Assert.Equal(3, f.Prefs.GetInt(GameManager.FanUsesKey));
    }

    [Fact]
    public void A_hint_of_a_word_found_later_is_not_shown_again()
    {
        var level = Levels.Animals(1);
        var f = new BoosterFixture(level, beaten: 1);
        f.Manager.HintWord(1, true);
        f.FindWord(1);

        ReEnter(f, level);
        Assert.Empty(f.Manager.hintedWords);
        // Cell (0, 4) is the D of DOG, the first letter of word 1, where its hint would show.
        Assert.False(f.Board.Cell(0, 4).isHinted);
    }

    [Theory]
    [InlineData(GameMode.daily)]
    [InlineData(GameMode.unlimited)]
    public void Other_modes_with_the_frontier_index_neither_store_nor_replay(GameMode mode)
    {
        // Index and beaten count match as on the frontier, so the mode alone makes the difference.
        var level = Levels.Animals(1);
        var f = new BoosterFixture(level, mode, beaten: 1);
        f.Tap(BoosterType.FAN);
        f.Tap(BoosterType.HINT);
        Assert.False(f.Prefs.HasKey(GameManager.FanUsesKey));
        Assert.False(f.Prefs.HasKey(GameManager.StoredHintsKey));

        // Values planted by hand prove that the replay checks the mode itself and does not merely
        // find nothing stored.
        f.Prefs.SetInt(GameManager.FanUsesKey, 2);
        f.Prefs.SetInt(GameManager.StoredHintsKey, 0b111);
        ReEnter(f, level, mode);
        Assert.Empty(f.Discarded());
        Assert.Empty(f.Manager.hintedWords);
    }

    [Fact]
    public void Saved_mystery_hints_are_placed_again_in_order()
    {
        var level = Levels.Animals(10, "QZB");
        var f = new BoosterFixture(level, beaten: 10);
        // Finding all three words moves the level into the mystery phase, so the hints below go to
        // mystery slots instead of words.
        for (var k = 0; k < 3; k++)
        {
            f.FindWord(k);
        }

        f.Tap(BoosterType.HINT);
        f.Tap(BoosterType.HINT);
        // The same key now holds slots: bits 0 and 1 stand for the first two mystery letters.
        Assert.Equal(0b11, f.Prefs.GetInt(GameManager.StoredHintsKey));

        ReEnter(f, level);
        Assert.True(f.Manager.InMysteryPhase);
        Assert.Equal([0, 1], f.Manager.hintedWords);
        Assert.Same(f.Board.Grid.mysteryLetters[0], f.Manager.selectedLetters[0]);
        Assert.Same(f.Board.Grid.mysteryLetters[1], f.Manager.selectedLetters[1]);
        // Both hints were paid for once, 3 - 2 = 1, and placing them again is free.
        Assert.Equal(1, f.Booster(BoosterType.HINT).GetAmount());
    }

    [Fact]
    public void Winning_the_frontier_level_forgets_its_saved_boosters()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        f.Tap(BoosterType.FAN);
        f.Tap(BoosterType.HINT);
        for (var k = 0; k < 3; k++)
        {
            f.FindWord(k);
        }

        // The keys must go with the win, or the old uses would be replayed on a later entry; the
        // running fan count is reset with them.
        Assert.False(f.Prefs.HasKey(GameManager.FanUsesKey));
        Assert.False(f.Prefs.HasKey(GameManager.StoredHintsKey));
        Assert.Equal(0, f.Manager.fansUsed);
    }
}
