/*
 * Plays effects and loops by clip name on behalf of the engine's channels. Opening scans the
 * folder once, and the resulting name-to-path table is what effects and loops look their files up
 * in. A non-looping channel hands its clip to the backend, which shares decoded sounds and playing
 * voices between channels by name, while a looping channel owns one music stream. Update has to be
 * called regularly while a loop plays, because raylib refills stream buffers only then. Disposing
 * ends the backend and its channels together.
 */
using Raylib_cs;
using WordSearch.Engine.Audio;
using WordSearch.Engine.Logging;

namespace WordSearch.Desktop;

/// <summary>
/// Sound through raylib's audio device. The sound set is every audio file of one folder, named by its file
/// name without the extension. Effects are decoded on first use and played through a few aliases so the same
/// clip can overlap itself; looping players stream their clip. Without a device <see cref="Open"/> gives a
/// silent backend instead and says so once.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const string Tag = "RaylibAudioBackend";

    // PERF: a handful of aliases share one decoded clip; more than this at once restarts the oldest.
    private const int MaxOverlaps = 4;

    /// <summary>
    /// Order is priority: with both door.ogg and door.wav in the folder, "door" plays the .ogg.
    /// </summary>
    private static readonly string[] Extensions = [".ogg", ".wav", ".mp3", ".flac"];

    private readonly Dictionary<string, string> paths;
    /// <summary>
    /// A null value marks a clip that could not be loaded, so it is neither tried nor logged again.
    /// </summary>
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// The voices made so far for each clip, at most MaxOverlaps apiece and shared by the channels
    /// that play it.
    /// </summary>
    private readonly Dictionary<string, List<Sound>> aliases = new(StringComparer.Ordinal);
    private readonly List<Channel> channels = [];

    private RaylibAudioBackend(Dictionary<string, string> paths)
    {
        this.paths = paths;
        ClipNames = paths.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    public IReadOnlyList<string> ClipNames { get; }

    /// <summary>Opens the audio device and reads the names in <paramref name="soundsFolder"/>; silent without a device.</summary>
    public static IAudioBackend Open(string soundsFolder)
    {
        // Scanned before the device is tried, so the silent backend offers the same clip names.
        var found = FindClips(soundsFolder);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning($"[{Tag}] No audio device: the game runs silently.");
            return new SilentAudioBackend(found.Keys);
        }

        if (found.Count == 0)
        {
            Log.Warning($"[{Tag}] No sounds in {soundsFolder}.");
        }

        return new RaylibAudioBackend(found);
    }

    /// <summary>
    /// Answers only whether the name is known; decoding waits for the first play, so true does not
    /// promise a playable file.
    /// </summary>
    public bool LoadClip(string name) => paths.ContainsKey(name);

    public IAudioChannel CreateChannel(string name, bool looping)
    {
        var channel = new Channel(this, name, looping);
        // Kept so that Update can feed its stream and Dispose can release it.
        channels.Add(channel);
        return channel;
    }

    public void Update()
    {
        foreach (var channel in channels)
        {
            channel.Update();
        }
    }

    public void Dispose()
    {
        // Order matters: an alias shares its sample data with the decoded sound, so aliases go
        // before sounds, and the device closes only after everything that plays through it is
        // released.
        foreach (var channel in channels)
        {
            channel.Unload();
        }

        foreach (var list in aliases.Values)
        {
            foreach (var alias in list)
            {
                Raylib.UnloadSoundAlias(alias);
            }
        }

        foreach (var sound in sounds.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }

        Raylib.CloseAudioDevice();
    }

    private static Dictionary<string, string> FindClips(string folder)
    {
        var found = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            return found;
        }

        // Names come from the folder listing, never from a caller, so no name can reach outside it.
        foreach (var extension in Extensions)
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + extension).Order(StringComparer.Ordinal))
            {
                // TryAdd keeps the first file found for a name, which is what gives earlier
                // extensions their priority.
                found.TryAdd(Path.GetFileNameWithoutExtension(file), file);
            }
        }

        return found;
    }

    private Sound? GetSound(string name)
    {
        if (!sounds.TryGetValue(name, out var sound))
        {
            sound = null;
            if (paths.TryGetValue(name, out var path))
            {
                var loaded = Raylib.LoadSound(path);
                if (Raylib.IsSoundValid(loaded))
                {
                    sound = loaded;
                }
                else
                {
                    Log.Error($"[{Tag}] Could not decode the sound \"{name}\".");
                }
            }

            // Stored even when null, which is how a failure is remembered.
            sounds[name] = sound;
        }

        return sound;
    }

    private void PlayOnce(string name, float volume)
    {
        if (GetSound(name) is not { } sound)
        {
            return;
        }

        if (!aliases.TryGetValue(name, out var list))
        {
            list = [];
            aliases[name] = list;
        }

        // An idle voice is reused first, so a clip that never overlaps itself needs just one
        // alias.
        var free = list.FindIndex(a => !Raylib.IsSoundPlaying(a));
        Sound voice;
        if (free >= 0)
        {
            voice = list[free];
        }
        else if (list.Count < MaxOverlaps)
        {
            // Only aliases play, so the decoded clip itself is unloaded once, apart from them.
            voice = Raylib.LoadSoundAlias(sound);
            list.Add(voice);
        }
        else
        {
            // With voices A B C D all sounding, a fifth play restarts A and leaves B C D A, so the
            // next one cuts B rather than A again.
            voice = list[0];
            list.RemoveAt(0);
            list.Add(voice);
        }

        // Set on each play, since a reused voice still has the volume of whichever channel used it
        // last.
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    /// <summary>
    /// Looks at the clip's voices whichever channel started them; a clip not yet played has none
    /// and gives false.
    /// </summary>
    private bool IsSoundPlaying(string name) =>
        aliases.TryGetValue(name, out var list) && list.Exists(a => Raylib.IsSoundPlaying(a));

    private void StopSound(string name)
    {
        if (aliases.TryGetValue(name, out var list))
        {
            foreach (var voice in list)
            {
                Raylib.StopSound(voice);
            }
        }
    }

    private sealed class Channel(RaylibAudioBackend owner, string name, bool looping) : IAudioChannel
    {
        /// <summary>
        /// Set only by a looping channel whose clip loaded; null otherwise.
        /// </summary>
        private Music? music;
        private float volume = 1f;

        public string Name { get; } = name;

        public bool Looping { get; } = looping;

        public string? Clip { get; private set; }

        public bool IsPlaying => Looping
            ? music is { } m && Raylib.IsMusicStreamPlaying(m)
            : Clip is not null && owner.IsSoundPlaying(Clip);

        public float Volume
        {
            get => volume;
            set
            {
                // Out-of-range values are clamped, so 1.5 becomes 1. A loaded stream changes at
                // once, while an effect takes the volume when it next starts.
                volume = Math.Clamp(value, 0f, 1f);
                if (music is { } m)
                {
                    Raylib.SetMusicVolume(m, volume);
                }
            }
        }

        public void Play(string clip)
        {
            if (!Looping)
            {
                Clip = clip;
                owner.PlayOnce(clip, volume);
                return;
            }

            // Replaying the loaded clip skips the file and only rewinds; a clip that failed to
            // load last time is tried again here.
            if (Clip != clip || music is null)
            {
                Unload();
                Clip = clip;
                music = LoadMusic(clip);
            }

            if (music is { } m)
            {
                // Stopping first rewinds, so a restart begins at the clip's start.
                Raylib.StopMusicStream(m);
                Raylib.SetMusicVolume(m, volume);
                Raylib.PlayMusicStream(m);
            }
        }

        /// <summary>
        /// Leaves Clip and the stream alone, so an effect can sound over this channel's loop.
        /// </summary>
        public void PlayOnce(string clip) => owner.PlayOnce(clip, volume);

        public void Stop()
        {
            if (music is { } m)
            {
                // The stream stays loaded, so playing the same clip again needs no reload.
                Raylib.StopMusicStream(m);
            }
            else if (Clip is not null)
            {
                owner.StopSound(Clip);
            }
        }

        public void Update()
        {
            if (music is { } m)
            {
                Raylib.UpdateMusicStream(m);
            }
        }

        public void Unload()
        {
            if (music is { } m)
            {
                Raylib.StopMusicStream(m);
                Raylib.UnloadMusicStream(m);
                // Cleared so a later Unload, Update or Stop does not touch a released stream.
                music = null;
            }
        }

        private Music? LoadMusic(string clip)
        {
            if (!owner.paths.TryGetValue(clip, out var path))
            {
                return null;
            }

            var loaded = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(loaded))
            {
                Log.Error($"[{Tag}] Could not stream the sound \"{clip}\".");
                return null;
            }

            // Music is a struct, so the flag must be set before the value is copied out to the
            // caller.
            loaded.Looping = true;
            return loaded;
        }
    }
}
