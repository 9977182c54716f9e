using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Shell.Awards;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Tests.Shell.Menu;
using WordSearch.Game.UI;

namespace WordSearch.Game.Tests.Shell.Awards;

/// <summary>
/// The stamp awards screen under a screen manager on a headless host, with the shipped month records, a fixed
/// clock and stand-ins for the screens it leads to. The main screen is always a stand-in; the medals screen can be
/// registered for the awards chain.
/// </summary>
internal sealed class AwardsFixture
{
    public static readonly DateTime Today = new(2025, 3, 20, 10, 0, 0, DateTimeKind.Local);

    public AwardsFixture(Screens[]? stubs = null, bool withMedals = false, DateTime? now = null)
    {
        Now = now ?? Today;
        Stamps = new StampEventManager(Prefs, StampDataReader.Load(ContentPaths.Get("Pictures", "Stamps", "Stamps.json")), clock: () => Now);
        UI = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
        Screen = UI.AddScreen(new EventAwardsScreen(new ScreenText(null), Sound, Stamps));
        if (withMedals)
        {
            Medals = UI.AddScreen(new AwardsBaseScreen(new ScreenText(null), Sound, () => new AwardStampUI(), () => null, () => Now));
        }

        foreach (var type in (Screens[])[Screens.MAIN, .. stubs ?? []])
        {
            Stubs[type] = UI.AddScreen(new StubScreen(type));
        }

        UI.Initialize();
    }

    public GameHost Host { get; } = new();

    public PreferenceStore Prefs { get; } = new();

    public DateTime Now { get; set; }

    public StampEventManager Stamps { get; }

    public RecordingSound Sound { get; } = new();

    public UIManager UI { get; }

    public EventAwardsScreen Screen { get; }

    public AwardsBaseScreen? Medals { get; }

    public Dictionary<Screens, StubScreen> Stubs { get; } = [];

    /// <summary>Stores a completed stamp the way the event does, at the next free slot.</summary>
    public void Store(int stampIndex, int month, DateTime completed)
    {
        var n = 0;
        while (Prefs.HasKey(StampEventManager.RESULT_KEY + n))
        {
            n++;
        }

        Prefs.SetInt(StampEventManager.RESULT_KEY + n, StampEventResultData.Pack(stampIndex, month, StampEventResultData.DaysSinceEpoch(completed)));
    }

    /// <summary>Opens the stamps screen with a payload and lets every animation finish.</summary>
    public void Open(object? payload, Screens screen = Screens.EVENTAWARDSCREEN)
    {
        UI.ChangeScreen(screen, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM, false, payload);
        Host.Run(1f);
        Sound.Played.Clear();
    }

    public void Tap(View view) => Host.Root.Tap(view.LocalToWorld(view.Rect.Center));

    /// <summary>The dates on the items shown, in grid order.</summary>
    public IEnumerable<string> ShownDates() =>
        Screen.awardDisplayArray.Where(i => i.Visible).Cast<AwardStampUI>().Select(i => i.dateText.Text);

    public IEnumerable<string?> ShownPictures() =>
        Screen.awardDisplayArray.Where(i => i.Visible).Cast<AwardStampUI>().Select(i => i.medalImage.Texture);
}
