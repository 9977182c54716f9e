using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// Serves main-progression levels to the game manager: predefined levels straight from the level source,
/// generated ones through a per-language cache, so one index gives one record until the language changes.
/// </summary>
public sealed class ChapterGenerator
{
    private readonly LevelGeneratorController chapterLevelGenerator;
    private readonly ChapterImageData? chapterImageData;
    private readonly Dictionary<int, LevelData?[]> generatedChapters = [];
    private readonly Func<Language> currentLanguage;
    private Language lastUsedLanguage;

    public ChapterGenerator(LevelGeneratorController chapterLevelGenerator, ChapterImageData? chapterImageData, Func<Language> currentLanguage)
    {
        instance = this;
        this.chapterLevelGenerator = chapterLevelGenerator;
        this.chapterImageData = chapterImageData;
        this.currentLanguage = currentLanguage;
        lastUsedLanguage = currentLanguage();
    }

    public static ChapterGenerator? instance { get; private set; }

    public LevelGeneratorController LevelSource => chapterLevelGenerator;

    /// <summary>Sector, 1-based chapter and position of a generated level; see <see cref="SectorLayout.MapLevelIndex"/>.</summary>
    public static void MapLevelIndex(int levelIndex, out int sectorIndex, out int chapterIndex, out int localLevelIndex) =>
        SectorLayout.MapLevelIndex(levelIndex, out sectorIndex, out chapterIndex, out localLevelIndex);

    public LevelData? GetChapterLevel(int levelIndex)
    {
        if (levelIndex < SectorLayout.PredefinedLevels)
        {
            Log.Info($"[GetChapterLevel] Fetching predefined tutorial level {levelIndex}");
            return chapterLevelGenerator.GetChapterLevel(levelIndex);
        }

        var language = currentLanguage();
        if (lastUsedLanguage != language)
        {
            generatedChapters.Clear();
            lastUsedLanguage = language;
        }

        if (generatedChapters.TryGetValue(levelIndex, out var cached) && cached is [{ } hit])
        {
            Log.Info($"[GetChapterLevel] Cache hit! Returning cached level {levelIndex}");
            return hit;
        }

        var level = chapterLevelGenerator.GetChapterLevel(levelIndex);
        if (level is null)
        {
            Log.Error($"[GetChapterLevel] ERROR: Failed to generate level {levelIndex}");
            return null;
        }

        generatedChapters[levelIndex] = [level];
        return level;
    }

    /// <summary>The picture of a chapter counted across all sectors, cycling through the list; none (logged) without pictures.</summary>
    public int ChapterImageCount => chapterImageData?.chapterImages.Count ?? 0;

    public string? GetChapterImage(int chapterIndex)
    {
        if (chapterImageData is not { chapterImages.Count: > 0 } data)
        {
            Log.Warning("[ChapterGenerator] No chapter images assigned!");
            return null;
        }

        var count = data.chapterImages.Count;
        return data.chapterImages[((chapterIndex % count) + count) % count];
    }
}
