#if DEBUG
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Developer;

/// <summary>
/// Every log line since start-up, tagged by level, for the developer panel's console. Lines may come from any
/// thread (background generation logs too), so the list is only touched under its lock. The log holds a console
/// weakly: a game that is dropped without disposing its console (tests build hundreds) stops receiving lines.
/// </summary>
public sealed class LogConsole : IDisposable
{
    public const int MaxLines = 2000;

    private static readonly List<WeakReference<LogConsole>> Open = [];
    private static readonly Lock OpenGate = new();

    private readonly Queue<LogEntry> lines = new();
    private readonly Lock gate = new();
    private readonly int maxLines;

    static LogConsole() => Log.Logged += Forward;

    /// <param name="maxLines">How many of the newest lines are kept.</param>
    public LogConsole(int maxLines = MaxLines)
    {
        this.maxLines = Math.Max(1, maxLines);
        lock (OpenGate)
        {
            Open.Add(new WeakReference<LogConsole>(this));
        }
    }

    public IReadOnlyList<LogEntry> Lines
    {
        get
        {
            lock (gate)
            {
                return [.. lines];
            }
        }
    }

    public static string Tag(LogLevel level) => level switch
    {
        LogLevel.Error => "<color=#FF6347>[Error]</color> ",
        LogLevel.Warning => "<color=#FFD700>[Warning]</color> ",
        _ => "<color=#FFFFFF>[Log]</color> ",
    };

    /// <summary>The lines at <paramref name="minimum"/> or above whose text holds <paramref name="contains"/>, newest last.</summary>
    public IReadOnlyList<LogEntry> Filter(LogLevel minimum, string? contains = null)
    {
        lock (gate)
        {
            return [.. lines.Where(l => l.Level >= minimum && (string.IsNullOrEmpty(contains) || l.Message.Contains(contains, StringComparison.OrdinalIgnoreCase)))];
        }
    }

    public void Clear()
    {
        lock (gate)
        {
            lines.Clear();
        }
    }

    public void Dispose()
    {
        lock (OpenGate)
        {
            Open.RemoveAll(w => !w.TryGetTarget(out var console) || console == this);
        }
    }

    private static void Forward(LogEntry entry)
    {
        LogConsole[] targets;
        lock (OpenGate)
        {
            Open.RemoveAll(w => !w.TryGetTarget(out _));
            targets = [.. Open.Select(w => w.TryGetTarget(out var console) ? console : null).OfType<LogConsole>()];
        }

        foreach (var console in targets)
        {
            console.Add(entry);
        }
    }

    private void Add(LogEntry entry)
    {
        lock (gate)
        {
            // Old lines go first so a long session cannot grow the console without bound.
            while (lines.Count >= maxLines)
            {
                lines.Dequeue();
            }

            lines.Enqueue(entry);
        }
    }
}
#endif
