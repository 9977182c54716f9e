/*
 * Runs FileLogSink three times on one path and checks that a single older log is kept beside the
 * current one.
 */
using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ws-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_start_keeps_the_previous_run_s_log_beside_the_new_one()
    {
        var path = Path.Combine(folder, "game.log");
        foreach (var run in new[] { "first", "second", "third" })
        {
            // The sink is disposed at the end of each pass, which closes the file before the next
            // start moves it aside. After three runs the first log is gone.
            using var sink = new FileLogSink(path);
            sink.Write(new LogEntry(LogLevel.Info, $"[Test] {run} run"));
        }

        Assert.EndsWith("[Test] second run", File.ReadAllText(Path.Combine(folder, "game.previous.log")).Trim(), StringComparison.Ordinal);
        Assert.EndsWith("[Test] third run", File.ReadAllText(path).Trim(), StringComparison.Ordinal);
        Assert.DoesNotContain("second", File.ReadAllText(path), StringComparison.Ordinal);
    }
}
