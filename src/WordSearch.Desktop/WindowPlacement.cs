using System.Text.Json;
using System.Text.Json.Serialization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Desktop;

/// <summary>A rectangle in desktop pixels (a monitor's area or a window's).</summary>
public readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public int OverlapArea(DesktopRect other)
    {
        var w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        var h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>The window's size, position, monitor and fullscreen state, kept between runs in "window.json".</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, int Monitor, bool Fullscreen)
{
    public const string FileName = "window.json";

    /// <summary>How much of a window's title strip must lie on a monitor to count as reachable there.</summary>
    private const int GrabHeight = 32;

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    [JsonIgnore]
    public DesktopRect Bounds => new(X, Y, Width, Height);

    /// <summary>
    /// This placement, or one that can be seen: a window whose top strip lies on no monitor (a monitor was
    /// unplugged, or the file was edited) opens centred on the primary monitor (the first), shrunk to fit.
    /// </summary>
    public WindowPlacement OnScreen(IReadOnlyList<DesktopRect> monitors)
    {
        if (monitors.Count == 0)
        {
            return this;
        }

        var grab = new DesktopRect(X, Y, Width, Math.Min(Height, GrabHeight));
        var needed = Math.Min(grab.Width * grab.Height, 64 * GrabHeight);
        for (var i = 0; i < monitors.Count; i++)
        {
            if (grab.OverlapArea(monitors[i]) >= needed)
            {
                return this with { Monitor = i };
            }
        }

        var primary = monitors[0];
        var width = Math.Min(Width, primary.Width);
        var height = Math.Min(Height, primary.Height);
        return this with
        {
            X = primary.X + (primary.Width - width) / 2,
            Y = primary.Y + (primary.Height - height) / 2,
            Width = width,
            Height = height,
            Monitor = 0,
        };
    }

    /// <summary>The stored placement, or null when there is none or it cannot be read (the window then opens as asked).</summary>
    public static WindowPlacement? Load(string path) =>
        AtomicFile.Read(path, text =>
        {
            var placement = JsonSerializer.Deserialize<WindowPlacement>(text, Json) ?? throw new JsonException("empty");
            return placement.Width is >= 100 and <= 16384 && placement.Height is >= 100 and <= 16384
                ? placement
                : throw new JsonException($"window size {placement.Width}x{placement.Height} out of range");
        }, "Window");

    public void Save(string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Window] Could not save the window placement: {e.Message}");
        }
    }
}
