using System.Globalization;
using WordSearch.Engine.Audio;
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game;
using WordSearch.Game.App;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Bench;

/// <summary>
/// Bytes allocated per frame (update and a full draw pass) in the whole game on a headless host: the menu, and a
/// level on the largest grid while the animations of a found word run, and once they have settled.
/// Run with `dotnet run -c Release --project bench/WordSearch.Bench -- allocations`.
/// </summary>
internal static class FrameAllocations
{
    private const int Frames = 600;

    public static int Run()
    {
        var data = Directory.CreateTempSubdirectory("ws-alloc-");
        try
        {
            var prefs = new PreferenceStore();

            // A returning player far into the progression, where the grids are largest.
            prefs.SetInt("lvl", 400);
            var host = new GameHost();
            var app = new GameApp(host, new DataFolders(BenchContent.Folder, data.FullName), prefs, new SoundManager(prefs, new SilentAudioBackend()));
            app.Start(0);
            var draw = new FrameFingerprint(host.Root.Measurer);
            host.Run(1f + Bootstrapper.minSplashDuration);
            Report("menu, still", Measure(host, draw));

            var largest = 0;
            for (var level = 400; level < 460; level++)
            {
                app.Manager.Play(level, checkForChapterTransition: false);
                host.Run(1.5f);
                var cells = app.Manager.currentLevel.wd * app.Manager.currentLevel.he;
                if (cells > largest)
                {
                    largest = cells;
                }

                if (cells >= 11 * 13)
                {
                    break;
                }
            }

            var current = app.Manager.currentLevel;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {current.i}: {current.wd} x {current.he}, {current.ws.Length} words"));
            Report("level, still", Measure(host, draw));

            // Two words found: the capsules, the word list and the counters animate for the next second.
            var (commands, _) = ScriptParser.Parse(["find 0", "find 1"]);
            var runner = new ScriptRunner(host.Root, app, commands);
            while (!runner.IsFinished)
            {
                runner.Update(GameHost.TestStep);
                host.Frame(GameHost.TestStep);
            }

            Report("level, found-word animations", Measure(host, draw, frames: 60, animating: true));
            host.Run(3f);
            Report("level, settled", Measure(host, draw));
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double Measure(GameHost host, FrameFingerprint draw, int frames = Frames, bool animating = false)
    {
        if (!animating)
        {
            // One warm frame so lazily built things are built.
            host.Frame(GameHost.TestStep);
            draw.Take(host.Root);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            host.Frame(GameHost.TestStep);
            draw.Take(host.Root);
        }

        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    private static void Report(string scene, double bytesPerFrame) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{scene,-32} {bytesPerFrame,10:0} bytes per frame"));
}
