using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

public sealed partial class LevelGeneratorController
{
    /// <summary>The stored number of the current unlimited level.</summary>
    public const string UnlimitedLevelKey = "UN_lv";

    /// <summary>The stored index of the authored record the current unlimited number replays.</summary>
    public const string UnlimitedStoredLevelIndexKey = "Unlimited_StoredLevelIndex";

    /// <summary>The stored grid size whose turn it is: 1 the small grid, else the large one.</summary>
    public const string UnlimitedStoredGridTypeKey = "Unlimited_StoredGridType";

    /// <summary>
    /// An unlimited turn: a new number replays a drawn authored record of the turn's grid size, the same number the
    /// record it stored; without one it generates. The size flips on every turn. The record handed out is the level
    /// map's own object, as it always was, so the map and the board share it.
    /// </summary>
    private LevelData? UnlimitedTurn(LevelRequest request, IEnumerable<LevelData> mapRecords)
    {
        var stored = store.GetInt(UnlimitedStoredLevelIndexKey, -1);
        var small = store.GetInt(UnlimitedStoredGridTypeKey, 0) == 1;
        var authored = mapRecords.Where(l => l.g.Length > 0);
        LevelData? level;
        if (stored == -1 || request.NumberChanged)
        {
            var (width, height) = small ? (8, 9) : (9, 10);
            var candidates = authored.Where(l => l.wd == width && l.he == height).ToList();
            if (candidates.Count > 0)
            {
                level = candidates[(request.Draws ?? RandomSource.Shared).Range(0, candidates.Count)];
                store.SetInt(UnlimitedStoredLevelIndexKey, level.i);
                store.SetInt(UnlimitedStoredGridTypeKey, small ? 1 : 0);
            }
            else
            {
                Log.Warning("[PlayUnlimited] No valid levels found in predefined sections. Generating a procedural level...");
                level = GenerateUnlimitedTurn(request.Index, small, storeNumber: true);
                if (level is null)
                {
                    return null;
                }
            }

            store.Save();
        }
        else
        {
            Log.Info("[PlayUnlimited] UnlimitedLevelIndex has not changed. Loading the stored level.");
            level = authored.FirstOrDefault(l => l.i == stored);
            if (level is null)
            {
                Log.Warning($"[PlayUnlimited] Stored level index {stored} is invalid. Generating a procedural level...");
                level = GenerateUnlimitedTurn(request.Index, small, storeNumber: false);
                store.Save();
            }
        }

        store.SetInt(UnlimitedStoredGridTypeKey, small ? 0 : 1);
        store.Save();
        if (level is null)
        {
            Log.Error("[PlayUnlimited] Failed to set currentLevel. Exiting PlayUnlimited.");
        }

        return level;
    }

    // A generated turn stores itself as the replayed level; a new number is stored one past it.
    private LevelData? GenerateUnlimitedTurn(int number, bool small, bool storeNumber)
    {
        var level = GenerateProceduralLevel(number);
        if (level is null)
        {
            Log.Error("[PlayUnlimited] Failed to generate procedural level. Exiting Unlimited Mode.");
            return null;
        }

        store.SetInt(UnlimitedStoredLevelIndexKey, level.i);
        store.SetInt(UnlimitedStoredGridTypeKey, small ? 1 : 0);
        store.SetInt(UnlimitedLevelKey, storeNumber ? level.i + 1 : level.i);
        return level;
    }
}
