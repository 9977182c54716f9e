using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Tests.Shell.Menu;
using WordSearch.Game.UI;

namespace WordSearch.Game.Tests.Features.Stamps;

/// <summary>
/// The stamp event's popups under a screen manager on a headless host, with the shipped month records and texts, a
/// fixed clock (10 March 2025 by default) and stand-in screens for the places the popups lead to.
/// </summary>
internal sealed class EventPopupFixture
{
    public static readonly DateTime MidMarch = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    /// <param name="withEventScreen">Registers the real event screen instead of its stand-in.</param>
    public EventPopupFixture(DateTime? now = null, bool startEvent = true, bool withEventScreen = false)
    {
        Now = now ?? MidMarch;
        Texts = new Localizer(ContentPaths.Get("Localization"));
        Stamps = StampDataReader.Load(ContentPaths.Get("Pictures", "Stamps", "Stamps.json"));
        Events = new StampEventManager(Prefs, Stamps, texts: Texts, clock: () => Now);
        if (startEvent)
        {
            Events.CheckEvent();
        }

        UI = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
        foreach (var type in new[] { Screens.MAIN, Screens.EVENTSCREEN, Screens.EVENTAWARDSCREEN })
        {
            if (type == Screens.EVENTSCREEN && withEventScreen)
            {
                Screen = UI.AddScreen(new EventScreen(Events, new ScreenText(Texts), Sound, new PictureSizes(ContentPaths.Get("Pictures"))));
                continue;
            }

            Stubs[type] = UI.AddScreen(new StubScreen(type));
        }

        Popups = EventPopups.AddTo(UI, Events, new ScreenText(Texts), Sound);
        UI.Initialize();
    }

    public DateTime Now { get; set; }

    public GameHost Host { get; } = new();

    public PreferenceStore Prefs { get; } = new();

    public Localizer Texts { get; }

    public StampData?[] Stamps { get; }

    public StampEventManager Events { get; }

    public RecordingSound Sound { get; } = new();

    public UIManager UI { get; }

    public EventPopups Popups { get; }

    public Dictionary<Screens, StubScreen> Stubs { get; } = [];

    /// <summary>The real event screen, when the fixture was asked for it.</summary>
    public EventScreen? Screen { get; }

    public void Show(Screens screen)
    {
        UI.ChangeScreen(screen, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        Host.Run(1f);
    }

    public void Open(Game.Core.Popups popup, object? data = null)
    {
        UI.OpenPopup(popup, true, data);
        Host.Run(1f);
        Sound.Played.Clear();
    }

    /// <summary>Clicks a view through the tree, as the mouse would.</summary>
    public void Tap(View view) => Host.Root.Tap(view.LocalToWorld(view.Rect.Center));

    /// <summary>Wins every cell of the current stamp and answers the award it produced.</summary>
    public StampEventResultData CompleteStamp()
    {
        StampEventResultData? award = null;
        void Keep(StampEventResultData result) => award = result;
        Events.OnStampReward += Keep;
        for (var cell = 0; cell < StampEvent.LEVEL_COUNT; cell++)
        {
            Events.currentEvent!.SetLevelBeat(cell);
        }

        Events.OnStampReward -= Keep;
        return award ?? throw new InvalidOperationException("No award for a completed stamp.");
    }
}
