namespace WordSearch.Game.Services;

/// <summary>Plays a named sound effect; the desktop plays real clips, tests record the names.</summary>
public interface ISoundPlayer
{
    void PlaySound(string name);
}
