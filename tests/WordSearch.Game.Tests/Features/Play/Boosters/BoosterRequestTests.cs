/*
 * Checks when a booster request is accepted, what it changes on the board and whether it costs
 * stock. Each test builds its own BoosterFixture, taps boosters and compares the result, the board
 * and the amount left, which starts at 3 for each type used here. Since Tap moves the clock past
 * the cooldown, a refused Tap points to the state of the level. Tests of the cooldown itself call
 * ClickOnBooster or the manager directly.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Tests.Features.Play;

namespace WordSearch.Game.Tests.Features.Play.Boosters;

public sealed class BoosterRequestTests
{
    [Fact]
    public void A_second_tap_within_a_second_does_nothing_and_costs_nothing()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        var rotator = f.Booster(BoosterType.ROTATOR);
        Assert.True(rotator.ClickOnBooster());
        f.Clock += TimeSpan.FromSeconds(0.9);
        Assert.False(rotator.ClickOnBooster());
        // The cooldown is shared: using the rotator blocks the hint as well, and the refused hint
        // keeps its 3.
        Assert.False(f.Booster(BoosterType.HINT).ClickOnBooster());
        Assert.Equal(2, rotator.GetAmount());
        Assert.Equal(3, f.Booster(BoosterType.HINT).GetAmount());

        // Now exactly 1.0 s has passed since the first tap, and the booster works again: the limit
        // itself is already allowed.
        f.Clock += TimeSpan.FromSeconds(0.1);
        Assert.True(rotator.ClickOnBooster());
        Assert.Equal(1, rotator.GetAmount());
    }

    [Fact]
    public void A_hint_with_nothing_left_still_starts_the_cooldown()
    {
        var f = new BoosterFixture(Levels.Animals(1), GameMode.daily);
        // The indices are written directly into the list, which skips the check that would win the
        // level.
        f.Manager.foundWords.AddRange([0, 1, 2]); // every word found, but the level not yet won

        Assert.False(f.Manager.RequestHint());
        Assert.True(f.Manager.BoosterOnCD());
    }

    [Fact]
    public void The_fan_greys_exactly_the_free_letters_the_board_picks_and_stops_when_none_are_left()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        // Asked before the tap, while the board is unchanged. The fan must then pick the same
        // cells, so the choice has to be repeatable for the same board.
        var expected = f.Board.Grid.GetDiscardableLetters(GameManager.FanLetters);
        Assert.Equal(5, expected.Count);

        Assert.True(f.Tap(BoosterType.FAN));
        // Both sides are sorted, because only the set of cells matters here.
        Assert.Equal(expected.Select(c => c.gridPos).Order(), f.Discarded().Select(c => c.gridPos).Order());
        Assert.Contains(SoundNames.BoosterFan, f.Board.Sounds.Played);

        // 16 free letters: 5 + 5 + 5 + 1, then nothing to blow away and the stock is kept.
        f.Booster(BoosterType.FAN).AddAmount(10);
        // The third of these taps finds a single letter left and still counts as used.
        for (var n = 0; n < 3; n++)
        {
            Assert.True(f.Tap(BoosterType.FAN));
        }

        Assert.Equal(16, f.Discarded().Length);
        Assert.All(f.Discarded(), c => Assert.False(c.belongsToWord));
        var stock = f.Booster(BoosterType.FAN).GetAmount();
        // Refused because nothing is left to grey out; the clock has already moved past the
        // cooldown.
        Assert.False(f.Tap(BoosterType.FAN));
        Assert.Equal(stock, f.Booster(BoosterType.FAN).GetAmount());
    }

    [Fact]
    public void The_daily_hint_marks_the_next_words_first_letter_once()
    {
        var level = Levels.Animals(3);
        level.ws[1] = level.ws[1] with { inv = true }; // DOG read from its far end: the hint goes to that end
        var f = new BoosterFixture(level, GameMode.daily);
        // With word 0 found, word 1 is the next one in line for the hint.
        f.FindWord(0);

        Assert.True(f.Tap(BoosterType.HINT));
        Assert.Equal([(1, true)], f.Hints);
        // DOG runs from (0, 4) to (0, 2). Read backwards, it begins at (0, 2), so that cell gets
        // the mark.
        Assert.True(f.Board.Cell(0, 2).isHinted);
        Assert.False(f.Board.Cell(0, 4).isHinted);
        Assert.True(f.Board.Selector.hintLineInstances.ContainsKey(1));
        Assert.Contains(SoundNames.BoosterHint, f.Board.Sounds.Played);
        Assert.Equal(2, f.Booster(BoosterType.HINT).GetAmount());

        // In daily mode the hint stays with the next unfound word. That word is already hinted, so
        // the tap is refused and the stock stays at 2.
        Assert.False(f.Tap(BoosterType.HINT));
        Assert.Equal(2, f.Booster(BoosterType.HINT).GetAmount());
    }

    [Fact]
    public void The_hint_picks_among_the_words_neither_found_nor_hinted()
    {
        var f = new BoosterFixture(Levels.Animals(1), beaten: 1);
        f.FindWord(0);
        Assert.True(f.Tap(BoosterType.HINT));
        Assert.True(f.Tap(BoosterType.HINT));
        // Sorted, because either of the two words may be hinted first.
        Assert.Equal([1, 2], f.Manager.hintedWords.Order());
        Assert.True(f.Board.Cell(0, 4).isHinted); // D of DOG
        Assert.True(f.Board.Cell(2, 1).isHinted); // O of OWL
        // Word 0 is found and the other two are hinted, so no candidate is left and the third hint
        // is not spent.
        Assert.False(f.Tap(BoosterType.HINT));
        Assert.Equal(1, f.Booster(BoosterType.HINT).GetAmount());
    }

    [Fact]
    public void In_the_mystery_phase_the_hint_places_the_next_mystery_letter_up_to_the_cells_on_the_board()
    {
        var f = new BoosterFixture(Levels.Animals(10, "QZB"), beaten: 10);
        for (var k = 0; k < 3; k++)
        {
            f.FindWord(k);
        }

        Assert.True(f.Manager.InMysteryPhase);
        var mystery = f.Board.Grid.mysteryLetters;
        mystery[2].OnClick(); // a wrong letter in the first slot is taken out by the hint

        Assert.True(f.Tap(BoosterType.HINT));
        // The wrong letter is gone and the right one has taken slot 0; the next check shows that
        // slot 1 is still empty.
        Assert.Same(mystery[0], f.Manager.selectedLetters[0]);
        Assert.True(mystery[0].isHinted);
        Assert.Null(f.Manager.selectedLetters[1]);
        // Stored as one bit per hinted letter: the first sets bit 0, giving 1, and the second adds
        // bit 1, giving binary 11.
        Assert.Equal(0b1, f.Prefs.GetInt(GameManager.StoredHintsKey));

        Assert.True(f.Tap(BoosterType.HINT));
        Assert.Equal(0b11, f.Prefs.GetInt(GameManager.StoredHintsKey));
        f.Manager.hintedWords.Add(2); // as if the last letter were placed: no mystery cell is left to hint
        Assert.False(f.Tap(BoosterType.HINT));
    }

    [Fact]
    public void Boosters_are_ignored_once_the_level_is_won()
    {
        var f = new BoosterFixture(Levels.Animals(2), GameMode.daily);
        // This level has no mystery word, so its three words are enough to win it.
        for (var k = 0; k < 3; k++)
        {
            f.FindWord(k);
        }

        Assert.True(f.Manager.IsLevelWon);
        var rotations = 0;
        f.Manager.OnRotateUsed += () => rotations++;
        foreach (var type in new[] { BoosterType.FAN, BoosterType.HINT, BoosterType.ROTATOR, BoosterType.FREEZE })
        {
            // Each tap comes after the cooldown, so it is the won level that refuses it, and the
            // stock stays at 3.
            Assert.False(f.Tap(type));
            Assert.Equal(3, f.Booster(type).GetAmount());
        }

        Assert.Equal(0, rotations);
        Assert.Empty(f.Discarded());
        Assert.False(f.Manager.Frozen);
        Assert.Empty(f.Hints);
    }

    [Fact]
    public void The_freeze_holds_until_the_next_found_word()
    {
        var f = new BoosterFixture(Levels.Animals(2), GameMode.daily);
        var frozen = 0;
        f.Manager.OnFreezeUsed += () => frozen++;
        Assert.True(f.Tap(BoosterType.FREEZE));
        Assert.True(f.Manager.Frozen);
        // The cooldown is over, so the refusal comes from the freeze that is still running.
        Assert.False(f.Tap(BoosterType.FREEZE));
        Assert.Equal(2, f.Booster(BoosterType.FREEZE).GetAmount());

        f.FindWord(0);
        Assert.False(f.Manager.Frozen);
        Assert.True(f.Tap(BoosterType.FREEZE));
        // Two events for three taps: the refused one raised none.
        Assert.Equal(2, frozen);
    }

    [Fact]
    public void The_hint_lands_after_its_trail_flight_with_a_punch_or_at_once_when_skipped()
    {
        var f = new BoosterFixture(Levels.Animals(1), GameMode.daily);
        // Gives the trail a parent again, which the fixture had taken away, so this hint really
        // flies.
        f.Board.Selector.hintTrailParent = f.Board.Host.Root.Canvas;
        f.Manager.HintWord(0, true);
        Assert.False(f.Board.Cell(0, 0).isHinted);
        // After 0.5 s the trail is still on its way; after 0.75 s in total it has landed, and
        // letter and line appear together.
        f.Board.Host.Run(0.5f);
        Assert.False(f.Board.Selector.hintLineInstances.ContainsKey(0));
        f.Board.Host.Run(0.25f);
        Assert.True(f.Board.Cell(0, 0).isHinted);
        Assert.True(f.Board.Selector.hintLineInstances.ContainsKey(0));
        // One short frame after landing catches the letter in the middle of its punch, while its
        // scale is off 1.
        f.Board.Host.Frame(0.05f);
        Assert.NotEqual(1f, f.Board.Cell(0, 0).Scale.X);

        // With false the flight is skipped, so the letter is marked at once although a trail
        // parent is set.
        f.Manager.HintWord(1, false);
        Assert.True(f.Board.Cell(0, 4).isHinted);
    }
}
