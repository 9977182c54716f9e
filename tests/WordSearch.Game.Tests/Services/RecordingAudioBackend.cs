/*
 * Stands in for a real audio backend so tests can check what was loaded and started without any
 * sound output. The code under test makes its players through CreateChannel. Each channel writes
 * its starts into the one Played list of its owner, which keeps their order across channels, while
 * the channel's own properties show its current state.
 */
using WordSearch.Engine.Audio;

namespace WordSearch.Game.Tests.Services;

/// <summary>A backend that hears everything: each start of a clip is written down as "player:clip".</summary>
internal sealed class RecordingAudioBackend(params string[] clipNames) : IAudioBackend
{
    private readonly Dictionary<string, Channel> channels = [];

    public List<string> Played { get; } = [];

    public IReadOnlyList<string> ClipNames { get; } = clipNames;

    public List<string> Loaded { get; } = [];

    public Channel this[string name] => channels[name];

    public bool LoadClip(string name)
    {
        Loaded.Add(name);
        return true;
    }

    public IAudioChannel CreateChannel(string name, bool looping)
    {
        var channel = new Channel(this, name, looping);
        // Add throws on a repeated name, so creating the same player twice fails the test here.
        channels.Add(name, channel);
        return channel;
    }

    public void Update()
    {
    }

    internal sealed class Channel(RecordingAudioBackend owner, string name, bool looping) : IAudioChannel
    {
        public string Name { get; } = name;

        public bool Looping { get; } = looping;

        public string? Clip { get; private set; }

        public bool IsPlaying { get; private set; }

        public float Volume { get; set; } = 1f;

        /// <summary>How often the clip was started from its beginning.</summary>
        public int Starts { get; private set; }

        public void Play(string clip)
        {
            Clip = clip;
            IsPlaying = true;
            Starts++;
            owner.Played.Add($"{Name}:{clip}");
        }

        /// <summary>
        /// Only the shared list changes: Clip, IsPlaying and Starts stay as Play and Stop left
        /// them.
        /// </summary>
        public void PlayOnce(string clip) => owner.Played.Add($"{Name}:{clip}");

        public void Stop() => IsPlaying = false;
    }
}
