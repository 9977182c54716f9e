using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>The game manager as the facade behind the play-session, progress and main-progression contracts.</summary>
public sealed partial class GameManager : IPlaySession, IProgress, IMainProgression
{
    // One relay per subscriber, so unsubscribing removes the very handler that was added.
    private readonly Dictionary<Action<int>, Action<int, IReadOnlyList<Letter>?>> wordFoundRelays = [];

    event Action<int>? IPlaySession.WordFound
    {
        add
        {
            if (value is null || wordFoundRelays.ContainsKey(value))
            {
                return;
            }

            Action<int, IReadOnlyList<Letter>?> relay = (index, _) => value(index);
            wordFoundRelays[value] = relay;
            OnCorrect += relay;
        }

        remove
        {
            if (value is not null && wordFoundRelays.Remove(value, out var relay))
            {
                OnCorrect -= relay;
            }
        }
    }

    GameMode IPlaySession.Mode => currentMode;

    LevelData IPlaySession.Level => currentLevel;

    bool IPlaySession.Frozen => Frozen;

    int IProgress.WinsForUnlock => winsForUnlock;

    void IMainProgression.PlayLevel(int index) => Play(index, false);
}
