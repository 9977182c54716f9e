namespace WordSearch.Engine.Logging;

/// <summary>
/// The game's log. Messages start with a bracketed tag naming their class or operation.
/// Lines go to every registered sink (console, log file) and to the listeners of <see cref="Logged"/>;
/// tests capture the lines of their own flow with <see cref="Capture"/>, so parallel tests do not see each other.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [];
    private static readonly AsyncLocal<LogCapture?> CurrentCapture = new();
    private static readonly Lock SinkLock = new();

    /// <summary>Raised for every line, after the sinks have written it.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>Lowest level that reaches the sinks; captures and listeners see every line.</summary>
    public static LogLevel MinimumSinkLevel { get; set; } = LogLevel.Info;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinkLock)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Collects the lines logged on the current async flow until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(CurrentCapture.Value, c => CurrentCapture.Value = c);
        CurrentCapture.Value = capture;
        return capture;
    }

    public static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        CurrentCapture.Value?.Add(entry);
        if (level >= MinimumSinkLevel)
        {
            lock (SinkLock)
            {
                foreach (var sink in Sinks)
                {
                    sink.Write(entry);
                }
            }
        }

        Logged?.Invoke(entry);
    }
}
