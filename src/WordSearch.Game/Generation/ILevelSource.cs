using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>The one door to levels: a request in, a level out, or none (logged).</summary>
public interface ILevelSource
{
    LevelData? Get(LevelRequest request);
}
