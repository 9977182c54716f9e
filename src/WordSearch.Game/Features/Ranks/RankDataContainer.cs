using System.Globalization;
using System.Text.Json;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// The authored rank records in ladder order, read from content/Tables/RankRecords.json:
/// { "ranks": [ { "name": "Rank 1", "threshold": 0, "reachedSprite": "...", "notReachedSprite": "..." }, ... ] }.
/// A record's index is the number after the last space of its name.
/// </summary>
public sealed class RankDataContainer
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, IncludeFields = true };

    public List<RankData> ranks = [];

    /// <summary>The records of the file; an empty container (logged) when it cannot be read.</summary>
    public static RankDataContainer Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"[RankDataContainer] Could not read {Path.GetFileName(path)}: {e.Message}");
            return new RankDataContainer();
        }
    }

    /// <summary>
    /// Reads the records, taking each index from its name and its threshold from the rule the game applies, so the
    /// ladder never shows a number the rank-up does not use. Throws <see cref="JsonException"/> on unreadable text.
    /// </summary>
    public static RankDataContainer Parse(string text)
    {
        var file = JsonSerializer.Deserialize<RankFile>(text, Options) ?? throw new JsonException("the text holds no object");
        var container = new RankDataContainer();
        foreach (var entry in file.ranks ?? [])
        {
            if (entry is null)
            {
                continue;
            }

            var name = entry.name ?? string.Empty;
            var index = IndexFromName(name);
            var threshold = RankThresholds.GetRankXPThreshold(index);
            if (entry.threshold is { } authored && authored != threshold)
            {
                Log.Warning($"[RankDataContainer] {name}: threshold {authored} replaced by {threshold}, the one rank-ups use.");
            }

            container.ranks.Add(new RankData
            {
                name = name,
                rankIndex = index,
                threshold = threshold,
                reachedSprite = entry.reachedSprite ?? string.Empty,
                notReachedSprite = entry.notReachedSprite ?? string.Empty,
            });
        }

        return container;
    }

    /// <summary>The integer after the last space of <paramref name="name"/>; 0 with a warning when there is none.</summary>
    public static int IndexFromName(string name)
    {
        var space = name.LastIndexOf(' ');
        if (int.TryParse(name[(space + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return index;
        }

        Log.Warning($"RankData '{name}' does not have a valid index in its name.");
        return 0;
    }

    private sealed class RankFile
    {
        public List<RankEntry?>? ranks { get; init; }
    }

    private sealed class RankEntry
    {
        public string? name { get; init; }
        public int? threshold { get; init; }
        public string? reachedSprite { get; init; }
        public string? notReachedSprite { get; init; }
    }
}
