/*
 * Wires the daily challenge to a real game manager, screen manager and level generator, so tests
 * can play a day without a window. The constructor builds the parts in dependency order and ends
 * by starting the challenge and tying its clock to the host's frames. Tests then show screens, tap
 * views or find words through the helpers and read the results from the exposed objects. Time
 * passes in two ways, by running the host or by calling Daily.Update directly, and both use up the
 * same timer.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Animation;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Daily;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Tests.Shell.Menu;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Tests.Features.Daily;

/// <summary>
/// The daily challenge on a headless host: the game manager with the shipped level source, the calendar, trophy
/// and win screens and the daily popups under a screen manager, a settable clock (10 March 2025 by default) and
/// stand-ins for the menu, the board and the no-video notice.
/// </summary>
internal sealed class DailyFixture
{
    /// <summary>
    /// Used when a test passes no clock: day 10 leaves both past and future days in the month.
    /// </summary>
    public static readonly DateTime MidMarch = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Leaving out the ads passes null to the calendar and the out-of-time popup, which is how a
    /// test gets the case without videos.
    /// </summary>
    public DailyFixture(DateTime? now = null, ConfigData? config = null, IRewardedAds? ads = null)
    {
        Now = now ?? MidMarch;

        // The calendar's first-visit lesson would cover the screen; the test of the lesson removes the mark.
        Prefs.SetInt(DailyChallenge.IntroClosedKey, 1);
        var tuning = config ?? new ConfigData();
        Manager = new GameManager(Prefs, tuning) { Scheduler = Host.Scheduler };
        // The tuning and the time are passed as functions, so a test that sets Now later changes
        // what the challenge sees.
        Daily = new DailyChallenge(Prefs, Manager, Manager, () => tuning, () => Now);
        // The two refer to each other: the challenge needs the manager to be built, so the manager
        // gets its link afterwards.
        Manager.Daily = Daily;
        UI = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
        foreach (var type in new[] { Screens.MAIN, Screens.INGAME })
        {
            UI.AddScreen(new StandInScreen(type));
        }

        var localizer = new Localizer(ContentPaths.Get("Localization"));
        // Keeps the screen texts in step with the manager, using the language's number as the
        // locale index.
        Manager.LanguageChanging += language => localizer.SetLocale((int)language);
        var texts = new ScreenText(localizer);
        Calendar = UI.AddScreen(new DailyChallengeScreen(Daily, texts, Sound, ads));
        Awards = UI.AddScreen(new DailyAwardsScreen(Daily, texts, Sound));
        Win = UI.AddScreen(new DailyWinScreen(Daily, texts, Sound));
        OutOfTime = UI.AddPopup(new OutOfTimePopup(Daily, texts, Sound, ads));
        Intro = UI.AddPopup(new DailyIntroPopup(Prefs, texts, Sound));
        Tutorial = UI.AddPopup(new DailyTutorialPopup(Prefs, texts, Sound));
        UI.AddPopup(new StandInPopup(Popups.NOADS));
        // The screens and popups above are registered before the screen manager is initialized and
        // handed to the game manager.
        UI.Initialize();
        Manager.UI = UI;
        // The language is read through a function at the time of use, so levels made after a
        // language change can follow it.
        var settings = LevelGeneratorSettings.FromContentFolder(ContentPaths.Root, () => Manager.currentLanguage);
        var source = new LevelGeneratorController(settings, () => Manager.currentLanguage, Prefs, null, Host.Scheduler, Manager);
        Manager.LevelSource = source;
        Manager.chapterGenerator = new ChapterGenerator(source, null, () => Manager.currentLanguage);
        // Comes after the UI, the level source and the chapter generator are set, so the manager
        // starts with its links in place.
        Manager.OnCreated();
        Daily.Start(UI);
        // Each host frame also advances the challenge, so Host.Run(1f) takes about a second off a
        // running clock.
        Host.Updating += frame => Daily.Update(frame.DeltaTime);
    }

    public DateTime Now { get; set; }

    public GameHost Host { get; } = new();

    public PreferenceStore Prefs { get; } = new();

    public GameManager Manager { get; }

    public DailyChallenge Daily { get; }

    public UIManager UI { get; }

    public RecordingSound Sound { get; } = new();

    public DailyChallengeScreen Calendar { get; }

    public DailyAwardsScreen Awards { get; }

    public DailyWinScreen Win { get; }

    public OutOfTimePopup OutOfTime { get; }

    public DailyIntroPopup Intro { get; }

    public DailyTutorialPopup Tutorial { get; }

    /// <summary>
    /// Runs the host for one second after the change, so the transition is over before a test taps
    /// or reads the screen.
    /// </summary>
    public void Show(Screens screen, object? data = null)
    {
        UI.ChangeScreen(screen, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM, false, data);
        Host.Run(1f);
    }

    /// <summary>Clicks a view through the tree, as the mouse would.</summary>
    public void Tap(View view) => Host.Root.Tap(view.LocalToWorld(view.Rect.Center));

    /// <summary>
    /// Single throws when the shown month has no such day, so a wrong month fails here and not in a
    /// later assert.
    /// </summary>
    public DateUI CellOfDay(int day) => Calendar.dateArray.Single(c => c.dateDay == day);

    /// <summary>Finds word <paramref name="k"/> of the current level as the player would.</summary>
    public void Find(int k)
    {
        // Builds letters from the level's own grid, cell by cell along the word, and hands them to
        // the manager as a finished selection. The board view and the pointer are bypassed.
        var level = Manager.currentLevel;
        var word = level.ws[k];
        var cells = Enumerable.Range(0, word.l).Select(n =>
        {
            var cell = new Letter();
            cell.SetGridPos(word.CellX(n), word.CellY(n));
            cell.SetChar(level.LetterAt(word.CellX(n), word.CellY(n)));
            return cell;
        }).ToArray();
        Manager.OnWordSelected(cells, false, false);
    }

    /// <summary>
    /// Finds the words in their stored order. If the last one leads into the mystery phase instead
    /// of a win, the win is raised directly.
    /// </summary>
    public void WinCurrentLevel()
    {
        for (var k = 0; k < Manager.currentLevel.ws.Length; k++)
        {
            Find(k);
        }

        if (!Manager.IsLevelWon && Manager.InMysteryPhase)
        {
            Manager.LevelWon();
        }
    }

    /// <summary>
    /// Gives the screen manager something to open for a screen type whose content these tests do
    /// not need; the 0.1 second fades end well within one Show.
    /// </summary>
    private sealed class StandInScreen(Screens type) : ScreenUI(type.ToString(), ViewAnimation.Fade(0.1f, 0.1f))
    {
        public override Screens ScreenType => type;
    }

    private sealed class StandInPopup(Popups type) : PopupUI(type.ToString(), ViewAnimation.Pop(0.1f, 0.1f))
    {
        public override Popups PopupType => type;
    }
}
