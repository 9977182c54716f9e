using WordSearch.Engine.Logging;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>
/// The chapter pictures of the level map, and main-progression levels passed on from the level source.
/// </summary>
public sealed class ChapterGenerator
{
    private readonly LevelGeneratorController chapterLevelGenerator;
    private readonly ChapterImageData? chapterImageData;

    public ChapterGenerator(LevelGeneratorController chapterLevelGenerator, ChapterImageData? chapterImageData, Func<Language> currentLanguage)
    {
        instance = this;
        this.chapterLevelGenerator = chapterLevelGenerator;
        this.chapterImageData = chapterImageData;
    }

    public static ChapterGenerator? instance { get; private set; }

    public LevelGeneratorController LevelSource => chapterLevelGenerator;

    /// <summary>Sector, 1-based chapter and position of a generated level; see <see cref="SectorLayout.MapLevelIndex"/>.</summary>
    public static void MapLevelIndex(int levelIndex, out int sectorIndex, out int chapterIndex, out int localLevelIndex) =>
        SectorLayout.MapLevelIndex(levelIndex, out sectorIndex, out chapterIndex, out localLevelIndex);

    /// <summary>A main-progression level, through the level source's door.</summary>
    public LevelData? GetChapterLevel(int levelIndex) => chapterLevelGenerator.Get(LevelRequest.Main(levelIndex));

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
