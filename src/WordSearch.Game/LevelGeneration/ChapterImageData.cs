namespace WordSearch.Game.LevelGeneration;

/// <summary>The chapter background pictures, by name in the content folder, in chapter order.</summary>
public sealed class ChapterImageData
{
    public List<string> chapterImages = [];

    /// <summary>The pictures under content/ChapterImages, in ordinal name order.</summary>
    public static ChapterImageData FromContentFolder(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, "ChapterImages");
        return new ChapterImageData
        {
            chapterImages = Directory.Exists(folder)
                ? [.. Directory.GetFiles(folder, "*.png").Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal)]
                : [],
        };
    }
}
