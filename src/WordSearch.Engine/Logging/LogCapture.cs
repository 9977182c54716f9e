/*
 * Gathers log entries for tests as a chain: Log.Write adds to the innermost capture, and each
 * passes the entry outward.
 */
namespace WordSearch.Engine.Logging;

/// <summary>Lines logged on one async flow; see <see cref="Log.Capture"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly LogCapture? previous;
    private readonly Action<LogCapture?> restore;
    private readonly List<LogEntry> entries = [];

    internal LogCapture(LogCapture? previous, Action<LogCapture?> restore)
    {
        this.previous = previous;
        this.restore = restore;
    }

    public IReadOnlyList<LogEntry> Entries => entries;

    public IEnumerable<string> Messages => entries.Select(e => e.Message);

    /// <summary>
    /// Record equality: the level and the whole message, tag included, must match, not a substring.
    /// </summary>
    public bool Contains(LogLevel level, string message) => entries.Contains(new LogEntry(level, message));

    internal void Add(LogEntry entry)
    {
        entries.Add(entry);
        previous?.Add(entry);
    }

    /// <summary>
    /// Reinstates the enclosing capture, so dispose nested ones innermost first; entries stay
    /// readable.
    /// </summary>
    public void Dispose() => restore(previous);
}
