namespace WordSearch.Game.Core;

/// <summary>Plays a named sound effect; the desktop plays real clips, tests record the names.</summary>
public interface ISoundPlayer
{
    void PlaySound(string name);
}
