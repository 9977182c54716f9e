using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.Accessibility;
using WordSearch.Game.Services.Links;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Shell.Menu;

/// <summary>What the menu screens and the small popups are built from.</summary>
public sealed record MenuServices(
    IGameFlow Flow,
    ScreenText Texts,
    ISoundPlayer Sound,
    ISoundSwitches Switches,
    ILinkOpener Opener,
    LinkSettings Links,
    IReviewPrompt Review,
    AppInfo App,
    AccessibilitySettings? Accessibility = null);
