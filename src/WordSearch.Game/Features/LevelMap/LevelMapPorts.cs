using WordSearch.Engine.Storage;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// What the map's views read and do, handed from the screen down to its sections and buttons: the main
/// progression, the level being played (its mode picks the colours), the stored theme choices and the sounds.
/// </summary>
public sealed record LevelMapPorts(IMainProgression Progression, IPlaySession Session, PreferenceStore Prefs, ISoundPlayer Sound)
{
    public static LevelMapPorts From(GameContext context, IMainProgression progression, IPlaySession session) =>
        new(progression, session, context.Prefs, context.Sound);
}
