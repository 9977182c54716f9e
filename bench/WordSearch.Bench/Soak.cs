using System.Diagnostics;
using System.Globalization;
using WordSearch.Engine.Audio;
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Bench;

/// <summary>
/// The soak run: the whole game on a headless host, driven by a fixed frame step, plays levels in turn in the main
/// progression, the daily challenge, the month's stamp event and theme mode, each won by dragging its words, and
/// reports the working set, the warnings by tag and any exception.
///     dotnet run -c Release --project bench/WordSearch.Bench -- soak [LEVELS]
/// </summary>
public static class Soak
{
    private const float Step = 1f / 30f;

    public static int Run(string[] args)
    {
        var levels = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000;
        var data = Directory.CreateTempSubdirectory("ws-soak-").FullName;
        var warnings = new Dictionary<string, int>(StringComparer.Ordinal);
        var examples = new Dictionary<string, string>(StringComparer.Ordinal);
        var shownWin = false;
        Log.Logged += entry =>
        {
            if (entry.Message is "[UIManager] Now showing WINSCREEN" or "[UIManager] Now showing DAILYWIN" or "[UIManager] Now showing EVENTWIN")
            {
                shownWin = true;
            }

            if (entry.Level < LogLevel.Warning)
            {
                return;
            }

            var tag = entry.Message.StartsWith('[') && entry.Message.IndexOf(']') is > 0 and var end ? entry.Message[..(end + 1)] : "(untagged)";
            lock (warnings)
            {
                warnings[tag] = warnings.GetValueOrDefault(tag) + 1;
                examples.TryAdd(tag, entry.Message);
            }
        };

        var prefs = new PreferenceStore(Path.Combine(data, "prefs.json"));
        // A silent backend that knows the shipped sounds, so only sounds the game lacks are reported.
        var clips = Directory.GetFiles(Path.Combine(BenchContent.Folder, "Sounds"), "*.ogg").Select(Path.GetFileNameWithoutExtension).OfType<string>();
        var app = new GameApp(new GameHost(), new DataFolders(BenchContent.Folder, data), prefs, new SoundManager(prefs, new SilentAudioBackend(clips)));
        app.Start(0);
        Frames(app, 1f + Bootstrapper.minSplashDuration + 1f);

        var modes = new[] { GameMode.normal, GameMode.daily, GameMode.stamp, GameMode.theme };
        var won = modes.ToDictionary(m => m, _ => 0);
        var started = modes.ToDictionary(m => m, _ => 0);
        var watch = Stopwatch.StartNew();
        long warmSet = 0;
        Console.WriteLine($"[Soak] start: working set {WorkingSetMiB():0.0} MiB, data {data}");
        for (var n = 0; n < levels; n++)
        {
            if (n == 501)
            {
                warmSet = WorkingSetBytes();
                Console.WriteLine($"[Soak] warm (500 levels): working set {warmSet / 1048576.0:0.0} MiB");
            }

            if (n > 0 && n % 1000 == 0)
            {
                Console.WriteLine($"[Soak] {n} levels, {watch.Elapsed.TotalMinutes:0.0} min: working set {WorkingSetMiB():0.0} MiB, managed {GC.GetTotalMemory(true) / 1048576.0:0.0} MiB, won {string.Join(", ", won.Select(w => $"{w.Key} {w.Value}/{started[w.Key]}"))}, warning lines {warnings.Values.Sum()}");
            }

            // The main progression until the modes open, then every mode in turn.
            var mode = n < 40 ? GameMode.normal : modes[n % modes.Length];
            if (!StartLevel(app, mode, n))
            {
                continue;
            }

            started[mode]++;
            shownWin = false;
            Play(app);

            var allFound = app.Manager.foundWords.Count == app.WordCount;

            // Win screens, chest, rank-up and rating prompts: let them play out, then close what is open.
            Frames(app, 4f);
            won[mode] += shownWin || allFound ? 1 : 0;
            if (!(shownWin || allFound) && Environment.GetEnvironmentVariable("WS_SOAK_DEBUG") is not null)
            {
                Console.WriteLine($"[Soak] level {n} ({mode}) not won: screen {app.UI.GetActiveScreen()}, popups {string.Join(",", app.UI.activePopup.Select(p => p.PopupType))}, top {string.Join(",", app.Host.Root.Canvas.Children.Where(c => c.Visible).TakeLast(4).Select(c => c.Name ?? c.GetType().Name))}, found {app.Manager.foundWords.Count} of {app.WordCount}");
            }

            CloseAll(app);

            app.Manager.GoToMainScreen();
            Frames(app, 1.5f);
        }

        Console.WriteLine($"[Soak] end: {levels} levels in {watch.Elapsed.TotalMinutes:0.0} min; working set {WorkingSetMiB():0.0} MiB (warm {warmSet / 1048576.0:0.0} MiB)");
        Console.WriteLine($"[Soak] won: {string.Join(", ", won.Select(w => $"{w.Key} {w.Value} of {started[w.Key]}"))}");
        foreach (var (tag, count) in warnings.OrderByDescending(w => w.Value))
        {
            Console.WriteLine($"[Soak] {count,7} x {tag}  e.g. {examples[tag]}");
        }

        Directory.Delete(data, recursive: true);
        return 0;
    }

    private static bool StartLevel(GameApp app, GameMode mode, int n)
    {
        switch (mode)
        {
            case GameMode.daily:
                // Past days of the last two years, one after another.
                var day = DateTime.Today.AddDays(-1 - (n / 4 % 700));
                app.Daily.Challenge.Play(day.Day, day.Month, day.Year);
                break;
            case GameMode.stamp:
                if (app.Events.currentEvent is null)
                {
                    return false;
                }

                app.Events.PlayLevel(n / 4 % 12);
                break;
            case GameMode.theme:
                app.Themes.Themes.PlayRandomLevelFromAllThemes();
                break;
            default:
                app.Manager.Play_2();
                break;
        }

        Frames(app, 2f);
        CloseAll(app);
        return app.UI.GetActiveScreen() == Screens.INGAME;
    }

    /// <summary>Tutorials, the event's start, rank-ups, the chest and house ads open over the board: the back key closes them.</summary>
    private static void CloseAll(GameApp app)
    {
        for (var i = 0; i < 6 && (app.UI.activePopup.Count > 0 || app.Services.AdOverlay.IsShowingAd); i++)
        {
            if (app.Services.AdOverlay.IsShowingAd)
            {
                // A house ad can be closed once its countdown has run.
                Frames(app, HouseAdOverlay.RewardedSeconds + 0.5f);
            }

            app.Host.Root.PressBack();
            Frames(app, 0.6f);
        }
    }

    private static void Play(GameApp app)
    {
        var (commands, _) = ScriptParser.Parse(["find-all", "solve-mystery", "wait 1"]);
        var runner = new ScriptRunner(app.Host.Root, app, commands);
        for (var frame = 0; frame < 60 * 30 && !runner.IsFinished; frame++)
        {
            runner.Update(Step);
            Frame(app);
        }
    }

    private static void Frames(GameApp app, float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
        {
            Frame(app);
        }
    }

    private static void Frame(GameApp app)
    {
        app.Host.Frame(Step);
        app.Prefs.Save();
    }

    private static long WorkingSetBytes()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64;
    }

    private static double WorkingSetMiB() => WorkingSetBytes() / 1048576.0;
}
