using System.Text.Json;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>Per-grid-size letter size adjustments, read from a shipped JSON table.</summary>
public sealed class GridSizeMultiplierConfig
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, IncludeFields = true };

    public List<GridMultiplier> gridMultipliers = [];

    /// <summary>The adjustment of the first entry with this width and height; 0 when there is none.</summary>
    public float GetAdjustment(int width, int height)
    {
        foreach (var entry in gridMultipliers)
        {
            if (entry.width == width && entry.height == height)
            {
                return entry.multiplierAdjustment;
            }
        }

        return 0f;
    }

    /// <summary>Reads {"gridMultipliers":[{"width":8,"height":9,"multiplierAdjustment":0.1}, ...]}; an empty table on failure.</summary>
    public static GridSizeMultiplierConfig Load(string path)
    {
        try
        {
            var config = JsonSerializer.Deserialize<GridSizeMultiplierConfig>(File.ReadAllText(path), Options);
            if (config is not null)
            {
                config.gridMultipliers ??= [];
                return config;
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning($"[GridSizeMultiplierConfig] Could not read {Path.GetFileName(path)}: {e.Message}");
        }

        return new GridSizeMultiplierConfig();
    }
}
