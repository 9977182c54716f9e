using WordSearch.Engine.Audio;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;

namespace WordSearch.Game.Services.Sound;

/// <summary>
/// The game's one sound facade: every call goes to its <see cref="SoundService"/>. The shared instance is made
/// once with <see cref="Create"/> and lives for the whole run; tests build their own with the constructor.
/// As an <see cref="ISoundPlayer"/> it plays gameplay effects through the effects switch.
/// </summary>
public sealed class SoundManager : ISoundPlayer
{
    private static readonly Lock InstanceLock = new();
    private readonly IAudioBackend backend;

    /// <summary>A manager of its own (not the shared one); the service is initialised at once.</summary>
    public SoundManager(PreferenceStore prefs, IAudioBackend backend, RandomSource? random = null)
    {
        this.backend = backend;
        soundService = new SoundService(prefs, backend, random);
        soundService.Init();
    }

    /// <summary>The shared manager, once <see cref="Create"/> ran.</summary>
    public static SoundManager? Instance { get; private set; }

    public SoundService soundService { get; }

    public bool IsMusicActive => soundService.MusicActive;

    public bool IsSoundActive => soundService.SoundActive;

    /// <summary>Makes the shared manager; a later call keeps the first one and says so.</summary>
    public static SoundManager Create(PreferenceStore prefs, IAudioBackend backend)
    {
        lock (InstanceLock)
        {
            if (Instance is { } existing)
            {
                Log.Warning("[SoundManager] A sound manager exists already; the new one is dropped.");
                return existing;
            }

            Instance = new SoundManager(prefs, backend);
            return Instance;
        }
    }

    public void Play(string clipName) => soundService.Play(clipName);

    public void PlaySound(string name) => soundService.Play(name);

    public void PlayOneShot(string clip) => soundService.PlayOneShot(clip);

    public void PlayRandom(IReadOnlyList<string> clipNames) => soundService.Play(clipNames);

    public void PlayMusic(string musicName) => soundService.PlayMusic(musicName);

    public void PlayLoopSound(string loopName) => soundService.PlayLoopSound(loopName);

    public void StopMusic() => soundService.StopMusic();

    public void StopLoop() => soundService.StopAudioLoop();

    public bool ToggleSound() => soundService.ToggleSound();

    public bool ToggleSound(bool state) => soundService.ToggleSound(state);

    public bool ToggleMusic() => soundService.ToggleMusic();

    public bool ToggleMusic(bool state) => soundService.ToggleMusic(state);

    /// <summary>Runs once per frame so streamed music keeps playing.</summary>
    public void Update() => backend.Update();
}
