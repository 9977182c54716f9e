using WordSearch.Game.Core;

namespace WordSearch.Game.Core;

/// <summary>What the menus, settings and small popups need of the play flow; <see cref="GameManagerFlow"/> answers it from the game manager.</summary>
public interface IGameFlow
{
    /// <summary>Continues the main progression at the frontier level (the unlimited level once past the last one).</summary>
    void Play();

    /// <summary>Switches the game's language (index into the language list); an unknown index gives English.</summary>
    void ChangeLanguage(int index);

    int CurrentLanguage { get; }

    GameMode CurrentMode { get; }

    /// <summary>Number shown for the next main-progression level: beaten levels + 1.</summary>
    int NextLevelNumber { get; }

    /// <summary>The stored "UN_lv": number shown for the current unlimited level (default: last level's index + 1).</summary>
    int UnlimitedLevelNumber { get; }

    /// <summary>The level list is built, so <see cref="NextLevel"/> can answer.</summary>
    bool IsReady { get; }

    /// <summary>The level at the beaten-level count, with its hard and very hard marks, or null.</summary>
    LevelData? NextLevel { get; }

    /// <summary>Stores "Rated" = 1.</summary>
    void SetRated();

    /// <summary>Stores "PrivacyPolicy" = 1 and raises the privacy-accepted event.</summary>
    void SetPrivacyAccepted();
}
