/*
 * Wires a GameManager to a content-backed level controller, a preference store and a UIManager
 * whose views carry only a type and a short animation, so tests can drive whole game flows. The
 * constructor's order matters: views are registered and the UI initialized first, then the manager
 * receives its UI, level source and chapter generator, and OnCreated runs last, when those are in
 * place. Manager and controller share the host's scheduler, so a test moves both through time with
 * Host.Run.
 */
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views.Animation;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Tests.Flow;

/// <summary>The game manager with the shipped level source and a screen manager of stand-in screens.</summary>
internal sealed class FlowFixture
{
    public FlowFixture(PreferenceStore? prefs = null)
    {
        Prefs = prefs ?? new PreferenceStore();
        Manager = new GameManager(Prefs) { Scheduler = Host.Scheduler };
        UI = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
        foreach (var type in new[] { Screens.MAIN, Screens.INGAME, Screens.WINSCREEN, Screens.LOSESCREEN, Screens.DAILYWIN, Screens.EVENTSCREEN })
        {
            UI.AddScreen(new StandInScreen(type));
        }

        UI.AddPopup(new StandInPopup(Popups.RATING));
        UI.AddPopup(new StandInPopup(Popups.POLICY));
        // Subscribed before Initialize, so a screen change raised during initialization is
        // recorded as well.
        UI.onScreenChanged += Changes.Add;
        UI.Initialize();
        Manager.UI = UI;
        var settings = LevelGeneratorSettings.FromContentFolder(ContentPaths.Root, () => Manager.currentLanguage);
        Source = new LevelGeneratorController(settings, () => Manager.currentLanguage, Prefs, null, Host.Scheduler, Manager);
        Manager.LevelSource = Source;
        Manager.chapterGenerator = new ChapterGenerator(Source, null, () => Manager.currentLanguage);
        Manager.OnCreated();
    }

    public GameHost Host { get; } = new();

    public PreferenceStore Prefs { get; }

    public GameManager Manager { get; }

    public UIManager UI { get; }

    public LevelGeneratorController Source { get; }

    public List<Screens> Changes { get; } = [];

    /// <summary>Finds every word of the current level as the player would (by the checker's entry point).</summary>
    public void WinCurrentLevel()
    {
        // Held in a local so that the loop keeps reading one level's words and letters even if a
        // win changes the manager's current level.
        var level = Manager.currentLevel;
        var letters = new LetterCells(level);
        foreach (var word in level.ws)
        {
            Manager.OnWordSelected(letters.Of(word), false, false);
        }

        // Finding the listed words can leave the level in its mystery phase; the win is then
        // declared directly instead of picking the mystery letters.
        if (!Manager.IsLevelWon && Manager.InMysteryPhase)
        {
            Manager.LevelWon();
        }
    }

    private sealed class StandInScreen(Screens type) : ScreenUI(type.ToString(), ViewAnimation.Fade(0.1f, 0.1f))
    {
        public override Screens ScreenType => type;
    }

    private sealed class StandInPopup(Popups type) : PopupUI(type.ToString(), ViewAnimation.Pop(0.1f, 0.1f))
    {
        public override Popups PopupType => type;
    }

    /// <summary>Letter cells of a level without a board.</summary>
    private sealed class LetterCells(LevelData level)
    {
        /// <summary>
        /// Builds the cells in reading order from k = 0 to l - 1, taking each position and
        /// character from the level data, so no board view has to exist.
        /// </summary>
        public Letter[] Of(WordData word) => Enumerable.Range(0, word.l).Select(k =>
        {
            var cell = new Letter();
            cell.SetGridPos(word.CellX(k), word.CellY(k));
            cell.SetChar(level.LetterAt(word.CellX(k), word.CellY(k)));
            return cell;
        }).ToArray();
    }
}
