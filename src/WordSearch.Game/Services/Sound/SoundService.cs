using WordSearch.Engine.Audio;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Services.Sound;

/// <summary>
/// Plays effects and music by clip name on three players: effects (one-shots overlap), music (looping) and a
/// looping effect. The two switches are stored under "soundMuted" and "musicMuted", where 1 means on.
/// A name outside the sound set plays nothing and is logged once.
/// </summary>
public sealed class SoundService : ISoundSwitches
{
    public const string SoundKey = "soundMuted";
    public const string MusicKey = "musicMuted";
    public const string EffectsPlayerName = "AudioSource";
    public const string MusicPlayerName = "MusicSource";
    public const string LoopPlayerName = "AudioLoopSource";

    private const string Tag = "SoundService";

    private readonly PreferenceStore prefs;
    private readonly IAudioBackend backend;
    private readonly RandomSource random;
    private readonly HashSet<string> soundMap = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private IAudioChannel? audioSource;
    private IAudioChannel? musicSource;
    private IAudioChannel? audioLoopSource;

    public SoundService(PreferenceStore prefs, IAudioBackend backend, RandomSource? random = null)
    {
        this.prefs = prefs;
        this.backend = backend;
        this.random = random ?? RandomSource.Shared;
    }

    /// <summary>Effects are on.</summary>
    public bool SoundActive { get; private set; }

    /// <summary>Music is on.</summary>
    public bool MusicActive { get; private set; }

    /// <summary>The clips that loaded, by name.</summary>
    public IReadOnlyCollection<string> ClipNames => soundMap;

    /// <summary>Loads the sound set, creates the players, restores both switches and starts the music when it is on.</summary>
    public void Init()
    {
        if (audioSource is not null)
        {
            return;
        }

        foreach (var name in backend.ClipNames)
        {
            if (backend.LoadClip(name))
            {
                soundMap.Add(name);
            }
        }

        audioSource = backend.CreateChannel(EffectsPlayerName, looping: false);
        musicSource = backend.CreateChannel(MusicPlayerName, looping: true);
        audioLoopSource = backend.CreateChannel(LoopPlayerName, looping: true);
        SoundActive = prefs.GetInt(SoundKey, 1) == 1;
        MusicActive = prefs.GetInt(MusicKey, 1) == 1;
        if (MusicActive)
        {
            PlayMusic(SoundNames.BackgroundMusic);
        }
    }

    /// <summary>Plays an effect once, over earlier ones, when effects are on.</summary>
    public void Play(string clipName)
    {
        if (SoundActive)
        {
            PlayOneShot(clipName);
        }
    }

    /// <summary>Plays one of <paramref name="clipNames"/>, each as likely, when effects are on.</summary>
    public void Play(IReadOnlyList<string> clipNames)
    {
        if (clipNames.Count > 0)
        {
            Play(clipNames[random.Range(0, clipNames.Count)]);
        }
    }

    /// <summary>Plays an effect once whatever the effects switch says.</summary>
    public void PlayOneShot(string clip)
    {
        if (audioSource is not null && Has(clip))
        {
            audioSource.PlayOnce(clip);
        }
    }

    /// <summary>Starts a music clip when music is on; the clip already playing is not restarted.</summary>
    public void PlayMusic(string name)
    {
        if (MusicActive)
        {
            StartLooping(musicSource, name);
        }
    }

    /// <summary>Starts a looping effect when effects are on; the loop already playing is not restarted.</summary>
    public void PlayLoopSound(string name)
    {
        if (SoundActive)
        {
            StartLooping(audioLoopSource, name);
        }
    }

    public void StopMusic() => musicSource?.Stop();

    public void StopAudioLoop() => audioLoopSource?.Stop();

    /// <summary>Sets and stores the effects switch; one-shots already playing finish, a looping effect stops when turned off.</summary>
    public bool ToggleSound(bool newState)
    {
        SoundActive = newState;
        if (!newState)
        {
            StopAudioLoop();
        }

        prefs.SetInt(SoundKey, newState ? 1 : 0);
        return newState;
    }

    public bool ToggleSound() => ToggleSound(!SoundActive);

    /// <summary>Sets and stores the music switch; on starts "bgm" (from its beginning if it was stopped), off stops the music.</summary>
    public bool ToggleMusic(bool newState)
    {
        MusicActive = newState;
        if (newState)
        {
            PlayMusic(SoundNames.BackgroundMusic);
        }
        else
        {
            StopMusic();
        }

        prefs.SetInt(MusicKey, newState ? 1 : 0);
        return newState;
    }

    public bool ToggleMusic() => ToggleMusic(!MusicActive);

    private void StartLooping(IAudioChannel? channel, string name)
    {
        if (channel is null || (channel.IsPlaying && channel.Clip == name) || !Has(name))
        {
            return;
        }

        channel.Play(name);
    }

    private bool Has(string name)
    {
        if (soundMap.Contains(name))
        {
            return true;
        }

        if (reportedMissing.Add(name))
        {
            Log.Warning($"[{Tag}] No sound named \"{name}\"; nothing plays.");
        }

        return false;
    }
}
