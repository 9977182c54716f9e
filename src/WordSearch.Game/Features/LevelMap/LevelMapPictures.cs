using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.LevelMap;

/// <summary>
/// The pictures the level map and the chapter overlay may use: the coloured picture list (level buttons,
/// section frames, ribbons, named by a base name and a digit), the theme backgrounds, the frontier button and
/// the tile selection ring. Every lookup answers null when a picture is not shipped, so the views fall back
/// to shapes and palette colours.
/// </summary>
public sealed class LevelMapPictures
{
    public const string FrontierButtonPicture = "LevelMap/LevelButton-Current";
    public const string SelectionPicture = "LevelMap/ChapterSelected";

    private readonly Func<string, bool> exists;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public LevelMapPictures(Func<string, bool>? exists = null, List<string>? uiColorData = null, List<string>? themeImageData = null)
    {
        this.exists = exists ?? (_ => false);
        this.uiColorData = uiColorData;
        this.themeImageData = themeImageData;
    }

    /// <summary>Coloured pictures by name ("ColorSets/LevelButton0" ...); null when none are shipped.</summary>
    public readonly List<string>? uiColorData;

    /// <summary>Theme backgrounds by name; the file name is the theme's English key.</summary>
    public readonly List<string>? themeImageData;

    /// <summary>Maps a chapter picture index to a texture name; set by the app from the chapter generator.</summary>
    public Func<int, string?>? ChapterImage { get; set; }

    /// <summary>No pictures at all: every view draws shapes.</summary>
    public static LevelMapPictures None { get; } = new();

    /// <summary>The pictures found under content/Pictures (names without extension, relative to that folder).</summary>
    public static LevelMapPictures FromContentFolder(string contentFolder)
    {
        var root = Path.Combine(contentFolder, "Pictures");
        if (!Directory.Exists(root))
        {
            return new LevelMapPictures();
        }

        List<string>? Names(string folder)
        {
            var path = Path.Combine(root, folder);
            return Directory.Exists(path)
                ? [.. Directory.GetFiles(path, "*.png").Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f)).Order(StringComparer.Ordinal)]
                : null;
        }

        var pictures = new LevelMapPictures(
            name => IsSafeName(name) && ContentPath.Inside(root, name + ".png") is { } path && File.Exists(path),
            Names("ColorSets"),
            Names("Themes/Backgrounds"));
        if (ReadChapterList(Path.Combine(root, "Chapters", "ChapterImages.json")) is { Count: > 0 } chapters)
        {
            pictures.ChapterImage = index => chapters[((index % chapters.Count) + chapters.Count) % chapters.Count];
        }

        return pictures;
    }

    /// <summary>The ordered chapter picture list ({"chapterImages": [names]}); null when absent or unreadable.</summary>
    public static List<string>? ReadChapterList(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (!doc.RootElement.TryGetProperty("chapterImages", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("[LevelMapPictures] The chapter picture list has no \"chapterImages\" array.");
                return null;
            }

            return [.. list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).Where(IsSafeName)];
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LevelMapPictures] The chapter picture list could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>The texture name when the picture is shipped, otherwise null.</summary>
    public string? Find(string? name) => name is not null && exists(name) ? name : null;

    /// <summary>Logs a missing picture once per name, so a grid of fifty buttons does not repeat it fifty times.</summary>
    internal void WarnOnce(string message)
    {
        if (reported.Add(message))
        {
            Log.Warning(message);
        }
    }

    internal void ErrorOnce(string message)
    {
        if (reported.Add(message))
        {
            Log.Error(message);
        }
    }

    // Picture names come from our own lists and section keys; still keep them inside the content folder.
    private static bool IsSafeName(string name) =>
        ContentPath.StaysInside(name) && !name.Contains("..", StringComparison.Ordinal) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '_' or '-' or ' ');
}
