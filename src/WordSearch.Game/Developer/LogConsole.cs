#if DEBUG
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Developer;

/// <summary>
/// Every log line since start-up, tagged by level, for the developer panel's console. Lines may come from any
/// thread (background generation logs too), so the list is only touched under its lock.
/// </summary>
public sealed class LogConsole : IDisposable
{
    public const int MaxLines = 2000;

    private readonly List<LogEntry> lines = [];
    private readonly Lock gate = new();

    public LogConsole() => Log.Logged += OnLogged;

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

    public void Dispose() => Log.Logged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        lock (gate)
        {
            // Old lines go first so a long session cannot grow the console without bound.
            if (lines.Count >= MaxLines)
            {
                lines.RemoveRange(0, lines.Count - MaxLines + 1);
            }

            lines.Add(entry);
        }
    }
}
#endif
