namespace WordSearch.Game.Generation;

/// <summary>The chapter background pictures, by name in the content folder, in chapter order.</summary>
public sealed class ChapterImageData
{
    public List<string> chapterImages = [];

    /// <summary>The chapter pictures listed in content/Pictures/Chapters/ChapterImages.json, as picture names.</summary>
    public static ChapterImageData FromContentFolder(string contentFolder)
    {
        var path = Path.Combine(contentFolder, "Pictures", "Chapters", "ChapterImages.json");
        try
        {
            var data = System.Text.Json.JsonSerializer.Deserialize<ChapterImageData>(File.ReadAllText(path), new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
            if (data?.chapterImages is { } list && list.All(IsSafeName))
            {
                return data;
            }

            WordSearch.Engine.Logging.Log.Warning("[ChapterImageData] The chapter picture list holds an unusable name; no chapter pictures.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            WordSearch.Engine.Logging.Log.Warning($"[ChapterImageData] Could not read the chapter picture list: {e.Message}");
        }

        return new ChapterImageData();
    }

    // Picture names come from a file: letters, digits, '-', '_' and '/' only, so they stay inside the content folder.
    private static bool IsSafeName(string name) =>
        WordSearch.Engine.Storage.ContentPath.StaysInside(name) && !name.Contains("..", StringComparison.Ordinal) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '/');
}
