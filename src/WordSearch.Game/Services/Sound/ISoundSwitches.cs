namespace WordSearch.Game.Services.Sound;

/// <summary>The player's sound and music switches, as the settings screen sees them.</summary>
public interface ISoundSwitches
{
    bool SoundActive { get; }

    bool MusicActive { get; }

    /// <summary>Turns effects on or off and stores the choice; answers the new state.</summary>
    bool ToggleSound(bool newState);

    /// <summary>Turns music on or off and stores the choice; answers the new state.</summary>
    bool ToggleMusic(bool newState);
}
