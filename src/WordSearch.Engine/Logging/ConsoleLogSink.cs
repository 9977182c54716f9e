/*
 * Prints each entry's bare message, Info to standard output and other levels to standard error.
 */
namespace WordSearch.Engine.Logging;

public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogEntry entry)
    {
        var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(entry.Message);
    }
}
