using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// Builds the level map on a game: the map screen and the chapter transition that plays over every screen when a
/// chapter is finished, both over the main progression and the play session.
/// </summary>
public sealed class LevelMapSetup
{
    /// <param name="englishThemeKey">Turns a level's theme name in the current language into its English key.</param>
    public LevelMapSetup(GameContext context, DataFolders folders, ScreenText text, UIManager ui, IMainProgression progression, IPlaySession session, Func<string, string> englishThemeKey)
    {
        var pictures = LevelMapPictures.FromContentFolder(folders.ContentFolder);
        var ports = LevelMapPorts.From(context, progression, session);
        Map = ui.AddScreen(new LevelSelectScreen(ports, text, pictures));
        ChapterTransition = ui.Add(new TransitionChapter(ports, text, pictures, englishThemeKey));
        ChapterTransition.Stretch();
        // The screen flash stays above the transition.
        ui.ForegroundFlash.SetAsLastSibling();
        ui.transitionChapter = ChapterTransition;
    }

    public LevelSelectScreen Map { get; }

    public TransitionChapter ChapterTransition { get; }
}
