using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;

namespace WordSearch.Game.Generation;

/// <summary>Reads the text of a level file: a JSON array of level objects, element n being level n.</summary>
public static class LevelFileReader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        AllowTrailingCommas = false,
        ReadCommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>A shipped level file is under 20 KB; anything near this limit is not a level file.</summary>
    public const long MaxFileBytes = 8L * 1024 * 1024;

    /// <summary>The text of a level file; throws <see cref="IOException"/> for a file over <see cref="MaxFileBytes"/>.</summary>
    public static string ReadFile(string path) => BoundedFile.ReadAllText(path, MaxFileBytes);

    /// <summary>
    /// Parses the trimmed text. Entries that fail validation become null (and are reported as empty when asked for),
    /// so the generator serves those indices. Throws <see cref="JsonException"/> on malformed JSON or a wrongly typed value.
    /// </summary>
    public static List<LevelDataSer?>? Parse(string text, string fileName)
    {
        var levels = JsonSerializer.Deserialize<List<LevelDataSer?>>(text.Trim(), Options);
        if (levels is null)
        {
            return null;
        }

        for (var n = 0; n < levels.Count; n++)
        {
            if (levels[n] is { } level && LevelValidator.FindProblem(level) is { } problem)
            {
                Log.Warning($"[LevelFileReader] {fileName}: level {n} rejected: {problem}.");
                levels[n] = null;
            }
        }

        return levels;
    }

    /// <summary>One level as compact JSON in the level-file format.</summary>
    public static string Serialize(LevelData level) => JsonSerializer.Serialize(new LevelDataSer(level), Options);
}
