using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Shell.Menu;

namespace WordSearch.Game.Tests.App;

/// <summary>The main screens and popups, each opened on a started game, and the texts its settled frame draws.</summary>
internal static class TextTour
{
    public static IReadOnlyList<(string Name, Action<GameApp> Open)> Stops { get; } =
    [
        ("Board", app => app.Manager.Play(3, checkForChapterTransition: false)),
        (FirstLesson, _ => { }),
        ("Main menu", app => app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM)),
        ("Settings", app => app.UI.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM)),
        ("App settings", app => OpenSettings(app).OpenSubpanel(0)),
        ("Languages", app => OpenSettings(app).OpenSubpanel(1)),
        .. new[] { Screens.SHOPSCREEN, Screens.LEVELSELECT, Screens.DAILYSCREEN, Screens.DAILYAWARD, Screens.TOURNAMENTSCREEN, Screens.TOURNAMENTMEDALSREEN, Screens.EVENTSCREEN, Screens.EVENTAWARDSCREEN, Screens.RANKSCREEN, Screens.THEMES, Screens.WINSCREEN, Screens.LOSESCREEN }
            .Select(s => (s.ToString(), (Action<GameApp>)(app => OpenScreen(app, s)))),
        .. new[] { Popups.TUTORIAL, Popups.RATING, Popups.POLICYINFO, Popups.TERMSANDCONDICTIONSINFO, Popups.NETWORK, Popups.NOADS, Popups.BONUSWORDS, Popups.CHESTINFO, Popups.DAILYTUTORIAL, Popups.TOURNAMENTTUTORIAL, Popups.EVENTTUTORIAL, Popups.PLAYERNAME }
            .Select(p => (p.ToString(), (Action<GameApp>)(app => { app.UI.ChangeScreen(Screens.MAIN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM); app.Host.Run(1.5f); app.UI.OpenPopup(p); app.Host.Run(1f); Assert.Equal(p, app.UI.LastPopup()); }))),
    ];

    /// <summary>A new player starts on the first level, under its first lesson.</summary>
    public const string FirstLesson = "First lesson";

    /// <summary>
    /// A player a few levels in, so the menu opens on start (a new one for <see cref="FirstLesson"/>), who chose
    /// <paramref name="language"/> earlier.
    /// </summary>
    public static PreferenceStore Player(Language language = Language.en, string stop = "")
    {
        var prefs = new PreferenceStore();
        if (stop != FirstLesson)
        {
            prefs.SetInt("lvl", 3);
        }

        prefs.SetInt(GameManager.LanguageKey, (int)language);
        return prefs;
    }

    public static DrawnTextRecorder Visit(GameApp app, string stop)
    {
        app.Start(0);
        app.Host.Run(TestGames.PastSplashSeconds);
        Stops.Single(s => s.Name == stop).Open(app);
        app.Host.Run(2.5f);
        var recorder = new DrawnTextRecorder(app.Host.Root.Measurer, app.Host.Root.CanvasSize);
        app.Host.Root.Draw(recorder);
        return recorder;
    }

    /// <summary>The screen itself: a first visit's lesson popup is closed as a player would.</summary>
    private static void OpenScreen(GameApp app, Screens screen)
    {
        app.UI.ChangeScreen(screen, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1.5f);
        while (app.UI.AreActivePopups())
        {
            app.Host.Root.PressBack();
            app.Host.Run(1f);
        }

        Assert.Equal(screen, app.UI.GetActiveScreen());
    }

    private static SettingScreen OpenSettings(GameApp app)
    {
        app.UI.ChangeScreen(Screens.SETTINGSCREEN, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        app.Host.Run(1f);
        return (SettingScreen)app.UI.GetScreenOfType(Screens.SETTINGSCREEN)!;
    }
}
