#if DEBUG
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Developer;

/// <summary>The developer tools of a debug build: the clock every dated feature reads, the console and the panel.</summary>
public sealed class DeveloperSetup
{
    public DeveloperSetup(DeveloperClock clock) => Clock = clock;

    /// <summary>
    /// Builds the game on the developer clock, which every dated feature then reads, so the panel can move them all
    /// together, and puts the panel on it. The tools sit above the composition root: the game never names them.
    /// </summary>
    public static DeveloperSetup Build(Func<Func<DateTime>, GameApp> build, Func<DateTime>? clock = null)
    {
        var developer = new DeveloperSetup(new DeveloperClock(clock ?? (() => DateTime.Now)));
        developer.App = build(developer.Clock.Now);
        developer.AddTo(developer.App, new ScreenText(developer.App.Texts), developer.App.Context.Sound);
        return developer;
    }

    public GameApp App { get; private set; } = null!;

    public DeveloperClock Clock { get; }

    public LogConsole Console { get; } = new();

    public DeveloperActions Actions { get; private set; } = null!;

    public DeveloperPanel Panel { get; private set; } = null!;

    /// <summary>Builds the panel once the game it works on exists.</summary>
    public void AddTo(GameApp app, ScreenText texts, ISoundPlayer sound)
    {
        Actions = new DeveloperActions(app, Clock);
        Panel = app.UI.AddPopup(new DeveloperPanel(Actions, Console, texts, sound));
    }
}
#endif
