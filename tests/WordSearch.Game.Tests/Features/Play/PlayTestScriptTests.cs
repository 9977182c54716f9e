/*
 * Plays whole levels by script, as a player would, to show that the shipped level files can be won
 * without a mistake. Start loads a file and opens a level in a game of its own; RunScript parses
 * the commands and steps runner and host together until the script ends. Wins and mistakes are
 * counted through the manager's events.
 */
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tester;

namespace WordSearch.Game.Tests.Features.Play;

public sealed class PlayTestScriptTests
{
    /// <summary>
    /// Each call builds its own host, preferences and manager, so games share no progress and can
    /// run on different threads.
    /// </summary>
    private static (PlayTest PlayTest, GameManager Manager) Start(string file, int level)
    {
        var host = new GameHost();
        var prefs = new PreferenceStore();
        var manager = new GameManager(prefs);
        var playTest = new PlayTest(host, manager, prefs, WordSearch.Game.Services.SilentSoundPlayer.Instance, new Localizer(ContentPaths.Get("Localization")));
        Assert.True(playTest.Load(ContentPaths.Get("Levels", file)));
        Assert.True(playTest.Play(level));
        return (playTest, manager);
    }

    private static void RunScript(PlayTest playTest, params string[] lines)
    {
        var (commands, error) = ScriptParser.Parse(lines);
        Assert.Null(error);
        var runner = new ScriptRunner(playTest.Host.Root, playTest, commands);
        // The limit of 60 * 120 = 7200 frames turns a stuck script into a failed assertion instead
        // of an endless loop.
        for (var frame = 0; frame < 60 * 120 && !runner.IsFinished; frame++)
        {
            // The runner acts first and the host then processes the same time step, so input and
            // animations advance together.
            runner.Update(GameHost.TestStep);
            playTest.Host.Frame(GameHost.TestStep);
        }

        Assert.True(runner.IsFinished);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("pt")]
    [InlineData("fr")]
    [InlineData("de")]
    public void Every_predefined_level_is_won_by_dragging_its_words_through_the_pointer_path(string language)
    {
        var file = $"levels_{language}.json";
        var levelCount = Start(file, 0).PlayTest.LevelCount;
        Assert.Equal(26, levelCount);
        var won = 0;
        var mistakes = 0;

        // A game per run of levels: the runs are independent, so they play in parallel, each level after the other.
        const int Runs = 4;
        Parallel.For(0, Runs, run =>
        {
            // Integer division splits the levels without gap or overlap: 26 levels in 4 runs start
            // at 0, 6, 13 and 19, and the last run ends at 26.
            var first = run * levelCount / Runs;
            var end = (run + 1) * levelCount / Runs;
            var (playTest, manager) = Start(file, first);
            // The runs raise these events on several threads, so a plain increment could lose
            // counts.
            manager.OnLevelWon += () => Interlocked.Increment(ref won);
            manager.OnMistake += () => Interlocked.Increment(ref mistakes);
            for (var index = first; index < end; index++)
            {
                Assert.True(playTest.Play(index));
                // The wait after solving gives the win card time to appear before its visibility
                // is checked.
                RunScript(playTest, "find-all", "solve-mystery", "wait 1.2");
                Assert.True(manager.IsLevelWon, $"level {index} was not won");
                Assert.True(playTest.Screen.WinCard.Visible);
            }
        });

        // Equality also catches a level that reports its win twice.
        Assert.Equal(levelCount, won);
        Assert.Equal(0, mistakes);
    }

    [Fact]
    public void The_next_button_on_the_win_card_starts_the_following_level()
    {
        var (playTest, manager) = Start("levels_en.json", 2);
        RunScript(playTest, "find-all", "wait 1.2");
        // Clicks the card's own button, so the step to level 3, the hidden card and the cleared
        // finds all come from its handler.
        playTest.Screen.WinCard.NextButton.Click();
        Assert.Equal(3, manager.currentLevel.i);
        Assert.False(playTest.Screen.WinCard.Visible);
        Assert.Empty(manager.foundWords);
    }
}
