using System.Diagnostics;
using System.Globalization;

namespace WordSearch.Desktop;

/// <summary>
/// Measures how long each frame's own work takes (input, update, drawing; not the wait for the next frame),
/// so a session can report its median and worst frame against the 16.7 ms budget of 60 frames per second.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds = [];
    private readonly Stopwatch watch = new();

    public void BeginFrame() => watch.Restart();

    public void EndFrame() => milliseconds.Add(watch.Elapsed.TotalMilliseconds);

    public string Summary()
    {
        if (milliseconds.Count == 0)
        {
            return "[Frames] no frames";
        }

        // The first frames load fonts and pictures; they are reported apart.
        var steady = milliseconds.Skip(Math.Min(10, milliseconds.Count - 1)).Order().ToArray();
        var median = steady[steady.Length / 2];
        var p99 = steady[(int)Math.Min(steady.Length - 1, Math.Floor(steady.Length * 0.99))];
        return string.Create(CultureInfo.InvariantCulture,
            $"[Frames] {milliseconds.Count} frames: median {median:0.00} ms, 99th percentile {p99:0.00} ms, worst {steady[^1]:0.00} ms, first frame {milliseconds[0]:0.0} ms");
    }
}
