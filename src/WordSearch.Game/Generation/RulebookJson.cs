using System.Text.Json;

namespace WordSearch.Game.Generation;

/// <summary>
/// The JSON form of a rulebook: keys matched without regard to case, unknown keys ignored,
/// missing keys left at 0 or empty.
/// </summary>
public static class RulebookJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Reads a rulebook; throws <see cref="JsonException"/> on malformed text or a wrongly typed value.</summary>
    public static GridDataRulebook? Parse(string text)
    {
        var book = JsonSerializer.Deserialize<GridDataRulebook>(text, Options);
        if (book is null)
        {
            return null;
        }

        // An explicit null list or entry reads as empty, the same as a missing key.
        book.levelRules = [.. (book.levelRules ?? []).Select(r => r ?? new GridDataRulebook.LevelRules())];
        book.gridProbabilities = [.. (book.gridProbabilities ?? []).Select(e => e ?? new GridDataRulebook.GridProbabilityEntry())];
        return book;
    }

    public static string Serialize(GridDataRulebook book) =>
        JsonSerializer.Serialize(book, new JsonSerializerOptions(Options) { WriteIndented = true });
}
