namespace WordSearch.Engine.Logging;

/// <summary>
/// What an unhandled exception leaves behind: an error line in the log and a crash file in the data folder, which
/// the next start finds, says the last run crashed, and keeps as crash.previous.txt so it is said once.
/// </summary>
public sealed class CrashReport
{
    public const string FileName = "crash.txt";
    public const string PreviousFileName = "crash.previous.txt";

    private readonly string folder;

    public CrashReport(string dataFolder) => folder = Path.GetFullPath(dataFolder);

    public string FilePath => Path.Combine(folder, FileName);

    /// <summary>Logs the exception and writes the crash file; the file's path, or null when only the log holds it.</summary>
    public string? Write(Exception exception, string where)
    {
        Log.Error($"[Crash] Unhandled exception in {where}: {exception}");
        var text = $"The game stopped at {DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC: unhandled exception in {where}.\n"
            + "The log of the run is game.log beside this file.\n\n"
            + exception + "\n";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(FilePath, text);
            return FilePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Crash] Could not write {FilePath}: {e.Message}");
            return null;
        }
    }

    /// <summary>The report a crashed run left (now under its previous name), or null when the last run ended normally.</summary>
    public string? TakePrevious()
    {
        if (!File.Exists(FilePath))
        {
            return null;
        }

        var previous = Path.Combine(folder, PreviousFileName);
        try
        {
            File.Move(FilePath, previous, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Crash] Could not move {FilePath} aside: {e.Message}");
            previous = FilePath;
        }

        Log.Warning($"[Crash] The last run crashed; its report is {previous}.");
        return previous;
    }
}
