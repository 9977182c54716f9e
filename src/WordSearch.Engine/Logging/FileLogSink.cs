namespace WordSearch.Engine.Logging;

/// <summary>
/// Appends lines to a log file, one per line, with the level in front. The file starts fresh each run; the previous
/// run's file is kept beside it (game.log becomes game.previous.log), since that is the one a fault report needs.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        KeepPrevious(path);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    /// <summary>Where the previous run's log is kept: the name with ".previous" before its extension.</summary>
    public static string PreviousPath(string path) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    private static void KeepPrevious(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, PreviousPath(path), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logging has not started yet: the new run's log still opens, over the old one.
            Console.Error.WriteLine($"Could not keep the previous log {path}: {e.Message}");
        }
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
