/*
 * Runs the whole game headless against a tuning document on disk and checks what has changed once
 * the splash is over. Start writes the service settings, builds the app and starts it; the tests
 * then advance time with host.Run, and the document takes effect during that run. Between them the
 * tests cover a document with good and bad values, a player with a stored balance, and a document
 * that does not exist.
 */
using System.Numerics;
using System.Text.Json;
using WordSearch.Engine.Audio;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Services;
using WordSearch.Game.Tests.App;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.Services;

/// <summary>The tuning document as the whole game receives it: after the game was built, through its service settings.</summary>
public sealed class RemoteTuningTests
{
    private static (GameApp App, GameHost Host) Start(EditableContent content, string source, PreferenceStore? stored = null)
    {
        // The settings go to disk before the app is built from the same content folder. The source
        // is pasted into the JSON unescaped, so pass a plain file name without quotes or
        // backslashes.
        File.WriteAllText(content.Path("Settings", "Services.json"), $$"""{ "remoteConfig": "{{source}}", "region": "" }""");
        var prefs = stored ?? new PreferenceStore();
        var host = new GameHost();
        var app = new GameApp(host, new DataFolders(content.Root, content.Data), prefs, new SoundManager(prefs, new SilentAudioBackend()), clock: () => TestGames.Weekday, localeCountry: () => "US");
        app.Start(0);
        return (app, host);
    }

    [Fact]
    public void A_document_arriving_after_the_build_reaches_every_consumer_checked()
    {
        using var content = new EditableContent("Settings");
        var rulebook = File.ReadAllText(content.Path("Rulebook", "rulebook.json"));
        // The rulebook goes in as one JSON string holding the file's text, not as a nested object.
        File.WriteAllText(content.Path("Settings", "tuning.json"), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["TournamentGroup1b"] = 0.9,
            ["StartIS"] = -1,
            ["FrequencyCapIS"] = 4294967296,
            ["HintTime"] = 7,
            ["TimeDC"] = 45,
            ["RV_Hints"] = 6,
            ["_coins_per_word"] = 5,
            ["_coins_start"] = 250,
            ["_level_rulebook"] = rulebook,
        }));
        var (app, host) = Start(content, "tuning.json");
        var shippedRulebook = app.LevelSource.RulebookInUse;
        // Taken before the document arrives and read again after the run, so the new chance has to
        // show through this same list.
        var groups = app.Tournament.Manager.Context.Groups;
        Assert.Equal(0.3333f, groups[0].WinChance);

        host.Run(TestGames.PastSplashSeconds);

        Assert.True(app.Services.Config.IsApplied);
        Assert.Equal((0.9f, 7), (groups[0].WinChance, groups[0].WinPoints));
        // Neither sent value gets through: -1 is negative and 4294967296 is 2^32, one past the
        // largest unsigned 32-bit number. The fetcher and the config both show 600 and 60 instead.
        Assert.Equal((600, 60), (app.Services.Fetcher.StartIS, app.Services.Fetcher.FrequencyCapIS));
        Assert.Equal((600, 60), (app.Config.StartIS, app.Config.FrequencyCapIS));
        Assert.Equal(7, app.Config.HintTime);
        Assert.Equal(45f, app.Daily.Challenge.GetMaxTime());
        Assert.NotSame(shippedRulebook, app.LevelSource.RulebookInUse);
        // A new player, whose balance was never stored, starts with the document's coins.
        Assert.Equal(250, app.Economy.Coins.GetCoins());
        Assert.Equal("250", app.Economy.HudCoins.coinText.Text);
        app.Economy.Coins.AwardCoinsForWords(2, Vector2.Zero);
        // Two words at the document's 5 coins each: 250 + 2 * 5 = 260.
        Assert.Equal(260, app.Economy.Coins.GetCoins());
        Assert.Contains("\"FrequencyCapIS\"", File.ReadAllText(Path.Combine(content.Data, StartupSetup.ConfigCacheFile)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_late_starting_amount_leaves_a_returning_players_balance_alone()
    {
        using var content = new EditableContent("Settings");
        File.WriteAllText(content.Path("Settings", "tuning.json"), """{ "_coins_start": 250 }""");
        var prefs = new PreferenceStore();
        // The balance has to be stored before Start, because its presence is what keeps the
        // document's 250 from being used.
        prefs.SetInt(CoinStateManager.TotalCoinsKey, 40);
        var (app, host) = Start(content, "tuning.json", prefs);

        host.Run(TestGames.PastSplashSeconds);

        Assert.True(app.Services.Config.IsApplied);
        Assert.Equal(40, app.Economy.Coins.GetCoins());
    }

    [Fact]
    public void A_fetch_that_fails_at_once_lets_the_splash_go_after_its_three_seconds()
    {
        using var content = new EditableContent("Settings");
        // No test step creates this file, so the fetch has nothing to read.
        var (app, host) = Start(content, "missing.json");

        // The three startup durations added up, with 0.3 seconds to spare for the last steps to
        // finish.
        host.Run(Bootstrapper.minSplashDuration + Bootstrapper.ExitSeconds + Bootstrapper.ReadyDelay + 0.3f);

        Assert.True(app.Services.Facade.isSystemReady);
        Assert.True(app.Services.Splash.IsDestroyed);
        // A failed fetch must not leave a cached document behind.
        Assert.False(File.Exists(Path.Combine(content.Data, StartupSetup.ConfigCacheFile)));
    }
}
