/*
 * Plays one level of the complete app through the script runner and checks the payout end to end.
 * The test starts the app, waits for the splash and for the bonus words to load, then lets a
 * script find the words. The coin balance, the stored preferences and the counter on the win
 * screen must then agree.
 */
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Tests.App;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.Features.Coins;

/// <summary>The whole game on a headless host: the shipped dictionary, the win screen's word coins and the chest step.</summary>
public sealed class GameEconomyTests
{
    [Fact]
    public async Task A_won_frontier_level_pays_its_words_on_the_win_screen_and_moves_the_chest_once()
    {
        var prefs = new PreferenceStore();
        var app = TestGames.Create(prefs);
        var host = app.Host;
        app.Start(0);
        host.Run(1f + Bootstrapper.minSplashDuration);
        await app.Play.BonusWords.Loading;
        Assert.True(app.Manager.IsBonusWord("GEM"));
        Assert.Equal(100, app.Economy.Coins.GetCoins());
        var words = app.WordCount;

        var (commands, error) = ScriptParser.Parse(["find-all", "wait 4"]);
        Assert.Null(error);
        var runner = new ScriptRunner(host.Root, app, commands);
        // The cap of 1800 frames stops a script that never finishes, so the test then fails on the
        // asserts below instead of hanging.
        for (var frame = 0; frame < 60 * 30 && !runner.IsFinished; frame++)
        {
            runner.Update(GameHost.TestStep);
            host.Frame(GameHost.TestStep);
        }

        Assert.Equal(Screens.WINSCREEN, app.UI.GetActiveScreen());
        // Two coins a word on top of the starting 100: a level of 8 words would end at 116.
        Assert.Equal(100 + 2 * words, app.Economy.Coins.GetCoins());
        Assert.Equal(100 + 2 * words, prefs.GetInt("TotalCoins"));
        Assert.Equal(1, prefs.GetInt("CoinProgress"));
        Assert.Equal((100 + 2 * words).ToString(System.Globalization.CultureInfo.InvariantCulture), app.Economy.WinCoinCounter.coinText.Text);
    }
}
