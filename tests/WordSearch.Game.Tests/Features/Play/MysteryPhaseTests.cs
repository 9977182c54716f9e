/*
 * Covers the phase after the last word, in which the player taps free letters to spell the mystery
 * word. FoundAllWordsOf brings the Animals board to that point, and the cases then tap the cells
 * in Grid.mysteryLetters. Each tap fills or empties a slot in GameManager.selectedLetters, and a
 * full set of slots is judged as a win or a mistake.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class MysteryPhaseTests
{
    private static BoardFixture FoundAllWordsOf(string mystery, bool lastAuto = false)
    {
        var board = new BoardFixture(Levels.Animals(10, mystery), GameMode.normal, 10);
        // Planted so that a case can see whether the last find removes the key; just its presence
        // is checked.
        board.Prefs.SetString(GameManager.StoredHintsKey, "1");
        board.Select(board.Line(0, 0, 1, 0, 3));
        board.Select(board.Line(0, 4, 0, -1, 3));
        // The last word, OWL, goes directly to the manager because a case needs to choose the
        // automatic flag.
        board.Manager.OnWordSelected(board.Line(2, 1, 1, 0, 3), lastAuto, false);
        return board;
    }

    [Fact]
    public void Finding_the_last_word_opens_the_mystery_phase_instead_of_winning()
    {
        var board = FoundAllWordsOf("BEL");

        Assert.Equal(0, board.Wins);
        Assert.True(board.Manager.InMysteryPhase);
        Assert.False(board.Prefs.HasKey(GameManager.StoredHintsKey));
        // One cell per letter, in word order. The L of OWL at (4, 1) is skipped because it belongs
        // to a word, so the free L at (4, 3) is taken.
        Assert.Equal([(4, 4), (3, 0), (4, 3)], board.Grid.mysteryLetters.Select(c => c.gridPos));
        Assert.All(board.Grid.mysteryLetters, c => Assert.True(c.selectable && !c.belongsToWord));
        Assert.False(board.Selector.canSelect);
    }

    [Fact]
    public void The_stored_hints_stay_when_the_last_word_was_found_automatically()
    {
        var board = FoundAllWordsOf("BEL", lastAuto: true);
        Assert.True(board.Prefs.HasKey(GameManager.StoredHintsKey));
    }

    [Fact]
    public void The_right_letters_in_the_wrong_order_are_a_mistake_and_a_second_tap_empties_the_slot()
    {
        var board = FoundAllWordsOf("BEL");
        var (b, e, l) = (board.Grid.mysteryLetters[0], board.Grid.mysteryLetters[1], board.Grid.mysteryLetters[2]);

        // Taps fill the slots from the left, giving E, B, L instead of B, E, L. The letters stay
        // in their slots after the mistake.
        e.OnClick();
        b.OnClick();
        l.OnClick();
        Assert.Equal(1, board.Mistakes);
        Assert.Equal(0, board.Wins);

        e.OnClick();
        Assert.Null(board.Manager.selectedLetters[0]);
        // The first tap takes B out of slot 1; the second puts it into slot 0, the first empty
        // one. E then fills slot 1, and L has kept slot 2.
        b.OnClick();
        b.OnClick();
        Assert.Same(b, board.Manager.selectedLetters[0]);
        Assert.Equal(0, board.Wins);

        e.OnClick();
        Assert.Equal([b, e, l], board.Manager.selectedLetters);
        Assert.Equal(1, board.Wins);
        Assert.Contains("Letter 2", board.Sounds.Played);
    }

    [Fact]
    public void A_tapped_letter_after_the_win_changes_nothing()
    {
        var board = FoundAllWordsOf("BEL");
        // Solves the word in one call, so the later tap meets a level that is already won and must
        // not empty a slot.
        board.Selector.UnlockMysteryWord();
        Assert.Equal(1, board.Wins);

        board.Grid.mysteryLetters[0].OnClick();
        Assert.Equal(1, board.Wins);
        Assert.NotNull(board.Manager.selectedLetters[0]);
    }

    [Fact]
    public void Too_few_free_cells_for_the_mystery_word_wins_the_level_at_once()
    {
        // The board has a single Q, so the second letter has no cell and the phase could not be
        // completed by tapping.
        var board = FoundAllWordsOf("QQ");
        Assert.Single(board.Grid.mysteryLetters);
        Assert.Equal(1, board.Wins);
    }
}
