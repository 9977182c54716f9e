/*
 * Plays six levels in a row through the scripted player while capturing the log, then fails if one
 * message of warning level or above was logged more than once. The same preference store shows
 * afterwards how far the run got.
 */
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Tests.App;

public sealed class QuietLogTests
{
    [Fact]
    public void Winning_level_after_level_repeats_no_warning()
    {
        using var capture = Log.Capture();
        var prefs = new PreferenceStore();
        var app = TestGames.Create(prefs);
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);

        // Every word, the mystery word where there is one, then the win screen's continue, as a player does.
        var lines = Enumerable.Range(0, 6).SelectMany(_ => new[] { "find-all", "solve-mystery", "wait 4.5", "tap 270 586", "wait 4" });
        var (commands, error) = ScriptParser.Parse(lines);
        Assert.Null(error);
        var runner = new ScriptRunner(app.Host.Root, app, commands);
        // The frame limit ends a script that gets stuck, so the level count below fails instead of
        // the test hanging.
        for (var frame = 0; frame < 60 * 120 && !runner.IsFinished; frame++)
        {
            runner.Update(GameHost.TestStep);
            app.Host.Frame(GameHost.TestStep);
        }

        // Without this check, a run that won nothing could pass with an empty log.
        Assert.True(prefs.GetInt("lvl") >= 5, $"only {prefs.GetInt("lvl")} levels won");
        var repeated = capture.Entries.Where(e => e.Level >= LogLevel.Warning).GroupBy(e => e.Message).Where(g => g.Count() > 1).Select(g => $"{g.Count()} x {g.Key}");
        Assert.Empty(repeated);
    }
}
