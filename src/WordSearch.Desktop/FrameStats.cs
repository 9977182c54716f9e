using System.Diagnostics;
using System.Globalization;

namespace WordSearch.Desktop;

/// <summary>
/// Measures each drawn frame's own work (input, update, drawing; not the wait for the next frame) in wall time,
/// in the main thread's CPU time and in bytes allocated, so a session can report its median and worst frame
/// against the 16.7 ms budget of 60 frames per second. Frames that were not drawn (a still screen) are not counted.
/// </summary>
public sealed class FrameStats
{
    private const int StartupFrames = 60;

    private readonly List<double> milliseconds = [];
    private readonly List<double> cpuMilliseconds = [];
    private readonly Stopwatch watch = new();
    private double cpuAtStart;
    private long allocatedAtStart;
    private long steadyAllocated;

    public void BeginFrame()
    {
        watch.Restart();
        cpuAtStart = ThreadCpuClock.NowMilliseconds();
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndFrame()
    {
        var ms = watch.Elapsed.TotalMilliseconds;
        milliseconds.Add(ms);
        cpuMilliseconds.Add(ThreadCpuClock.NowMilliseconds() - cpuAtStart);
        if (milliseconds.Count > StartupFrames)
        {
            steadyAllocated += GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        }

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
        var (median, p99, worst) = Spread(milliseconds, startup);
        var text = string.Create(CultureInfo.InvariantCulture,
            $"[Frames] {milliseconds.Count} frames: median {median:0.00} ms, 99th percentile {p99:0.00} ms, worst {worst:0.00} ms after start-up; worst start-up frame {milliseconds.Take(Math.Max(1, startup)).Max():0.0} ms");
        var (cpuMedian, cpuP99, cpuWorst) = Spread(cpuMilliseconds, startup);
        if (!double.IsNaN(cpuMedian))
        {
            text += string.Create(CultureInfo.InvariantCulture,
                $"; main thread CPU median {cpuMedian:0.00} ms, 99th percentile {cpuP99:0.00} ms, worst {cpuWorst:0.00} ms");
        }

        var steadyFrames = milliseconds.Count - StartupFrames;
        if (steadyFrames > 0)
        {
            text += string.Create(CultureInfo.InvariantCulture, $"; {steadyAllocated / (double)steadyFrames:0} bytes allocated per frame");
        }

        return text;
    }

    private static (double Median, double P99, double Worst) Spread(List<double> values, int skip)
    {
        var steady = values.Skip(skip).Order().ToArray();
        return (steady[steady.Length / 2], steady[(int)Math.Min(steady.Length - 1, Math.Floor(steady.Length * 0.99))], steady[^1]);
    }
}
