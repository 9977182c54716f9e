using System.Diagnostics;
using System.Globalization;

namespace WordSearch.Desktop;

/// <summary>
/// Measures how long each frame's own work takes (input, update, drawing; not the wait for the next frame),
/// so a session can report its median and worst frame against the 16.7 ms budget of 60 frames per second.
/// </summary>
public sealed class FrameStats
{
    private const int StartupFrames = 60;

    private readonly List<double> milliseconds = [];
    private readonly Stopwatch watch = new();

    public void BeginFrame() => watch.Restart();

    public void EndFrame()
    {
        var ms = watch.Elapsed.TotalMilliseconds;
        milliseconds.Add(ms);

        // A frame over three times the budget is worth a line in the log, to see what it was doing.
        if (milliseconds.Count > StartupFrames && ms > 50)
        {
            WordSearch.Engine.Logging.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[Frames] Frame {milliseconds.Count} took {ms:0.0} ms"));
        }
    }

    public string Summary()
    {
        if (milliseconds.Count == 0)
        {
            return "[Frames] no frames";
        }

        // The first second loads fonts and pictures and compiles code paths: it is reported apart.
        var startup = Math.Min(StartupFrames, milliseconds.Count - 1);
        var steady = milliseconds.Skip(startup).Order().ToArray();
        var median = steady[steady.Length / 2];
        var p99 = steady[(int)Math.Min(steady.Length - 1, Math.Floor(steady.Length * 0.99))];
        return string.Create(CultureInfo.InvariantCulture,
            $"[Frames] {milliseconds.Count} frames: median {median:0.00} ms, 99th percentile {p99:0.00} ms, worst {steady[^1]:0.00} ms after start-up; worst start-up frame {milliseconds.Take(Math.Max(1, startup)).Max():0.0} ms");
    }
}
