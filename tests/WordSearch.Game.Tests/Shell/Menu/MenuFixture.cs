using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Localization;
using WordSearch.Engine.Views;
using WordSearch.Engine.Views.Text;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Links;

namespace WordSearch.Game.Tests.Shell.Menu;

/// <summary>
/// The menus under a screen manager on a headless host, with the shipped texts and recording fakes; extra stand-in
/// screens and popups can be registered before the manager starts.
/// </summary>
internal sealed class MenuFixture
{
    public static readonly AppInfo App = new("Word Search", "1.2.3");

    public MenuFixture(LinkSettings? links = null, StampEventManager? events = null, Screens[]? screens = null, Popups[]? popups = null)
    {
        Texts = new Localizer(ContentPaths.Get("Localization"));
        Flow = new FakeFlow(Texts);
        UI = Host.Root.Canvas.Add(new UIManager(Host.Root.CanvasSize));
        var text = new ScreenText(Texts);
        Views = MenuViews.AddTo(UI, new MenuServices(Flow, text, Sound, Switches, Opener, links ?? LinkSettings.None, Review, App));
        if (events is not null)
        {
            StampBanner = new EventBanner(Views.Main.eventBanner, events, text, Sound) { Manager = UI };
            Views.Main.EventPage = StampBanner;
        }

        foreach (var type in screens ?? [])
        {
            Stubs[type] = UI.AddScreen(new StubScreen(type));
        }

        foreach (var type in popups ?? [])
        {
            UI.AddPopup(new StubPopup(type));
        }

        UI.onScreenChanged += s => Changes.Add(s);
        UI.Initialize();
    }

    public GameHost Host { get; } = new();

    public Localizer Texts { get; }

    public FakeFlow Flow { get; }

    public RecordingSound Sound { get; } = new();

    public FakeSwitches Switches { get; } = new();

    public RecordingOpener Opener { get; } = new();

    public FakeReview Review { get; } = new();

    public UIManager UI { get; }

    public MenuViews Views { get; }

    /// <summary>The stamp event's page of the banner row; none without events.</summary>
    public EventBanner? StampBanner { get; }

    public Dictionary<Screens, StubScreen> Stubs { get; } = [];

    public List<Screens> Changes { get; } = [];

    public void Show(Screens screen)
    {
        UI.ChangeScreen(screen, ScreenTransition.CLOSE_PREV_INSTANTLY_ANIM);
        Host.Run(1f);
        Sound.Played.Clear();
    }

    public void Open(Popups popup)
    {
        UI.OpenPopup(popup, true);
        Host.Run(1f);
        Sound.Played.Clear();
    }

    /// <summary>Canvas point at the middle of a view.</summary>
    public static Vector2 Centre(View view) => view.LocalToWorld(view.Rect.Center);

    /// <summary>Clicks a view through the tree, as the mouse would.</summary>
    public void Tap(View view) => Host.Root.Tap(Centre(view));

    /// <summary>Every text shown under a view: labels and rich labels that are visible.</summary>
    public static IEnumerable<string> ShownTexts(View view)
    {
        if (!view.Visible)
        {
            yield break;
        }

        switch (view)
        {
            case LabelView label when label.Text.Length > 0:
                yield return label.Text;
                break;
            case RichLabelView rich when rich.Markup.Length > 0:
                yield return rich.Markup;
                break;
        }

        foreach (var child in view.Children)
        {
            foreach (var text in ShownTexts(child))
            {
                yield return text;
            }
        }
    }
}
