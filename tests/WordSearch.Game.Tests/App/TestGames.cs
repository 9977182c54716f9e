using WordSearch.Engine.Audio;
using WordSearch.Engine.Hosting;
using WordSearch.Engine.Storage;
using WordSearch.Game.App;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Sound;
using WordSearch.Game.Features.Startup;

namespace WordSearch.Game.Tests.App;

/// <summary>The whole game on a headless host with the shipped content, silent sound and a temporary data folder.</summary>
internal static class TestGames
{
    /// <summary>Long enough for the splash, which takes the input while it is up, to be gone.</summary>
    public const float PastSplashSeconds = 1f + Bootstrapper.minSplashDuration + 1f;

    /// <summary>
    /// The data folder is the shared temporary folder unless <paramref name="dataFolder"/> gives one of its own. The
    /// locale's country is one where consent is not asked, whatever the machine is set to, unless a test names one.
    /// The clock is the fixed <see cref="Weekday"/> unless a test gives one, never the wall clock.
    /// </summary>
    public static GameApp Create(PreferenceStore prefs, Func<DateTime>? clock = null, string? dataFolder = null, string country = "US") =>
        new(new GameHost(), new DataFolders(ContentPaths.Root, dataFolder ?? Path.GetTempPath()), prefs, new SoundManager(prefs, new SilentAudioBackend()), clock: clock ?? (() => Weekday), localeCountry: () => country);

    /// <summary>
    /// A Wednesday morning, for tests whose screens must not depend on the wall clock: no weekend tournament opens
    /// its popups over the menu or the win screen, and the daily and the month's event stay the same.
    /// </summary>
    public static DateTime Weekday { get; } = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Local);
}
