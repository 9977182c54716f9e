using System.Globalization;
using System.Numerics;
using Raylib_cs;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game;
using WordSearch.Game.App;
using WordSearch.Game.Automation;
using WordSearch.Game.Gameplay;
using WordSearch.Game.Services;
using WordSearch.Game.SpecialEvents;
using WordSearch.Game.UI;

namespace WordSearch.Desktop;

/// <summary>Opens the window, runs the frame loop, and turns mouse and keys into the view tree's input.</summary>
public static class DesktopApp
{
    private static readonly Color Letterbox = new(40, 34, 64, 255);

    public static int Run(string[] args)
    {
        var (options, error) = LaunchOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        var contentDir = ContentLocator.Find(options.ContentDir);
        if (contentDir is null)
        {
            Console.Error.WriteLine("Cannot find the content folder; pass --content DIR.");
            return 2;
        }

        var folders = new DataFolders(contentDir, options.DataDir ?? DataFolders.DefaultDataFolder());
        Directory.CreateDirectory(folders.DataFolder);
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(folders.Data("game.log"));
        Log.AddSink(fileLog);

        List<ScriptCommand>? script = null;
        if (options.Script is not null)
        {
            if (!File.Exists(options.Script))
            {
                Console.Error.WriteLine($"Cannot read the script {options.Script}.");
                return 2;
            }

            var (commands, scriptError) = ScriptParser.Parse(File.ReadAllLines(options.Script));
            if (scriptError is not null)
            {
                Console.Error.WriteLine($"Script {options.Script}, {scriptError}");
                return 2;
            }

            script = commands;
        }

        if (DisplayCheck.FindProblem() is { } displayProblem)
        {
            Console.Error.WriteLine(displayProblem);
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Word Search");
        DisplayCheck.Release();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No display: the window could not be opened.");
            return 3;
        }

        SetWindowIcon(Path.Combine(contentDir, "Pictures", "Icons", "AppIcon-64.png"));
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(270, 480);

        var exitCode = 0;
        var audio = RaylibAudioBackend.Open(folders.Content("Sounds"));
        using (var renderer = new RaylibRenderer(contentDir, Path.Combine(contentDir, "Fonts", "Quicksand-Bold.ttf"), Path.Combine(contentDir, "Fonts", "Quicksand-Regular.ttf")))
        {
            var host = new GameHost(measurer: renderer);
            var prefs = new PreferenceStore(folders.Data("prefs.json"));
            var sound = SoundManager.Create(prefs, audio);
            IScriptTarget target;
            GameApp? game = null;
            if (options.LevelFile is not null)
            {
                var localizer = new Localizer(folders.Content("Localization"));
                localizer.Select(StartLanguage(prefs));
                var gameManager = new GameManager(prefs, sound: sound);
                gameManager.LanguageChanging += localizer.Select;
                var multipliers = GridSizeMultiplierConfig.Load(folders.Content("Tables", "GridSizeMultipliers.json"));
                var playTest = new PlayTest(host, gameManager, localizer, multipliers);
                if (!playTest.Load(options.LevelFile) || !playTest.Play(options.Level))
                {
                    (audio as IDisposable)?.Dispose();
                    Raylib.CloseWindow();
                    return 2;
                }

                target = playTest;
            }
            else
            {
                game = new GameApp(host, folders, prefs, sound, new DesktopLinkOpener(), OsNetworkStatus.Instance);
                game.Start(GameApp.DeviceLanguage());
                target = game;
            }

            exitCode = Loop(host, renderer, prefs, sound, target, script);
            game?.Services.Quit();
            prefs.Save();
        }

        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    /// <summary>The stored language, else the system's; anything but the five shipped ones is English.</summary>
    private static Language StartLanguage(PreferenceStore prefs) =>
        prefs.HasKey(GameManager.LanguageKey)
            ? LanguageLocales.FromIndex(prefs.GetInt(GameManager.LanguageKey))
            : LanguageLocales.FromCode(CultureInfo.CurrentUICulture.Name);

    private static int Loop(GameHost host, RaylibRenderer renderer, PreferenceStore prefs, SoundManager sound, IScriptTarget target, List<ScriptCommand>? script)
    {
        var quit = false;
        var screenshots = new Queue<string>();
        ScriptRunner? runner = null;
        if (script is not null)
        {
            runner = new ScriptRunner(host.Root, target, script);
            runner.ScreenshotRequested += screenshots.Enqueue;
            runner.QuitRequested += () => quit = true;
        }

        var mouse = new MouseRelay(host.Root);
        var keyboard = new KeyboardRelay(host.Root);
        var focused = true;
        var stats = new FrameStats();
        var pacer = new FramePacer();
        var fingerprint = new FrameFingerprint(renderer);

        // The pacer sleeps out each tick itself; raylib's own wait would spin part of it.
        Raylib.SetTargetFPS(0);
        renderer.LoadInBackground = true;
        while (!quit && !Raylib.WindowShouldClose())
        {
            stats.BeginFrame();
            var viewport = CanvasViewport.Fit(host.Root.CanvasSize, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var realDelta = pacer.NextDelta();
            var step = runner?.FixedStep;
            var dt = step ?? realDelta;
            if (runner is null || runner.IsFinished)
            {
                mouse.Poll(viewport);
                keyboard.Poll();
            }

            if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                host.Root.PressBack();
            }

            var refocused = Raylib.IsWindowFocused() != focused;
            if (refocused)
            {
                focused = !focused;
                host.SetFocus(focused);
            }

            runner?.Update(host.Clock.FrameCount == 0 ? 0f : Math.Clamp(dt, 0f, 0.1f));
            host.Frame(dt);
            sound.Update();
            prefs.Save();

            // A frame that would look like the one on screen is not drawn, nor one of mere decoration too soon
            // after the last; on a fixed step the game runs faster than anyone watches, so it is drawn for
            // screenshots and a few times a second.
            var picture = fingerprint.Take(host.Root);
            var force = renderer.UploadDecoded() > 0 || screenshots.Count > 0 || refocused || Raylib.IsWindowResized();
            var ambientOnly = !host.Tweens.IsAnimating && host.Tweens.IsAmbientPlaying;
            if (!pacer.ShouldDraw(picture, force, ambientOnly, host.SecondsSinceInput, uncapped: step is not null))
            {
                Raylib.PollInputEvents();
                if (step is null)
                {
                    pacer.Rest();
                }

                continue;
            }

            pacer.Drawn(picture);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Letterbox);
            renderer.Begin(viewport);
            host.Root.Draw(renderer);
            Rlgl.DrawRenderBatchActive();

            // Swapping buffers waits for the next frame, and screenshots are test work: measure up to here.
            stats.EndFrame();
            if (screenshots.Count > 0 && renderer.IsDecoding)
            {
                // A screenshot shows the screen as it settles, with every picture it draws.
                renderer.FinishDecoding();
                Raylib.ClearBackground(Letterbox);
                host.Root.Draw(renderer);
                Rlgl.DrawRenderBatchActive();
            }

            while (screenshots.Count > 0)
            {
                SaveScreenshot(screenshots.Dequeue());
            }

            Raylib.EndDrawing();
            if (step is null)
            {
                pacer.Rest();
            }
        }

        Log.Info(stats.Summary());
        return 0;
    }

    private static void SetWindowIcon(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        var icon = Raylib.LoadImage(path);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (saved)
        {
            Log.Info($"[Script] Screenshot saved to {full}");
        }
        else
        {
            Log.Error($"[Script] Could not save the screenshot {full}");
        }
    }
}
