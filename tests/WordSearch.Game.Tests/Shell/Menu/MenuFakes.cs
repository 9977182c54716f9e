/*
 * Supplies the fakes that MenuFixture and the tests use in place of the game's services, screens
 * and popups. The service fakes note each request in a counter or list that a test compares
 * afterwards, and their settable properties let a test choose the state the menus read. TestEvents
 * differs: it builds the real StampEventManager over its own preferences and a clock that the test
 * sets.
 */
using WordSearch.Engine.Localization;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Play.Session;
using WordSearch.Game.Features.Stamps;
using WordSearch.Engine.Storage;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Services.Links;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Tests.Shell.Menu;

/// <summary>A play flow that records what the menus asked of it; a language change switches the given texts.</summary>
internal sealed class FakeFlow(Localizer? texts = null) : IGameFlow
{
    public int Plays { get; private set; }

    public List<int> LanguageChanges { get; } = [];

    public int RatedWrites { get; private set; }

    public int PrivacyWrites { get; private set; }

    public int CurrentLanguage { get; set; }

    public GameMode CurrentMode { get; set; } = GameMode.normal;

    public int NextLevelNumber { get; set; } = 8;

    public int UnlimitedLevelNumber { get; set; } = 301;

    public bool IsReady { get; set; } = true;

    public LevelData? NextLevel { get; set; } = new();

    public void Play() => Plays++;

    /// <summary>
    /// Notes the index, stores it as the current language and only then switches the localizer, so
    /// anything refreshed by the locale change already reads the new CurrentLanguage. Without a
    /// localizer the call is only recorded.
    /// </summary>
    public void ChangeLanguage(int index)
    {
        LanguageChanges.Add(index);
        CurrentLanguage = index;
        texts?.SetLocale(index);
    }

    public void SetRated() => RatedWrites++;

    public void SetPrivacyAccepted() => PrivacyWrites++;
}

internal sealed class RecordingSound : ISoundPlayer
{
    public List<string> Played { get; } = [];

    public void PlaySound(string name) => Played.Add(name);
}

/// <summary>
/// Starts with sound on and music off. Each toggle logs the state asked for, for example
/// "sound:True", and returns it, so a test can tell a real toggle from a switch that merely
/// displays its state.
/// </summary>
internal sealed class FakeSwitches : ISoundSwitches
{
    public bool SoundActive { get; set; } = true;

    public bool MusicActive { get; set; }

    public List<string> Calls { get; } = [];

    public bool ToggleSound(bool newState)
    {
        Calls.Add("sound:" + newState);
        return SoundActive = newState;
    }

    public bool ToggleMusic(bool newState)
    {
        Calls.Add("music:" + newState);
        return MusicActive = newState;
    }
}

/// <summary>
/// Keeps the link instead of opening it and reports success, so the menus go on as if a browser had
/// come up.
/// </summary>
internal sealed class RecordingOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = [];

    public bool Open(Uri link)
    {
        Opened.Add(link);
        return true;
    }
}

internal sealed class FakeReview : IReviewPrompt
{
    public int Requests { get; private set; }

    public bool ShowNativeReview()
    {
        Requests++;
        return true;
    }
}

/// <summary>The stamp events on a clock the test moves, with the shipped month records.</summary>
internal sealed class TestEvents
{
    /// <summary>
    /// The preferences are written before the manager is built, so it starts with the feature
    /// unlocked and its start popup already seen. The clock is a lambda over Now, which lets a test
    /// move time after construction. With running set, one CheckEvent at the default time, noon on
    /// 10 March 2025, starts the event.
    /// </summary>
    public TestEvents(bool running = false, bool unlocked = true)
    {
        if (unlocked)
        {
            Prefs.SetInt(GameManager.WinCountKey, 20);
            Prefs.SetInt(StampEventManager.UnlockedKey, 1);
            Prefs.SetInt(StampEventManager.StartPopupShownKey, 1);
        }

        var stamps = StampDataReader.Load(Path.Combine(ContentPaths.Root, "Pictures", "Stamps", "Stamps.json"));
        Manager = new StampEventManager(Prefs, stamps, clock: () => Now);
        if (running)
        {
            Manager.CheckEvent();
        }
    }

    public PreferenceStore Prefs { get; } = new();

    public DateTime Now { get; set; } = new(2025, 3, 10, 12, 0, 0, DateTimeKind.Local);

    public StampEventManager Manager { get; }
}

/// <summary>A screen standing in for a feature built elsewhere; it remembers the payloads it was opened with.</summary>
internal sealed class StubScreen(Screens type) : ScreenUI(type.ToString())
{
    public override Screens ScreenType => type;

    public List<object?> Payloads { get; } = [];

    public override void HandleData(object? data) => Payloads.Add(data);
}

/// <summary>
/// Gives a popup type something to open; its type is all it has, and it records nothing.
/// </summary>
internal sealed class StubPopup(Popups type) : PopupUI(type.ToString())
{
    public override Popups PopupType => type;
}
