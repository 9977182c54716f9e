using System.Diagnostics;
using System.Globalization;
using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Storage;

/// <summary>
/// One running game per data folder: a lock file holding the owner's process id, created exclusively and
/// deleted on dispose. A lock whose owner is gone (a crash, a kill) is taken over.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly string path;
    private bool released;

    private DataFolderLock(string path, string? takenOver)
    {
        this.path = path;
        TakenOver = takenOver;
    }

    /// <summary>What was left of a previous owner that is gone, for the log once it is open; null after a clean exit.</summary>
    public string? TakenOver { get; }

    /// <summary>The lock, or null and the id of the live process that holds it.</summary>
    public static (DataFolderLock? Lock, int OwnerId) TryAcquire(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        string? takenOver = null;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            if (TryCreate(path))
            {
                return (new DataFolderLock(path, takenOver), 0);
            }

            var owner = ReadOwner(path);
            if (owner is { } id && IsRunningSince(id, File.GetLastWriteTimeUtc(path)))
            {
                return (null, id);
            }

            takenOver = owner is { } gone ? $"process {gone}" : "no readable owner";
            try
            {
                File.Delete(path);
            }
            catch (IOException)
            {
                // Another start got there first; the next attempt sees its lock.
            }
        }

        return (null, ReadOwner(path) ?? 0);
    }

    public void Dispose()
    {
        if (released)
        {
            return;
        }

        released = true;
        try
        {
            if (ReadOwner(path) == Environment.ProcessId)
            {
                File.Delete(path);
            }
        }
        catch (IOException e)
        {
            Log.Warning($"[Storage] Could not remove the lock {path}: {e.Message}");
        }
    }

    private static bool TryCreate(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            using var writer = new StreamWriter(stream);
            writer.Write(Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    private static int? ReadOwner(string path)
    {
        try
        {
            var text = File.ReadAllText(path).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A live process that started before the lock was written; a reused id started later.</summary>
    private static bool IsRunningSince(int id, DateTime lockWrittenUtc)
    {
        try
        {
            using var process = Process.GetProcessById(id);
            if (process.HasExited)
            {
                return false;
            }

            return process.StartTime.ToUniversalTime() <= lockWrittenUtc.AddSeconds(1);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
