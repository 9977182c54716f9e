/*
 * Builds a working rank interface around one store and lets tests drive it by time and taps. Words
 * credited to Manager reach Controller, and Session animates them once the win screen shows. When
 * its bar reaches a threshold it reports the XP, the controller checks the rank and may open
 * Popup, and closing Popup resumes the bar. The constructor's order matters: seed the store,
 * register the views, start the controller, initialize the views with it, connect the events, then
 * initialize the screen manager.
 */
using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Ranks;
using WordSearch.Game.Gameplay;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Tests.Shell.Menu;
using WordSearch.Game.UI;

namespace WordSearch.Game.Tests.Features.Ranks;

/// <summary>
/// The rank views under a screen manager on a headless host, wired as the game wires them: the shipped rank
/// records, the session panel on a stand-in win screen, the rank gauge on a stand-in main menu, the rank-up popup paying into recorded boosters, and the
/// ladder. XP comes from the stored found-words total, as in the game.
/// </summary>
internal sealed class RankFixture
{
    /// <summary>
    /// With prefs given, foundWords and sessionXP are ignored and the store is used as it stands.
    /// Without ads, a double claim ends in the NOADS popup.
    /// </summary>
    public RankFixture(int foundWords = 0, int sessionXP = 0, PreferenceStore? prefs = null, IRewardedAds? ads = null)
    {
        Prefs = prefs ?? new PreferenceStore();
        if (prefs is null)
        {
            Prefs.SetInt(GameManager.TotalFoundWordsKey, foundWords);
            Prefs.SetInt(RankController.SessionXPKey, sessionXP);
        }

        Texts = new Localizer(ContentPaths.Get("Localization"));
        var texts = new ScreenText(Texts);
        Manager = new GameManager(Prefs);
        UI = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
        Main = UI.AddScreen(new StubScreen(Screens.MAIN));
        Win = UI.AddScreen(new StubScreen(Screens.WINSCREEN));
        NoAds = UI.AddPopup(new StubPopup(Popups.NOADS));
        // The fixed seed makes the choice of booster repeatable. The last argument is the
        // handler's way to report that no video could be played.
        Handler = new ItemRewardHandler(Boosters, ads, [BoosterPictures.For(BoosterType.FAN)!, BoosterPictures.For(BoosterType.HINT)!, BoosterPictures.For(BoosterType.FREEZE)!], new RandomSource(7), () => UI.OpenPopup(Popups.NOADS));
        Controller = new RankController(Prefs, RankDataContainer.Load(ContentPaths.Get("Tables", "RankRecords.json")))
        {
            UI = UI,
            rewardHandlers = [Handler],
        };
        // Without this link, EmulateXP would not add to the controller's session XP.
        Manager.Experience = Controller;
        Popup = UI.AddPopup(new RankNotificationPopup(texts, Sound));
        Ladder = UI.AddScreen(new RankUIController(texts, Sound, Manager));
        var frame = Win.Add(new DesignFrame(new Vector2(540, 960)));
        Session = frame.Add(new SessionXPIndicator(texts));
        Session.Place(new Vector2(0.5f, 0f), new Vector2(300, 96), new Vector2(0, 26), new Vector2(0.5f, 0f));

        var mainFrame = Main.Add(new DesignFrame(new Vector2(540, 960)));
        Indicator = mainFrame.Add(new MainRankIndicationUI(texts, Sound, UI));
        Indicator.Place(new Vector2(0f, 1f), new Vector2(144, 48), new Vector2(76, -16), new Vector2(0f, 1f));

        // Start comes before the views are initialized because it reads the stored XP and rebuilds
        // the ladder they show.
        Controller.Start();
        Ladder.Initialize(Controller);
        Session.Initialize(Controller);
        Indicator.Initialize(Controller);
        Popup.InitializeNotification(Controller.rewardHandlers, Controller.rankDataContainer, Controller);
        // The value is recorded before the check, so BarEvents also lists thresholds that open no
        // popup.
        Session.OnXPBarAnimationComplete += xp =>
        {
            BarEvents.Add(xp);
            Controller.CheckAndDisplayRank(xp);
        };
        // The bar waits at a threshold while the popup is open; without this subscription it would
        // stay there.
        Popup.OnPopupClosed += Session.ResumeXPAnimation;
        UI.onPopupChanged += popup => Opened.Add(popup);
        UI.Initialize();
    }

    public GameHost Host { get; } = new();

    public PreferenceStore Prefs { get; }

    public GameManager Manager { get; }

    public Localizer Texts { get; }

    public UIManager UI { get; }

    public StubScreen Main { get; }

    public StubScreen Win { get; }

    public StubPopup NoAds { get; }

    public RecordingBoosters Boosters { get; } = new();

    public RecordingSound Sound { get; } = new();

    public ItemRewardHandler Handler { get; }

    public RankController Controller { get; }

    public RankNotificationPopup Popup { get; }

    public RankUIController Ladder { get; }

    public SessionXPIndicator Session { get; }

    public MainRankIndicationUI Indicator { get; }

    public List<int> BarEvents { get; } = [];

    public List<Popups> Opened { get; } = [];

    public bool PopupOpen => UI.activePopup.Contains(Popup);

    /// <summary>
    /// The screen changes at once, but animations move only while the host runs. Pass a short time
    /// to look at the session bar before it starts to fill.
    /// </summary>
    public void Show(Screens screen, float seconds = 0.5f)
    {
        UI.ChangeScreen(screen, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        Host.Run(seconds);
    }

    /// <summary>
    /// Converts the view's centre to world coordinates, so the tap goes through the view tree and
    /// not straight to a handler.
    /// </summary>
    public void Tap(View view) => Host.Root.Tap(view.LocalToWorld(view.Rect.Center));
}
