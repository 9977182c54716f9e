using System.Text.Json;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Features.Themes;

/// <summary>
/// The theme prices. The shipped table (content/Tables/ThemeCosts.json) and the remote one use the same JSON form:
/// { "themes": [ { "_key": "CASTLE", "isPurchasable": true, "cost": 300 }, ... ] }, key names in any letter case,
/// unknown keys ignored. A theme without an entry, or with <c>isPurchasable</c> false, is free.
/// </summary>
public sealed partial class ThemeCosts
{
    private static readonly JsonSerializerOptions ReadOptions = new() { PropertyNameCaseInsensitive = true, IncludeFields = true };
    private static readonly JsonSerializerOptions WriteOptions = new() { IncludeFields = true, WriteIndented = true };

    public List<CostedTheme> themes = [];

    /// <summary>Turns a theme's name in the current language into its English key; names are taken as keys until set.</summary>
    public Func<string, string> EnglishKeyOf { get; set; } = name => name;

    /// <summary>The first entry whose key equals the English key of <paramref name="themeName"/> in any letter case.</summary>
    public CostedTheme? GetCostedTheme(string themeName, int languageIndex = 0)
    {
        var key = EnglishKeyOf(themeName);
        return themes.FirstOrDefault(t => string.Equals(t._key, key, StringComparison.OrdinalIgnoreCase));
    }

    public int GetThemeCost(string localizedThemeName, int languageIndex = 0)
    {
        if (GetCostedTheme(localizedThemeName, languageIndex) is { } entry)
        {
            return entry.GetCost();
        }

        Log.Warning($"No cost found for '{localizedThemeName}' (Key: {EnglishKeyOf(localizedThemeName)})");
        return 0;
    }

    /// <summary>
    /// A table read from its JSON form. Entries without a key or with a negative price are dropped with a warning.
    /// Throws <see cref="JsonException"/> on malformed text, a wrongly typed value or a text without a <c>themes</c> array.
    /// </summary>
    public static ThemeCosts FromJson(string json)
    {
        var file = JsonSerializer.Deserialize<ThemeCostFile>(json, ReadOptions);
        if (file?.themes is not { } entries)
        {
            throw new JsonException("the text has no themes array");
        }

        var table = new ThemeCosts();
        foreach (var entry in entries)
        {
            if (entry is null || string.IsNullOrWhiteSpace(entry._key))
            {
                Log.Warning("[ThemeCostSO] An entry without a theme key was dropped.");
                continue;
            }

            if (entry.cost < 0)
            {
                Log.Warning($"[ThemeCostSO] The entry of {entry._key} with the price {entry.cost} was dropped.");
                continue;
            }

            table.themes.Add(entry);
        }

        return table;
    }

    /// <summary>The shipped table; an empty one (every theme free) when the file cannot be read.</summary>
    public static ThemeCosts Load(string path)
    {
        try
        {
            return FromJson(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"[ThemeCostSO] Could not read {Path.GetFileName(path)}: {LogText.Describe(e)}");
            return new ThemeCosts();
        }
    }

    /// <summary>The table in its JSON form, pretty-printed (the development export).</summary>
    public string ToJson() => JsonSerializer.Serialize(new ThemeCostFile { themes = [.. themes] }, WriteOptions);

    private sealed class ThemeCostFile
    {
        public List<CostedTheme?>? themes;
    }
}
