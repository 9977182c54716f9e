using System.Runtime.InteropServices;

namespace WordSearch.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk. A rename is a change of the folder, not of the file: without this a
/// power cut after the move can bring back the old name (or none) even though the new file's bytes were flushed.
/// </summary>
internal static partial class DirectorySync
{
    private const int ReadOnly = 0;
    private const int Directory = 0x10000; // O_DIRECTORY on Linux

    /// <summary>True when the folder was flushed; false where the system has no such call or refuses it.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var handle = open(folder, ReadOnly | Directory);
        if (handle < 0)
        {
            return false;
        }

        try
        {
            return fsync(handle) == 0;
        }
        finally
        {
            close(handle);
        }
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
