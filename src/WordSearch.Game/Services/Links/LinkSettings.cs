/*
 * Turns the JSON link settings into checked values. Load reads the file and hands its text to
 * Parse, which passes each value through SafeLink and builds one object with init-only properties.
 * A file that is absent, unreadable or malformed yields None, while a bad single value leaves just
 * its own property null, so callers test each property before use.
 */
using System.Text.Json;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Services.Links;

/// <summary>
/// The outside links of the build, read from content/Settings/Links.json: the publisher's page of more games, the
/// review page and the support address. Each value is checked (https: pages, a plain e-mail address); a bad or
/// missing value is logged and left empty, and the button that needs it is not shown.
/// </summary>
public sealed class LinkSettings
{
    /// <summary>
    /// Shared result of the whole-file failures; its properties stay null and are init-only, so
    /// several callers can hold the same object.
    /// </summary>
    public static LinkSettings None { get; } = new();

    public Uri? MoreGames { get; init; }

    public Uri? ReviewPage { get; init; }

    public string? SupportAddress { get; init; }

    public static LinkSettings Load(string path)
    {
        string json;
        try
        {
            // An absent file counts as a normal setup, logged as information. One that vanishes
            // before the read throws an IOException and ends in the catch below.
            if (!File.Exists(path))
            {
                Log.Info($"[LinkSettings] No link settings at {Path.GetFileName(path)}; outside links are off.");
                return None;
            }

            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[LinkSettings] Could not read the link settings: {e.Message}");
            return None;
        }

        return Parse(json);
    }

    public static LinkSettings Parse(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            // TryGetProperty throws InvalidOperationException on anything but an object, which the
            // catch below does not cover, so valid JSON such as [] has to stop here.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[LinkSettings] The link settings are not a JSON object; outside links are off.");
                return None;
            }

            var root = document.RootElement;
            return new LinkSettings
            {
                MoreGames = Page(root, "moreGamesUrl"),
                ReviewPage = Page(root, "reviewUrl"),
                SupportAddress = Address(root, "supportEmail"),
            };
        }
        catch (JsonException e)
        {
            Log.Error($"[LinkSettings] The link settings are not valid JSON ({e.Message}); outside links are off.");
            return None;
        }
    }

    /// <summary>
    /// Key names match case-sensitively. An absent key and a non-string value such as 5 both give
    /// null, which Page and Address treat as not set, without a warning.
    /// </summary>
    private static string? Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static Uri? Page(JsonElement root, string name)
    {
        var text = Text(root, name);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        // A refusal costs this link alone: with an http: reviewUrl, ReviewPage is null but the
        // other two values still load.
        if (SafeLink.TryHttps(text, out var link))
        {
            return link;
        }

        Log.Warning($"[LinkSettings] {name} is not an absolute https: address; ignored.");
        return null;
    }

    private static string? Address(JsonElement root, string name)
    {
        var text = Text(root, name);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        if (SafeLink.IsMailAddress(text))
        {
            return text;
        }

        Log.Warning($"[LinkSettings] {name} is not a plain e-mail address; ignored.");
        return null;
    }
}
