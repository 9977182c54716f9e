using WordSearch.Game.Core;

namespace WordSearch.Game.Services;

/// <summary>Plays nothing: used until an audio device is known, and in tests that do not listen.</summary>
public sealed class SilentSoundPlayer : ISoundPlayer
{
    public static SilentSoundPlayer Instance { get; } = new();

    public void PlaySound(string name)
    {
    }
}
