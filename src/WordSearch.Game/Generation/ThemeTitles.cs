using System.Text.Json;
using System.Text.Json.Nodes;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Generation;

/// <summary>
/// The event themes in every language, read from a shipped table (content/Tables/StampEventThemes.json):
/// { "localizedThemes": [ { "englishTitle": ..., "themeEN": ..., "themeES": ..., "themePT": ..., "themeFR": ..., "themeDE": ... } ] }.
/// </summary>
public sealed class ThemeTitles
{
    // The log lines keep the tag they have always had.
    private const string Tag = "ThemeLocalizationSO";

    private static readonly string[] ThemeFields = ["themeEN", "themeES", "themePT", "themeFR", "themeDE"];

    public ThemeTitles(IEnumerable<LocalizedTheme>? themes = null)
    {
        localizedThemes = themes?.ToList() ?? [];
    }

    public List<LocalizedTheme> localizedThemes { get; }

    /// <summary>The word-list name of the event theme titled <paramref name="englishTitle"/> (letter case ignored), or null.</summary>
    public string? GetLocalizedTheme(string englishTitle, int languageIndex)
    {
        foreach (var theme in localizedThemes)
        {
            if (string.Equals(theme.englishTitle, englishTitle, StringComparison.OrdinalIgnoreCase))
            {
                return theme.GetThemeForLanguage(languageIndex);
            }
        }

        Log.Warning($"No localized theme found for title '{englishTitle}' at language index {languageIndex}.");
        return null;
    }

    /// <summary>Reads the table; an unreadable file gives an empty table and a bad entry is skipped, each logged.</summary>
    public static ThemeTitles Load(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{Tag}] Could not read {path}: {e.Message}");
            return new ThemeTitles();
        }
    }

    public static ThemeTitles Parse(string json, string source)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"[{Tag}] {source} is not valid JSON: {e.Message}");
            return new ThemeTitles();
        }

        if (root is not JsonObject obj || obj["localizedThemes"] is not JsonArray list)
        {
            Log.Error($"[{Tag}] {source} has no \"localizedThemes\" list.");
            return new ThemeTitles();
        }

        var themes = new List<LocalizedTheme>();
        for (var i = 0; i < list.Count; i++)
        {
            if (ReadEntry(list[i]) is { } theme)
            {
                themes.Add(theme);
            }
            else
            {
                Log.Warning($"[{Tag}] Skipped entry {i} of {source}: it needs a non-empty \"englishTitle\" and theme names made of letters, digits, spaces, '_' or '-'.");
            }
        }

        return new ThemeTitles(themes);
    }

    private static LocalizedTheme? ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject entry || Text(entry, "englishTitle") is not { Length: > 0 } title || !IsThemeName(title))
        {
            return null;
        }

        var names = new string[ThemeFields.Length];
        for (var i = 0; i < ThemeFields.Length; i++)
        {
            // A language without its word list yet may leave its name empty; callers then pick another theme.
            var name = entry.ContainsKey(ThemeFields[i]) ? Text(entry, ThemeFields[i]) : string.Empty;
            if (name is null || (name.Length > 0 && !IsThemeName(name)))
            {
                return null;
            }

            names[i] = name;
        }

        return new LocalizedTheme(title, names[0], names[1], names[2], names[3], names[4]);
    }

    private static string? Text(JsonObject entry, string field) =>
        entry[field] is JsonValue value && value.TryGetValue<string>(out var text) ? text.Trim() : null;

    // Theme names later pick word lists and pictures, so they hold nothing that could leave a folder.
    private static bool IsThemeName(string name) =>
        name.All(c => char.IsLetterOrDigit(c) || c is ' ' or '_' or '-');
}
