using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using WordSearch.Engine.Automation;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Widgets;
using WordSearch.Game;
using WordSearch.Game.App;
using WordSearch.Game.Core;
#if DEBUG
using WordSearch.Game.Developer;
#endif
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Play.Tester;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Services.Network;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Desktop;

/// <summary>Opens the window, runs the frame loop, and turns mouse and keys into the view tree's input.</summary>
public static class DesktopApp
{
    private static readonly Color Letterbox = new(40, 34, 64, 255);

    private static CrashReport? crashes;
    private static string? crashReportPath;
    private static bool scripted;
#if DEBUG
    private static DeveloperSetup? developer;
#endif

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

        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptions.Help);
            return 0;
        }

        if (options.ShowVersion)
        {
            var info = AppInfo.FromAssembly(typeof(DesktopApp).Assembly);
            Console.WriteLine($"{info.ProductName} {info.Version}");
            return 0;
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
        // On macOS only a high-DPI window gets a full-resolution framebuffer; elsewhere the window is in pixels already.
        var flags = ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(OperatingSystem.IsMacOS() ? flags | ConfigFlags.HighDpiWindow : flags);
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
            // The level tester plays against a store of its own, so testing a level never touches the player's saves.
            var prefs = options.LevelFile is null ? new PreferenceStore(folders.Data("prefs.json")) : new PreferenceStore();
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
                var playTest = new PlayTest(host, gameManager, prefs, sound, localizer, multipliers);
                // The renderer still holds fonts and textures here: the window closes after it, below.
                if (playTest.Load(options.LevelFile) && playTest.Play(options.Level - 1))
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
#if DEBUG
                developer = DeveloperSetup.Build(clock => new GameApp(host, folders, prefs, sound, new DesktopLinkOpener(), OsNetworkStatus.Instance, clock));
                game = developer.App;
#else
                game = new GameApp(host, folders, prefs, sound, new DesktopLinkOpener(), OsNetworkStatus.Instance);
#endif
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
                // The level tester leaves the data folder as it found it, the window's placement included.
                var placementPath = options.LevelFile is null ? folders.Data(WindowPlacement.FileName) : null;
                var window = DesktopWindow.Open(placementPath is null ? null : WindowPlacement.Load(placementPath), options.WindowSizeGiven);
                exitCode = Loop(host, renderer, prefs, sound, target, script, window);
                if (placementPath is not null)
                {
                    window.Placement().Save(placementPath);
                }
                game?.Quit();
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

    private static int Loop(GameHost host, RaylibRenderer renderer, PreferenceStore prefs, SoundManager sound, IScriptTarget target, List<ScriptCommand>? script, DesktopWindow window)
    {
        var quit = false;
        var screenshots = new Queue<string>();
        ScriptRunner? runner = null;
        if (script is not null)
        {
            runner = new ScriptRunner(host.Root, target, script);
            runner.ScreenshotRequested += screenshots.Enqueue;
            runner.QuitRequested += () => quit = true;
            runner.WindowKeyRequested += _ => window.ToggleFullscreen();
            runner.WindowSizeRequested += (width, height) => Raylib.SetWindowSize(Math.Clamp(width, 100, 8192), Math.Clamp(height, 100, 8192));
        }

        (string Name, Exception Error)? backgroundFailure = null;
        BackgroundWork.Failed += (name, e) => backgroundFailure ??= (name, e);

        // A terminal's Ctrl+C or a session's SIGTERM leaves through the end of the loop, like closing the window.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stop);
        void Stop(PosixSignalContext context)
        {
            context.Cancel = true;
            Volatile.Write(ref quit, true);
        }

        var mouse = new MouseRelay(host.Root);
        var keyboard = new KeyboardRelay(host.Root);
        var gamepad = new GamepadRelay(host.Root);
        var active = true;
        var stats = new FrameStats();
        var pacer = new FramePacer();
        var fingerprint = new FrameFingerprint(renderer);

        // The pacer sleeps out each tick itself; raylib's own wait would spin part of it.
        Raylib.SetTargetFPS(0);
        renderer.LoadInBackground = true;
        while (!Volatile.Read(ref quit) && !Raylib.WindowShouldClose())
        {
            if (backgroundFailure is { } failure)
            {
                throw new InvalidOperationException($"The background task \"{failure.Name}\" failed.", failure.Error);
            }

            window.Update();

            // Focused and not minimised: a minimised window banks the played time like a focus loss.
            var refocused = (Raylib.IsWindowFocused() && !window.IsMinimised) != active;
            if (refocused)
            {
                active = !active;
                host.SetFocus(active);
            }

            if (window.IsMinimised && runner is null)
            {
                // The game's clocks stand still while nothing can be seen; events are still read so a
                // restore is noticed.
                Raylib.PollInputEvents();
                Raylib.WaitTime(0.05);
                continue;
            }

            stats.BeginFrame();
            host.Root.Resize(CanvasViewport.CanvasFor(ViewRoot.PortraitCanvas, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            var viewport = CanvasViewport.Fit(host.Root.CanvasSize, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var realDelta = pacer.NextDelta();
            var step = runner?.FixedStep;
            var dt = step ?? realDelta;
            if (runner is null || runner.IsFinished)
            {
                mouse.Poll(viewport);
                keyboard.Poll();
                gamepad.Poll(dt);
            }

            if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            {
                host.Root.PressBack();
            }

#if DEBUG
            // The daily timer's developer key; a typed T in a text field stays a letter.
            if (Raylib.IsKeyPressed(KeyboardKey.T) && developer is not null && target == developer.App && host.Root.Focused is not Engine.Views.Widgets.TextInputField)
            {
                developer.Actions.DailyTimerKey();
            }
#endif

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
            renderer.PixelDensity = Raylib.GetScreenWidth() > 0 ? MathF.Max(1f, Raylib.GetRenderWidth() / (float)Raylib.GetScreenWidth()) : 1f;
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
