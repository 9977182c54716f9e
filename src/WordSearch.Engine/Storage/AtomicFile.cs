using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Storage;

/// <summary>
/// Whole-file writes that survive an interruption: the text goes to a temporary file, is flushed,
/// then moved over the old file, which is kept as ".bak", and the folder is flushed so the move itself
/// survives a power cut. Reading sets an unreadable file aside as ".corrupt" and falls back to the ".bak";
/// nothing is overwritten before it was read or set aside.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(full))
        {
            File.Replace(temp, full, full + ".bak", ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, full);
        }

        DirectorySync.Flush(Path.GetDirectoryName(full)!);
    }

    /// <summary>
    /// Reads and parses the file with <paramref name="parse"/> (which throws on bad content).
    /// A file that fails is moved aside as ".corrupt" and the ".bak" is tried; default when neither reads.
    /// </summary>
    public static T? Read<T>(string path, Func<string, T> parse, string tag)
        where T : class
    {
        var full = Path.GetFullPath(path);
        if (TryRead(full, parse, tag, out var value))
        {
            return value;
        }

        var backup = full + ".bak";
        if (TryRead(backup, parse, tag, out value))
        {
            Log.Warning($"[{tag}] Restored {Path.GetFileName(full)} from its backup.");
            PutBack(backup, full, tag);
            return value;
        }

        return null;
    }

    // The restored copy becomes the file again, so the next read finds it and does not restore (and log) anew.
    private static void PutBack(string backup, string full, string tag)
    {
        try
        {
            if (!File.Exists(full))
            {
                File.Copy(backup, full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[{tag}] Could not put the backup of {Path.GetFileName(full)} back: {e.Message}");
        }
    }

    private static bool TryRead<T>(string path, Func<string, T> parse, string tag, out T? value)
        where T : class
    {
        value = null;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            value = parse(File.ReadAllText(path));
            return value is not null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or System.Text.Json.JsonException or InvalidOperationException)
        {
            var aside = path + ".corrupt";
            Log.Error($"[{tag}] Could not read {Path.GetFileName(path)} ({LogText.Describe(e)}); kept aside as {Path.GetFileName(aside)}.");
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (IOException moveError)
            {
                Log.Error($"[{tag}] Could not set {Path.GetFileName(path)} aside: {moveError.Message}");
            }

            return false;
        }
    }
}
