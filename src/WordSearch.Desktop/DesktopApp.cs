using System.Globalization;
using System.Numerics;
using Raylib_cs;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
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

    private static CrashReport? crashes;
    private static string? crashReportPath;
    private static bool scripted;

    /// <summary>
    /// Runs as the exception filter at the top of the program, before the stack unwinds, so the log sinks and the
    /// data folder are still in place: the exception goes to the log and to the crash file. Always true.
    /// </summary>
    public static bool ReportCrash(Exception exception)
    {
        crashReportPath = crashes is null ? null : crashes.Write(exception, "the main loop");
        if (crashes is null)
        {
            Log.Error($"[Crash] Unhandled exception before the data folder was ready: {exception}");
        }

        return true;
    }

    /// <summary>After the unwinding (the renderer has let go of its textures): the player's message, then the window closes.</summary>
    public static int ShowCrash()
    {
        var code = CrashScreen.Show(crashReportPath, scripted);
        if (Raylib.IsWindowReady())
        {
            Raylib.CloseWindow();
        }

        return code;
    }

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
        if (DataFolderProblem(folders.DataFolder) is { } dataProblem)
        {
            Console.Error.WriteLine(dataProblem);
            return 2;
        }

        // Before the log file is opened: a second start must not touch the running game's log.
        var (folderLock, owner) = DataFolderLock.TryAcquire(folders.DataFolder);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"The game is already running (process {owner}) with the data folder {folders.DataFolder}.");
            return 2;
        }

        using var heldLock = folderLock;
        Log.AddSink(new ConsoleLogSink());
        using var fileLog = new FileLogSink(folders.Data("game.log"));
        Log.AddSink(fileLog);
        if (folderLock.TakenOver is { } previous)
        {
            Log.Warning($"[Storage] The last run did not close ({previous} left its lock); took the data folder over.");
        }

        crashes = new CrashReport(folders.DataFolder);
        var lastCrash = crashes.TakePrevious();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
            crashes.Write(e.ExceptionObject as Exception ?? new InvalidOperationException("an unknown error"), "a thread outside the main loop");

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
            scripted = true;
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
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(270, 480);

        var exitCode = 0;
        var audio = RaylibAudioBackend.Open(folders.Content("Sounds"));
        using (var renderer = new RaylibRenderer(contentDir, Path.Combine(contentDir, "Fonts", "Quicksand-Bold.ttf"), Path.Combine(contentDir, "Fonts", "Quicksand-Regular.ttf")))
        {
            var host = new GameHost(measurer: renderer);
            var prefs = new PreferenceStore(folders.Data("prefs.json"));
            var sound = SoundManager.Create(prefs, audio);
            IScriptTarget? target = null;
            GameApp? game = null;
            if (options.LevelFile is not null)
            {
                var localizer = new Localizer(folders.Content("Localization"));
                localizer.Select(StartLanguage(prefs));
                var gameManager = new GameManager(prefs, sound: sound);
                gameManager.LanguageChanging += localizer.Select;
                var multipliers = GridSizeMultiplierConfig.Load(folders.Content("Tables", "GridSizeMultipliers.json"));
                var playTest = new PlayTest(host, gameManager, localizer, multipliers);
                // The renderer still holds fonts and textures here: the window closes after it, below.
                if (playTest.Load(options.LevelFile) && playTest.Play(options.Level))
                {
                    target = playTest;
                }
                else
                {
                    exitCode = 2;
                }
            }
            else
            {
                game = new GameApp(host, folders, prefs, sound, new DesktopLinkOpener(), OsNetworkStatus.Instance);
                game.Start(GameApp.DeviceLanguage());
                if (lastCrash is not null)
                {
                    // Said once the splash is gone, where the player can read it.
                    var toasts = game.Notifications.Toasts;
                    game.Services.Splash.Finished += () => toasts.TriggerNotification(
                        new NotificationData(NotificationType.Chapter, "The last run crashed", $"Its report is {lastCrash}", localized: false, titleColor: Palette.Primary, descriptionColor: Palette.Ink));
                }

                target = game;
            }

            if (target is not null)
            {
                exitCode = Loop(host, renderer, prefs, sound, target, script);
                game?.Services.Quit();
                prefs.Save();
            }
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

        (string Name, Exception Error)? backgroundFailure = null;
        BackgroundWork.Failed += (name, e) => backgroundFailure ??= (name, e);

        var mouse = new MouseRelay(host.Root);
        var keyboard = new KeyboardRelay(host.Root);
        var focused = true;
        var stats = new FrameStats();
        while (!quit && !Raylib.WindowShouldClose())
        {
            if (backgroundFailure is { } failure)
            {
                throw new InvalidOperationException($"The background task \"{failure.Name}\" failed.", failure.Error);
            }

            stats.BeginFrame();
            var viewport = CanvasViewport.Fit(host.Root.CanvasSize, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var dt = Raylib.GetFrameTime();
            if (runner is null || runner.IsFinished)
            {
                mouse.Poll(viewport);
                keyboard.Poll();
            }

            if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                host.Root.PressBack();
            }

            if (Raylib.IsWindowFocused() != focused)
            {
                focused = !focused;
                host.SetFocus(focused);
            }

            runner?.Update(host.Clock.FrameCount == 0 ? 0f : Math.Clamp(dt, 0f, 0.1f));
            host.Frame(dt);
            sound.Update();
            prefs.Save();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Letterbox);
            renderer.Begin(viewport);
            host.Root.Draw(renderer);
            Rlgl.DrawRenderBatchActive();

            // Swapping buffers waits for the next frame, and screenshots are test work: measure up to here.
            stats.EndFrame();
            while (screenshots.Count > 0)
            {
                SaveScreenshot(screenshots.Dequeue());
            }

            Raylib.EndDrawing();
        }

        Log.Info(stats.Summary());
        return 0;
    }

    /// <summary>Why the data folder cannot be created or used, or null once it exists.</summary>
    private static string? DataFolderProblem(string folder)
    {
        if (File.Exists(folder))
        {
            return $"The data folder {folder} is a file; pass --data-dir a folder.";
        }

        try
        {
            Directory.CreateDirectory(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"Cannot create the data folder {folder}: {e.Message}";
        }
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
