/*
 * Turns JSON text into an array of twelve slots, one per month, where null means that no usable
 * record was found. Load reads the file and hands its text to Parse, which walks the list and lets
 * TryRead check and build each record using Text and Pictures. Unreadable files, invalid JSON and
 * rejected records are logged, and the caller still gets an array of the same length.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Views;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// Reads the twelve month records: { "stamps": [ { "month": 1..12, "title", "stampImgs": [4], "previewImgs": [4],
/// "introImg", "bannerImg", "envelopeImg", "backgroundImg", "detailImg", "detailTextColor", "detailStampColor" } ] }.
/// A bad record is logged and its month left empty.
/// </summary>
public static class StampDataReader
{
    private const string Tag = "StampDataReader";

    public static StampData?[] Load(string path)
    {
        try
        {
            // The file name goes along only as a label for Parse's log messages.
            return Parse(File.ReadAllText(path), Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{Tag}] Could not read {path}: {e.Message}");
            return new StampData?[12];
        }
    }

    public static StampData?[] Parse(string json, string source)
    {
        var months = new StampData?[12];
        JsonArray? list;
        try
        {
            // The cast yields null both when the key is missing and when its value is not a list,
            // so one check below covers both.
            list = JsonNode.Parse(json)?["stamps"] as JsonArray;
        }
        catch (JsonException e)
        {
            Log.Error($"[{Tag}] {source} is not valid JSON: {e.Message}");
            return months;
        }

        if (list is null)
        {
            Log.Error($"[{Tag}] {source} has no \"stamps\" list.");
            return months;
        }

        foreach (var node in list)
        {
            if (node is not JsonObject entry)
            {
                Log.Warning($"[{Tag}] Skipped a record of {source}: not an object.");
                continue;
            }

            if (!TryRead(entry, out var month, out var data, out var why))
            {
                Log.Warning($"[{Tag}] Skipped a record of {source}: {why}.");
                continue;
            }

            // TryRead has already limited month to 1 to 12, so March (3) lands in slot 2 and the
            // index stays in range. When two valid records share a month, the later one replaces
            // the earlier.
            months[month - 1] = data;
        }

        return months;
    }

    /// <summary>
    /// On false, why holds the reason and data is just a blank record, so the caller must not store
    /// it; month may still be 0 or out of range.
    /// </summary>
    private static bool TryRead(JsonObject entry, out int month, out StampData data, out string why)
    {
        data = new StampData();
        month = 0;
        why = string.Empty;
        try
        {
            // A missing month becomes 0, which the range check then rejects.
            month = entry["month"]?.GetValue<int>() ?? 0;
            if (month is < 1 or > 12)
            {
                why = $"month {month} is not 1 to 12";
                return false;
            }

            var stamps = Pictures(entry["stampImgs"]);
            var previews = Pictures(entry["previewImgs"]);
            // The count matches StampEvent.STAMP_COUNT, whose stamp index picks from both lists. A
            // missing list has length 0 and fails here, but an empty name inside a list still
            // counts.
            if (stamps.Length != 4 || previews.Length != 4)
            {
                why = $"month {month} needs four stamps and four previews";
                return false;
            }

            var named = stamps.Concat(previews).Concat(new[] { "introImg", "bannerImg", "envelopeImg", "backgroundImg", "detailImg" }.Select(f => Text(entry, f)));
            // The query is lazy, so a field of the wrong type throws here, inside the try. Empty
            // names are skipped as absent pictures, and with no offending name the result is null
            // and the pattern does not match.
            if (named.FirstOrDefault(p => p.Length > 0 && !ContentPath.StaysInside(p)) is { } outside)
            {
                why = $"month {month} names the picture \"{outside}\" outside the pictures folder";
                return false;
            }

            data = new StampData
            {
                title = Text(entry, "title"),
                stampImgs = stamps,
                previewImgs = previews,
                introImg = Text(entry, "introImg"),
                bannerImg = Text(entry, "bannerImg"),
                envelopeImg = Text(entry, "envelopeImg"),
                backgroundImg = Text(entry, "backgroundImg"),
                detailImg = Text(entry, "detailImg"),
                detailTextColor = Color4.FromHex(Text(entry, "detailTextColor")),
                detailStampColor = Color4.FromHex(Text(entry, "detailStampColor")),
            };
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            // Names the month if it was read before the failure, or 0 when the month value itself
            // had the wrong type.
            why = $"month {month}: {e.Message}";
            return false;
        }
    }

    /// <summary>
    /// A missing or null field gives an empty string, but a number or object makes GetValue throw,
    /// which TryRead turns into a rejected record.
    /// </summary>
    private static string Text(JsonObject entry, string field) => entry[field]?.GetValue<string>() ?? string.Empty;

    /// <summary>
    /// Null elements become empty strings rather than being dropped, so later pictures keep their
    /// stamp index.
    /// </summary>
    private static string[] Pictures(JsonNode? node) =>
        node is JsonArray array ? array.Select(p => p?.GetValue<string>() ?? string.Empty).ToArray() : [];
}
