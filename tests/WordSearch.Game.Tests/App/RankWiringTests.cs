/*
 * Checks that ranks are connected to the rest of the game: words found on the board become XP, the
 * win screen shows it, the menu button opens the ladder, and the rank table names pictures that
 * exist. The two play tests share a start helper that runs a game past its splash, then act
 * through the script runner or a button click and read the result from the screens, the
 * controllers and the preference store.
 */
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Ranks;

namespace WordSearch.Game.Tests.App;

public sealed class RankWiringTests
{
    private static GameApp Start(PreferenceStore prefs)
    {
        var app = TestGames.Create(prefs);
        var host = app.Host;
        app.Start(0);

        // Past the splash, which takes the input while it is up.
        host.Run(TestGames.PastSplashSeconds);
        return app;
    }

    [Fact]
    public void Found_words_earn_xp_that_the_win_screen_panel_shows_and_leaving_it_ends_the_session()
    {
        var prefs = new PreferenceStore();
        var app = Start(prefs);
        var (commands, error) = ScriptParser.Parse(["find-all", "wait 3"]);
        Assert.Null(error);
        var runner = new ScriptRunner(app.Host.Root, app, commands);
        for (var frame = 0; frame < 60 * 60 && !runner.IsFinished; frame++)
        {
            // The script acts first and the host then advances by the same step, so script waits
            // and game time stay together.
            runner.Update(GameHost.TestStep);
            app.Host.Frame(GameHost.TestStep);
        }

        Assert.Equal(Screens.WINSCREEN, app.UI.GetActiveScreen());
        var words = app.WordCount;
        // A new player starts with no XP, so at one XP a word the stored session and the total
        // both equal the level's word count.
        Assert.Equal(words, prefs.GetInt(RankController.SessionXPKey));
        Assert.Equal(words, app.Ranks.Controller.GetXP());
        Assert.True(app.Ranks.Session.IsShown);
        Assert.Contains($"<b>{words} XP</b>", app.Ranks.Session.EarnedText);

        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1f);
        // The stored session XP must return to zero on leaving, or the next win would count these
        // words again.
        Assert.Equal(0, prefs.GetInt(RankController.SessionXPKey));
    }

    [Fact]
    public void Main_menu_ranks_button_opens_the_ladder()
    {
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 5);
        prefs.SetInt("fw", 260);
        var app = Start(prefs);
        app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1f);

        var button = app.Menus.Main.ranksButton;
        Assert.True(button.Enabled);
        button.Click();
        app.Host.Run(2f);

        Assert.Equal(Screens.RANKSCREEN, app.UI.GetActiveScreen());
        // Rank 3 follows from the progress stored above, so changing those numbers or the rank
        // table can change it.
        Assert.Equal(3, app.Ranks.Ladder.ShownRank);
    }

    [Fact]
    public void Every_shipped_rank_badge_picture_exists()
    {
        var ranks = RankDataContainer.Load(ContentPaths.Get("Tables", "RankRecords.json")).ranks;
        // Both pictures are checked for each rank, and a failure names the missing sprite.
        Assert.All(ranks, r =>
        {
            Assert.True(File.Exists(ContentPaths.Get("Pictures", r.reachedSprite + ".png")), r.reachedSprite);
            Assert.True(File.Exists(ContentPaths.Get("Pictures", r.notReachedSprite + ".png")), r.notReachedSprite);
        });
    }
}
