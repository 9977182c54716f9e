namespace WordSearch.Engine.Audio;

/// <summary>
/// Where sound comes out: the desktop's audio device, or nothing (<see cref="SilentAudioBackend"/>) in tests and
/// when no device exists. Clips are addressed by name; players are named channels created once.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Names of every clip the backend can find (the game's sound set).</summary>
    IReadOnlyList<string> ClipNames { get; }

    /// <summary>Prepares a clip for playing; false when it is missing or unreadable.</summary>
    bool LoadClip(string name);

    /// <summary>A player. Looping players repeat their clip until stopped; others play each clip once.</summary>
    IAudioChannel CreateChannel(string name, bool looping);

    /// <summary>Runs once per frame (streamed clips are fed here).</summary>
    void Update();
}
