/*
 * Follows a crash over three runs of the game that share one data folder. The first run crashes on
 * a script command and must leave a report, the second must announce that report and set it aside,
 * and the third must say nothing about it. RunScript writes each script and starts the game on the
 * fixture's display.
 */
namespace WordSearch.Desktop.Tests;

/// <summary>An exception nothing expects: a trace in the log and a crash file, a word to the player, a non-zero exit.</summary>
public sealed class CrashTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    private readonly XvfbDisplay display;
    /// <summary>
    /// xUnit creates a new instance for each case, so the two crash commands never see each other's
    /// reports.
    /// </summary>
    private readonly string work = Directory.CreateTempSubdirectory("ws-crash-").FullName;

    public CrashTests(XvfbDisplay display) => this.display = display;

    private string Data => Path.Combine(work, "data");

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Theory]
    [InlineData("crash", "The script asked for a crash at line 2.")]
    [InlineData("crash-background", "The background task \"script line 2\" failed.")]
    public void A_crash_leaves_a_report_says_where_it_is_and_the_next_start_says_the_last_run_crashed(string command, string cause)
    {
        var (code, output, errors) = RunScript("crash.txt", "wait 0.5", command, "wait 2", "quit");

        Assert.True(code == 70, $"exit {code}\n{output}\n{errors}");
        var report = Path.Combine(Data, "crash.txt");
        Assert.Contains($"The game stopped because of an error. The report is in {report}.", errors, StringComparison.Ordinal);
        Assert.Contains(cause, File.ReadAllText(report), StringComparison.Ordinal);
        Assert.Contains("[Crash] Unhandled exception in the main loop", File.ReadAllText(Path.Combine(Data, "game.log")), StringComparison.Ordinal);

        (code, output, errors) = RunScript("again.txt", "wait 0.5", "quit");

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        var previous = Path.Combine(Data, "crash.previous.txt");
        Assert.Contains($"[Crash] The last run crashed; its report is {previous}.", errors, StringComparison.Ordinal);
        // The report must have moved, not been copied: a crash.txt left behind would be announced
        // again by the third run.
        Assert.False(File.Exists(report));
        Assert.Contains(cause, File.ReadAllText(previous), StringComparison.Ordinal);
        Assert.Contains("[Crash] Unhandled exception", File.ReadAllText(Path.Combine(Data, "game.previous.log")), StringComparison.Ordinal);

        (_, output, errors) = RunScript("third.txt", "wait 0.5", "quit");
        // Both streams are joined, so the notice is caught wherever it is printed.
        Assert.DoesNotContain("[Crash]", output + errors, StringComparison.Ordinal);
    }

    private (int Code, string Output, string Errors) RunScript(string name, params string[] lines)
    {
        var script = Path.Combine(work, name);
        File.WriteAllLines(script, lines);
        return GameProcess.Run(display.Name, Timeout, "--data-dir", Data, "--script", script);
    }
}
