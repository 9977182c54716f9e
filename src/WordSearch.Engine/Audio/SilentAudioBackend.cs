namespace WordSearch.Engine.Audio;

/// <summary>
/// Plays nothing but keeps every player's state (clip, playing, volume), so game code behaves as with a device.
/// Used by tests and when the machine has no audio device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<string> clips;

    /// <summary>A backend whose sound set holds <paramref name="clipNames"/>.</summary>
    public SilentAudioBackend(IEnumerable<string>? clipNames = null)
    {
        ClipNames = clipNames?.Distinct(StringComparer.Ordinal).ToArray() ?? [];
        clips = new HashSet<string>(ClipNames, StringComparer.Ordinal);
    }

    public IReadOnlyList<string> ClipNames { get; }

    public bool LoadClip(string name) => clips.Contains(name);

    public IAudioChannel CreateChannel(string name, bool looping) => new SilentChannel(name, looping);

    public void Update()
    {
    }

    private sealed class SilentChannel(string name, bool looping) : IAudioChannel
    {
        public string Name { get; } = name;

        public bool Looping { get; } = looping;

        public string? Clip { get; private set; }

        // A one-shot ends at once without a device; only looping channels stay playing.
        public bool IsPlaying { get; private set; }

        public float Volume { get; set; } = 1f;

        public void Play(string clip)
        {
            Clip = clip;
            IsPlaying = Looping;
        }

        public void PlayOnce(string clip)
        {
        }

        public void Stop() => IsPlaying = false;
    }
}
