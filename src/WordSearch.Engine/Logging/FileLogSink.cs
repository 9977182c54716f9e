namespace WordSearch.Engine.Logging;

/// <summary>Appends lines to a log file, one per line, with the level in front; the file starts fresh each run.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogEntry entry)
    {
        var level = entry.Level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        writer.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {level} {entry.Message}");
    }

    public void Dispose() => writer.Dispose();
}
