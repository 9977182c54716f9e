#if DEBUG
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Developer;

/// <summary>The developer tools of a debug build: the clock every dated feature reads, the console and the panel.</summary>
public sealed class DeveloperSetup
{
    public DeveloperSetup(DeveloperClock clock) => Clock = clock;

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
