/*
 * Checks who may own a data folder through the lock file that DataFolderLock keeps in it.
 * TryAcquire returns either a lock or null with the id of the owner, and TakenOver is set when a
 * stale lock was replaced. Most tests plant a lock file by hand, acquire the folder and look at
 * the result. The last test covers DirectorySync.
 */
using System.Diagnostics;
using System.Globalization;
using WordSearch.Engine.Storage;

namespace WordSearch.Engine.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ws-lock-").FullName;

    private string LockPath => Path.Combine(folder, DataFolderLock.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_second_owner_is_refused_while_the_first_holds_the_folder_and_gets_it_once_released()
    {
        var (first, _) = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(first);
        Assert.Null(first.TakenOver);

        var (second, owner) = DataFolderLock.TryAcquire(folder);
        Assert.Null(second);
        // The first lock belongs to this same process, so its own id is reported; a second request
        // is refused even within one process.
        Assert.Equal(Environment.ProcessId, owner);

        first.Dispose();
        // Release deletes the file. That is why the third owner finds nothing stale and its
        // TakenOver is null.
        Assert.False(File.Exists(LockPath));
        var (third, _) = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(third);
        Assert.Null(third.TakenOver);
        third.Dispose();
    }

    [Fact]
    public void A_lock_left_by_a_process_that_is_gone_is_taken_over()
    {
        // A real process that has ended: its id is free (or, if reused, belongs to a process started later).
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // Only after the exit is the id that of a dead process; without the wait the lock could
        // still look held.
        ended.WaitForExit();
        File.WriteAllText(LockPath, ended.Id.ToString(CultureInfo.InvariantCulture));

        var (taken, _) = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(taken);
        Assert.Contains(ended.Id.ToString(CultureInfo.InvariantCulture), taken.TakenOver, StringComparison.Ordinal);
        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), File.ReadAllText(LockPath));
        taken.Dispose();
    }

    /// <summary>
    /// Empty text, words and a negative number name no possible process, so none of them may block
    /// the folder for good.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a number")]
    [InlineData("-5")]
    public void A_lock_with_no_readable_owner_is_taken_over(string content)
    {
        File.WriteAllText(LockPath, content);
        var (taken, _) = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(taken);
        Assert.NotNull(taken.TakenOver);
        taken.Dispose();
    }

    [Fact]
    public void A_live_process_that_started_after_the_lock_was_written_is_not_its_owner()
    {
        // Process ids are reused: the id in an old lock can belong to an unrelated, newer process.
        File.WriteAllText(LockPath, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        // The id written is that of this running process, so a check for a live id alone would
        // refuse. The write time in 2001 lies before the process started, which rules it out as
        // owner.
        File.SetLastWriteTimeUtc(LockPath, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        var (taken, _) = DataFolderLock.TryAcquire(folder);
        Assert.NotNull(taken);
        taken.Dispose();
    }

    [Fact]
    public void Folders_are_flushed_on_linux()
    {
        Assert.Equal(OperatingSystem.IsLinux(), DirectorySync.Flush(folder));
        // A missing folder gives false on any system, not an exception.
        Assert.False(DirectorySync.Flush(Path.Combine(folder, "missing")));
    }
}
