/*
 * Follows a traced bonus word from the board through the manager and the dictionary to the stored
 * list and the reward. Attach loads a small dictionary and hooks it to a board's manager, and the
 * tests then trace SOW and look at the list, the mistakes and the boosters paid. The folder on
 * disk belongs to the test instance and is deleted by Dispose.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Tests.Features.Play;

namespace WordSearch.Game.Tests.Features.Play.BonusWords;

/// <summary>The checker with the real dictionary and found list: what is collected, and what a full cycle pays.</summary>
public sealed class BonusCollectionTests : IDisposable
{
    private readonly DictionaryFolder folder = new DictionaryFolder().Write(0, "sow", "gwt", "rso");

    public void Dispose() => folder.Dispose();

    private BonusWordsManager Attach(BoardFixture board)
    {
        var words = new BonusWordsManager(board.Prefs, folder.Root, board.Sounds);
        words.ChangeLanguage(0);
        // Waits for the load to finish, since a selection made earlier would be checked against a
        // dictionary that is not there yet.
        words.Loading.GetAwaiter().GetResult();
        board.Manager.BonusWords = words;
        return words;
    }

    [Theory]
    [InlineData(GameMode.normal, 3, 3, true)]
    [InlineData(GameMode.normal, 2, 3, false)] // a beaten level played again
    [InlineData(GameMode.normal, 0, 0, false)] // the first level
    [InlineData(GameMode.theme, 3, 3, false)] // same index, not the main progression
    [InlineData(GameMode.unlimited, 3, 3, false)]
    public void A_traced_dictionary_word_is_collected_only_on_the_frontier_level(GameMode mode, int index, int beaten, bool collected)
    {
        // The word counts only in normal mode, with the level index equal to the beaten count and
        // above zero: 3 and 3 collect, while 2 and 3 or 0 and 0 do not.
        var board = new BoardFixture(Levels.Animals(index), mode, beaten);
        var words = Attach(board);

        board.Select(board.Line(1, 1, 1, 0, 3)); // SOW

        Assert.Equal(collected ? ["SOW"] : [], words.GetBonusWords());
        Assert.Equal(collected ? "SOW" : string.Empty, board.Prefs.GetString("bw"));
        // A dictionary word that is not collected is treated like any wrong selection and costs
        // one mistake.
        Assert.Equal(collected ? 0 : 1, board.Mistakes);
    }

    [Fact]
    public void A_word_found_in_one_level_is_not_collected_again_in_another_until_the_cycle_ends()
    {
        var board = new BoardFixture(Levels.Animals(3), GameMode.normal, 3);
        Attach(board);
        board.Select(board.Line(1, 1, 1, 0, 3));

        var next = new BoardFixture(Levels.Animals(4), GameMode.normal, 4);
        // The second board has its own store, so the list is carried over by hand, and before
        // Attach creates the manager that reads it.
        next.Prefs.SetString("bw", board.Prefs.GetString("bw"));
        Attach(next);
        var raised = 0;
        next.Manager.OnFoundBonus += _ => raised++;
        next.Select(next.Line(1, 1, 1, 0, 3));

        Assert.Equal(0, raised);
        Assert.Equal(1, next.Mistakes);
        Assert.Equal("SOW", next.Prefs.GetString("bw"));
    }

    [Fact]
    public void The_fifteenth_word_raises_an_empty_list_then_pays_one_fan_and_one_hint_after_a_second()
    {
        var board = new BoardFixture(Levels.Animals(3), GameMode.normal, 3);
        // W1 to W14 are already stored, so SOW becomes the fifteenth word and closes the cycle.
        board.Prefs.SetString("bw", string.Join(",", Enumerable.Range(1, 14).Select(k => "W" + k)));
        Attach(board);
        var host = new GameHost();
        var ui = host.Root.Canvas.Add(new UIManager(host.Root.CanvasSize));
        ui.Initialize();
        var rewards = new RecordingRewards();
        // Creating the flow is enough: it reacts to the manager by itself. Its delay runs on the
        // scheduler of this separate host, so only host.Run moves it on, not the board's host.
        _ = new BonusRewardFlow(board.Manager, ui, host.Scheduler, new BonusReward(rewards));
        IReadOnlyList<string>? raised = null;
        board.Manager.OnFoundBonus += w => raised = w;

        board.Select(board.Line(1, 1, 1, 0, 3));

        Assert.NotNull(raised);
        Assert.Empty(raised);
        Assert.Equal(string.Empty, board.Prefs.GetString("bw"));
        // Input stays blocked and nothing is paid until the one-second wait is over; 1.1 s steps
        // safely past it.
        Assert.False(ui.raycaster);
        Assert.Empty(rewards.Added);
        host.Run(1.1f);
        Assert.True(ui.raycaster);
        Assert.Equal([(BoosterType.FAN, 1), (BoosterType.HINT, 1)], rewards.Added);
    }

    [Fact]
    public void The_doubled_reward_pays_two_of_each()
    {
        var rewards = new RecordingRewards();
        new BonusReward(rewards).Grant(doubled: true);
        Assert.Equal([(BoosterType.FAN, 2), (BoosterType.HINT, 2)], rewards.Added);
    }

    private sealed class RecordingRewards : IBoosterRewards
    {
        public List<(BoosterType, int)> Added { get; } = [];

        public void Add(BoosterType type, int amount) => Added.Add((type, amount));
    }
}
