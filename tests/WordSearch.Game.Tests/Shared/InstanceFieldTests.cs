/*
 * Creates the game manager, level generator controller, chapter generator and UI manager in turn,
 * and checks that creating one is enough for its class-wide instance to be that same object.
 */
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Generation;
using WordSearch.Game.Shell.Navigation;

namespace WordSearch.Game.Tests.Shared;

/// <summary>
/// Keeps this test out of parallel runs: another test creating a GameManager between the
/// constructor and the assertion could change which object GameManager.instance returns.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class InstanceFieldTests
{
    [Fact]
    public void The_shared_components_register_themselves_when_created()
    {
        var prefs = new PreferenceStore();
        var manager = new GameManager(prefs);
        Assert.Same(manager, GameManager.instance);

        var settings = LevelGeneratorSettings.FromContentFolder(ContentPaths.Root, () => Language.en);
        var controller = new LevelGeneratorController(settings, () => Language.en, prefs);
        Assert.Same(controller, LevelGeneratorController.instance);

        var chapters = new ChapterGenerator(controller, null, () => Language.en);
        Assert.Same(chapters, ChapterGenerator.instance);

        var ui = new UIManager(new System.Numerics.Vector2(540, 960));
        Assert.Same(ui, UIManager.instance);
    }
}
