using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.App;
using WordSearch.Game.Core;
using WordSearch.Game.Features.LevelMap;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Tests.Services;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.Features.LevelMap;

/// <summary>The whole game on a headless host with the shipped content, started with a given progress.</summary>
internal sealed class LevelMapFixture
{
    public LevelMapFixture(int beatenLevels, int language = 0)
    {
        Prefs = new PreferenceStore();
        Prefs.SetInt("lvl", beatenLevels);
        var folders = new DataFolders(ContentPaths.Root, Path.GetTempPath());
        App = new GameApp(Host, folders, Prefs, new SoundManager(Prefs, audio), clock: () => WordSearch.Game.Tests.App.TestGames.Weekday, localeCountry: () => "US");
        App.Start(language);

        // Past the splash, which takes the input for its first 3.5 s.
        Host.Run(0.5f + Bootstrapper.minSplashDuration);
    }

    public GameHost Host { get; } = new();

    public PreferenceStore Prefs { get; }

    private readonly RecordingAudioBackend audio = new([.. SoundNames.All]);

    /// <summary>The sound effects played so far, by clip name.</summary>
    public RecordedSounds Sounds => new(audio);

    public GameApp App { get; }

    public LevelSelectScreen Map => App.LevelMap;

    public UIManager UI => App.UI;

    /// <summary>Opens the map as the menu does and lets its animations finish.</summary>
    public LevelSelectScreen OpenMap()
    {
        UI.ChangeScreen(Screens.LEVELSELECT, ScreenTransition.CLOSE_PREV_BEFORE_ANIM);
        Host.Run(1.5f);
        Assert.Equal(Screens.LEVELSELECT, UI.GetActiveScreen());
        return Map;
    }

    /// <summary>Taps the centre of a view through the pointer routing, as the mouse would.</summary>
    public void Tap(View view)
    {
        Host.Root.Tap(view.LocalToWorld(view.Rect.Center));
        Host.Run(0.1f);
    }

    /// <summary>True when the view's centre lies inside the visible part of the map's list.</summary>
    public bool IsOnScreen(View view)
    {
        var list = Map.scrollRect;
        var centre = view.LocalToWorld(view.Rect.Center);
        return list.WorldToLocal(centre, out var local) && list.ContainsLocal(local) && view.IsVisibleInTree;
    }

    public sealed class RecordedSounds(RecordingAudioBackend audio)
    {
        public List<string> Played => [.. audio.Played.Select(p => p[(p.IndexOf(':', StringComparison.Ordinal) + 1)..])];
    }
}
