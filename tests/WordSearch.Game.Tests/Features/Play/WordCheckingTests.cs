/*
 * Feeds selections of cells to the game manager and checks whether each one counts as a listed
 * word, a bonus word or a mistake. A board fixture holds a small level, builds lines of cells and
 * records the finds, mistakes, wins and sounds that the manager reports. The tests vary the game
 * mode and the relation between the level's index and the beaten count, since these decide about
 * scoring and bonus words. The last two ask a bare manager which levels carry a mystery word or a
 * hidden word.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class WordCheckingTests
{
    [Fact]
    public void A_word_selected_backwards_is_credited_with_its_cells_in_reading_order()
    {
        var board = new BoardFixture(Levels.Animals());
        // Line takes a start cell, a step and a length: from (2, 0) stepping left it gives x = 2,
        // 1, 0. The credited cells must come back as 0, 1, 2, in the word's own direction.
        board.Select(board.Line(2, 0, -1, 0, 3));

        var (word, cells) = Assert.Single(board.Correct);
        Assert.Equal(0, word);
        Assert.Equal([(0, 0), (1, 0), (2, 0)], cells!);
        Assert.Equal([0], board.Manager.foundWords);
        Assert.Contains(GameManager.WordFoundSound, board.Sounds.Played);
    }

    /// <summary>
    /// Credit goes by letters, not by place: word 0 is listed on row 0, but here it is spelled by
    /// cells on row 2.
    /// </summary>
    [Fact]
    public void A_second_copy_of_the_letters_elsewhere_credits_the_word()
    {
        var board = new BoardFixture(Levels.Animals());
        board.Select(board.Line(4, 2, -1, 0, 3));
        Assert.Equal(0, Assert.Single(board.Correct).Word);
    }

    [Fact]
    public void Selecting_a_found_word_again_is_a_mistake_and_changes_nothing()
    {
        var board = new BoardFixture(Levels.Animals());
        board.Select(board.Line(0, 0, 1, 0, 3));
        // The only word with these letters is taken, so the same line now falls through to a
        // mistake and the found list keeps its single entry.
        board.Select(board.Line(0, 0, 1, 0, 3));

        Assert.Single(board.Correct);
        Assert.Equal(1, board.Mistakes);
        Assert.Equal([0], board.Manager.foundWords);
        Assert.Equal(GameManager.WrongWordSound, board.Sounds.Played[^1]);
    }

    [Fact]
    public void Two_words_with_the_same_letters_both_stay_winnable()
    {
        // The two words are each other's reverse, so one line can stand for both. The first
        // selection credits word 0; the second finds it taken, credits word 1 and wins the level.
        var level = Levels.FromRows(0, ["TAC", "XYZ", "CAT"], [new WordData(0, 0, 1, 0, 3, false), new WordData(0, 2, 1, 0, 3, false)]);
        var board = new BoardFixture(level);
        board.Select(board.Line(0, 0, 1, 0, 3));
        board.Select(board.Line(0, 0, 1, 0, 3));

        Assert.Equal([0, 1], board.Correct.Select(c => c.Word));
        Assert.Equal(1, board.Wins);
    }

    /// <summary>
    /// Daily mode accepts just the next word on the list. A word selected too early counts as a
    /// mistake and is not remembered, so it has to be selected again in its turn.
    /// </summary>
    [Fact]
    public void Daily_words_must_be_found_in_list_order()
    {
        var board = new BoardFixture(Levels.Animals(), GameMode.daily);
        board.Select(board.Line(0, 4, 0, -1, 3)); // DOG before CAT
        Assert.Equal(1, board.Mistakes);

        board.Select(board.Line(0, 0, 1, 0, 3));
        board.Select(board.Line(0, 4, 0, -1, 3));
        Assert.Equal([0, 1], board.Manager.foundWords);
    }

    /// <summary>
    /// In normal mode the index must equal the beaten count, as in 3 and 3. The daily, unlimited
    /// and theme rows score with 2 against 5, so progress plays no part there.
    /// </summary>
    [Theory]
    [InlineData(GameMode.normal, 3, 3, 1)] // the frontier level scores
    [InlineData(GameMode.normal, 2, 5, 0)] // a replayed beaten level does not
    [InlineData(GameMode.daily, 2, 5, 1)]
    [InlineData(GameMode.unlimited, 2, 5, 1)]
    [InlineData(GameMode.theme, 2, 5, 1)]
    [InlineData(GameMode.stamp, 5, 5, 0)] // same index as the frontier, but not the main progression
    public void Found_words_score_only_where_the_mode_allows(GameMode mode, int index, int beaten, int expectedScore)
    {
        var board = new BoardFixture(Levels.Animals(index), mode, beaten);
        board.Select(board.Line(0, 0, 1, 0, 3));
        Assert.Equal(expectedScore, board.Manager.TotalFoundWords);
    }

    [Fact]
    public void Replayed_finds_restore_the_found_state_without_scoring_or_sound()
    {
        // Index and beaten count match, so an ordinary find would score here; the missing score is
        // due to the replay flag alone.
        var board = new BoardFixture(Levels.Animals(1), GameMode.normal, 1);
        board.Manager.OnWordSelected(board.Line(0, 0, 1, 0, 3), true, false);

        Assert.Equal([0], board.Manager.foundWords);
        // A restored find reports its word without cells, so listeners must be ready for null.
        Assert.Null(Assert.Single(board.Correct).Cells);
        Assert.Equal(0, board.Manager.TotalFoundWords);
        Assert.DoesNotContain(GameManager.WordFoundSound, board.Sounds.Played);
    }

    /// <summary>
    /// SOW is in the bonus list in each row, so mode and progress alone decide. The unlimited row
    /// shows that matching index and beaten count is not enough outside normal mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.normal, 1, 1, true)]
    [InlineData(GameMode.normal, 0, 0, false)] // level 0 never collects bonus words
    [InlineData(GameMode.normal, 1, 4, false)] // replayed level
    [InlineData(GameMode.daily, 1, 0, true)]
    [InlineData(GameMode.unlimited, 4, 4, false)]
    public void Bonus_words_are_collected_only_on_the_frontier_level_past_the_first_or_in_the_daily(GameMode mode, int index, int beaten, bool collected)
    {
        var board = new BoardFixture(Levels.Animals(index), mode, beaten);
        board.Manager.BonusWords = new FakeBonusWords("SOW");
        var bonuses = 0;
        board.Manager.OnFoundBonus += _ => bonuses++;

        board.Select(board.Line(1, 1, 1, 0, 3));

        // The same selection has to end as exactly one of the two: a collected bonus word or a
        // mistake.
        Assert.Equal(collected ? 1 : 0, bonuses);
        Assert.Equal(collected ? 0 : 1, board.Mistakes);
    }

    [Fact]
    public void An_assisted_selection_tries_the_shorter_form_first_and_signals_at_most_one_mistake()
    {
        var board = new BoardFixture(Levels.Animals(1), GameMode.normal, 1);
        // CATE is a bonus word too, so crediting CAT below proves that the selection without its
        // last cell is tried before the full one.
        board.Manager.BonusWords = new FakeBonusWords("SOW", "CATE");

        // CATE with an extra cell: the shorter CAT is a listed word.
        board.Manager.OnWordSelected(board.Line(0, 0, 1, 0, 4), false, true);
        Assert.Equal(0, Assert.Single(board.Correct).Word);
        Assert.Equal(0, board.Mistakes);

        // SOWL: the shorter SOW is a bonus word and may be collected.
        var bonuses = 0;
        board.Manager.OnFoundBonus += _ => bonuses++;
        board.Manager.OnWordSelected(board.Line(1, 1, 1, 0, 4), false, true);
        Assert.Equal(1, bonuses);

        // RSOW: neither RSO nor RSOW is anything; one mistake.
        board.Manager.OnWordSelected(board.Line(0, 1, 1, 0, 4), false, true);
        // Two failed readings of one selection add up to one mistake, and the two earlier
        // selections added none.
        Assert.Equal(1, board.Mistakes);
    }

    /// <summary>
    /// The bonus list holds the full four letters but not the shorter RSO. With the assist flag
    /// set, the full form is not looked up as a bonus word, so the selection ends as a mistake.
    /// </summary>
    [Fact]
    public void A_longer_form_that_needed_the_extra_cell_never_counts_as_a_bonus_word()
    {
        var board = new BoardFixture(Levels.Animals(1), GameMode.normal, 1);
        board.Manager.BonusWords = new FakeBonusWords("RSOW");
        var bonuses = 0;
        board.Manager.OnFoundBonus += _ => bonuses++;

        board.Manager.OnWordSelected(board.Line(0, 1, 1, 0, 4), false, true);

        Assert.Equal(0, bonuses);
        Assert.Equal(1, board.Mistakes);
    }

    /// <summary>
    /// The index must be a multiple of the period and not zero: 20 passes with period 10, 15 does
    /// not. A period of 0 turns mystery levels off instead of causing a division by zero.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(20, 10, true)]
    [InlineData(0, 10, false)]
    [InlineData(15, 10, false)]
    [InlineData(10, 0, false)]
    public void Mystery_word_levels_follow_the_period(int index, int period, bool expected)
    {
        var manager = new GameManager(new Engine.Storage.PreferenceStore(), new ConfigData { MysteryGames = period });
        Assert.Equal(expected, manager.IsMysteryWordLevel(Levels.Animals(index, "BEL")));
        // The same index without the extra word is refused whatever the period, so both the
        // level's data and its position must agree.
        Assert.False(manager.IsMysteryWordLevel(Levels.Animals(index)));
    }

    /// <summary>
    /// The rows fit every ninth level in normal mode, with the type following the parity of index /
    /// 9: 9 gives 1 and type 0, 18 gives 2 and type 1, 27 gives 3 and type 0. Minus one means no
    /// hidden word, as for level 0 and the daily mode.
    /// </summary>
    [Theory]
    [InlineData(GameMode.normal, 9, 0)]
    [InlineData(GameMode.normal, 18, 1)]
    [InlineData(GameMode.normal, 27, 0)]
    [InlineData(GameMode.normal, 10, -1)]
    [InlineData(GameMode.normal, 0, -1)]
    [InlineData(GameMode.daily, 9, -1)]
    public void Hidden_word_types_alternate(GameMode mode, int index, int expected)
    {
        var manager = new GameManager(new Engine.Storage.PreferenceStore()) { currentMode = mode };
        Assert.Equal(expected, manager.GetHiddenWordType(Levels.Animals(index)));
    }
}
