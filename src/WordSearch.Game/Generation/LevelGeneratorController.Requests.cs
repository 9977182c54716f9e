using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

public sealed partial class LevelGeneratorController : ILevelSource
{
    // Generated main levels by index, for the language they were made in: one index gives one record.
    private readonly Dictionary<int, LevelData> generatedMain = [];
    private Language generatedMainLanguage;

    /// <summary>Serves theme-mode requests: the theme catalogue's generator, which theme mode builds per language.</summary>
    public ILevelSource? ThemeLevels { get; set; }

    public LevelData? Get(LevelRequest request) => request.Mode switch
    {
        GameMode.normal => MainLevel(request.Index),
        GameMode.unlimited when request.MapRecords is { } records => UnlimitedTurn(request, records),
        GameMode.unlimited => GenerateProceduralLevel(request.Index),
        GameMode.daily => GenerateDailyLevel(request.Index),
        GameMode.stamp => GenerateProceduralLevelEvents(request.Index, request.Width, request.Height, request.Theme),
        GameMode.theme when ThemeLevels is { } themes => themes.Get(request),
        _ => Unserved(request),
    };

    /// <summary>Whether the main level of this index comes from the level file rather than the generator.</summary>
    public bool IsAuthored(int levelIndex) => levelIndex >= 0 && levelIndex < GetLoadedCount();

    /// <summary>The authored record of a main level for the level map; none beyond the level file.</summary>
    public LevelData? AuthoredLevel(int levelIndex) => IsAuthored(levelIndex) ? GetPredefinedLevel(levelIndex) : null;

    // The one place that picks authored or generated: authored records are fresh each time, generated ones cached.
    private LevelData? MainLevel(int levelIndex)
    {
        if (IsAuthored(levelIndex) && GetPredefinedLevel(levelIndex) is { } predefined)
        {
            Log.Info($"[GetChapterLevel] Fetching predefined tutorial level {levelIndex}");
            return predefined;
        }

        var language = currentLanguage();
        if (generatedMainLanguage != language)
        {
            generatedMain.Clear();
            generatedMainLanguage = language;
        }

        if (generatedMain.TryGetValue(levelIndex, out var cached))
        {
            Log.Info($"[GetChapterLevel] Cache hit! Returning cached level {levelIndex}");
            return cached;
        }

        var level = GenerateProceduralLevel(levelIndex);
        if (level is null)
        {
            Log.Error($"[GetChapterLevel] Failed to generate procedural level {levelIndex}.");
            return null;
        }

        generatedMain[levelIndex] = level;
        return level;
    }

    private static LevelData? Unserved(LevelRequest request)
    {
        Log.Error($"[LevelSource] No level source for mode {request.Mode}.");
        return null;
    }
}
