/*
 * Plays one-shot sounds by name, loading each on its first request and keeping it until disposal.
 * The device is opened once in the constructor, and its outcome decides whether later calls do
 * anything.
 */
using Raylib_cs;
using WordSearch.Engine.Logging;
using WordSearch.Game.Services;

namespace WordSearch.Desktop;

/// <summary>Plays named clips from content/Sounds; without an audio device the game stays silent and says so once.</summary>
public sealed class RaylibSoundPlayer : ISoundPlayer, IDisposable
{
    private readonly string folder;
    /// <summary>
    /// Null marks a name that gave no clip, so its warning is logged once.
    /// </summary>
    private readonly Dictionary<string, Sound?> clips = new(StringComparer.Ordinal);
    private readonly bool ready;

    public RaylibSoundPlayer(string soundsFolder)
    {
        folder = soundsFolder;
        Raylib.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Log.Warning("[Sound] No audio device: the game runs silently.");
        }
    }

    public bool Muted { get; set; }

    public void PlaySound(string name)
    {
        // Checked only as a clip starts: muting lets one already sounding finish.
        if (!ready || Muted)
        {
            return;
        }

        if (!clips.TryGetValue(name, out var clip))
        {
            var path = Path.Combine(folder, name + ".ogg");
            clip = File.Exists(path) && !name.Contains("..", StringComparison.Ordinal) ? Raylib.LoadSound(path) : null;
            if (clip is null)
            {
                Log.Warning($"[Sound] Missing sound \"{name}\".");
            }

            clips[name] = clip;
        }

        if (clip is { } sound)
        {
            // Each name has a single loaded sound, so playing it again while it sounds restarts
            // it.
            Raylib.PlaySound(sound);
        }
    }

    public void Dispose()
    {
        foreach (var clip in clips.Values)
        {
            if (clip is { } sound)
            {
                Raylib.UnloadSound(sound);
            }
        }

        // Closed after the clips are unloaded, and only if it opened.
        if (ready)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
