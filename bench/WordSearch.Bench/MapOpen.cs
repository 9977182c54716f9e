using System.Diagnostics;
using System.Globalization;
using WordSearch.Engine.Audio;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Bench;

/// <summary>
/// The level map opened from the menu on a headless host: the screen change, then the worst of the next 120
/// frames (update and a full draw pass), which build and lay out the map's sections. Pictures are not decoded
/// here; bench/scripts/map-stalls.sh measures the window. Run with `dotnet run -c Release --project bench/WordSearch.Bench -- map`.
/// </summary>
internal static class MapOpen
{
    public static int Run()
    {
        var data = Directory.CreateTempSubdirectory("ws-map-");
        var prefs = new PreferenceStore();
        prefs.SetInt("lvl", 13);
        var host = new GameHost();
        var app = new GameApp(host, new DataFolders(BenchContent.Folder, data.FullName), prefs, new SoundManager(prefs, new SilentAudioBackend()));
        app.Start(0);
        var draw = new FrameFingerprint(host.Root.Measurer);
        host.Run(1f + Bootstrapper.minSplashDuration);
        var watch = Stopwatch.StartNew();
        app.UI.ChangeScreen(Screens.LEVELSELECT, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        var change = watch.Elapsed.TotalMilliseconds;
        var worst = 0.0;
        for (var i = 0; i < 120; i++)
        {
            watch.Restart();
            host.Frame(GameHost.TestStep);
            draw.Take(host.Root);
            worst = Math.Max(worst, watch.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"map: change {change:0.0} ms, worst frame after {worst:0.0} ms"));
        data.Delete(true);
        return 0;
    }
}
