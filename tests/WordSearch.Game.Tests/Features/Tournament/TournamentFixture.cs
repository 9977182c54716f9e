/*
 * Builds a tournament manager over in-memory preferences and a clock that moves only when a test
 * sets Now. Without the UI, a test drives the manager itself through CheckEvent or Start. With it,
 * the constructor adds the screens and popups, initializes the UI manager and then starts the
 * tournament manager on the host's scheduler, so running the host triggers the checks.
 */
using System.Globalization;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Tournament;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Tests.Shell.Menu;

namespace WordSearch.Game.Tests.Features.Tournament;

/// <summary>
/// A tournament on a game manager with a settable clock and install date, the shipped names, and (on request) a
/// screen manager on a headless host with the real leaderboard and popups and stand-ins for the other screens.
/// </summary>
internal sealed class TournamentFixture
{
    /// <summary>A Friday.</summary>
    public static readonly DateTime Friday = new(2025, 3, 14);

    public static readonly string[] ShippedNames = TournamentNames.Load(ContentPaths.Get("Names", "Names.txt"));

    /// <summary>
    /// The default install date lies well before the tests' weekends, so it does not keep the
    /// player out of a running tournament.
    /// </summary>
    public TournamentFixture(DateTime now, DateTime? installed = null, bool withUi = false)
    {
        Now = now;
        // Stored before the game manager is created, in the culture-independent round-trip format.
        Prefs.SetString(GameManager.InstallDateKey, (installed ?? new DateTime(2024, 1, 1)).ToString("o", CultureInfo.InvariantCulture));
        // Both managers read Now through a lambda, so setting the property moves their clocks
        // together.
        Game = new GameManager(Prefs, Config) { Now = () => Now };
        Manager = new TournamentManager(Prefs, Game, Config, ShippedNames, () => Now);
        if (!withUi)
        {
            return;
        }

        Texts = new Localizer(ContentPaths.Get("Localization"));
        var text = new ScreenText(Texts);
        UI = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
        // Stubs stand in for the screens that the tests only need to pass through.
        foreach (var type in new[] { Screens.MAIN, Screens.WINSCREEN, Screens.TOURNAMENTMEDALSREEN })
        {
            Stubs[type] = UI.AddScreen(new StubScreen(type));
        }

        Screen = UI.AddScreen(new TournamentScreen(Manager, Flow, text, Sound));
        StartPopup = UI.AddPopup(new TournamentStartPopup(Manager, text, Sound));
        EndPopup = UI.AddPopup(new TournamentEndPopup(Manager, text, Sound));
        NamePopup = UI.AddPopup(new SetPlayerNamePopup(Game, text, Sound));
        Tutorial = UI.AddPopup(new TournamentTutorialPopup(Manager, text, Sound));
        UI.Initialize();
        // Comes last, when the screens and popups that a check may open are in place.
        Manager.Start(Host.Scheduler, UI);
    }

    public DateTime Now { get; set; }

    public PreferenceStore Prefs { get; } = new();

    public ConfigData Config { get; } = new();

    public GameManager Game { get; }

    public TournamentManager Manager { get; }

    public GameHost Host { get; } = new();

    public Localizer? Texts { get; }

    /// <summary>
    /// Null unless the fixture was made with withUi, as are the screen and popups below.
    /// </summary>
    public UIManager UI { get; } = null!;

    public FakeFlow Flow { get; } = new();

    public RecordingSound Sound { get; } = new();

    public Dictionary<Screens, StubScreen> Stubs { get; } = [];

    public TournamentScreen Screen { get; } = null!;

    public TournamentStartPopup StartPopup { get; } = null!;

    public TournamentEndPopup EndPopup { get; } = null!;

    public SetPlayerNamePopup NamePopup { get; } = null!;

    public TournamentTutorialPopup Tutorial { get; } = null!;

    public void Show(Screens screen)
    {
        UI.ChangeScreen(screen, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        // Lets transitions and popups settle. It advances the host's time, not Now.
        Host.Run(1f);
    }

    public void Tap(View view) => Host.Root.Tap(view.LocalToWorld(view.Rect.Center));

    public bool IsOpen(PopupUI popup) => UI.activePopup.Contains(popup);
}
