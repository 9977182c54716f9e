/*
 * Starts the real game with arguments it has to reject and checks for exit code 2 and a reason on
 * standard error. The cases are an unusable level file or index, a data path that is a file, and
 * window sizes out of range. Each test works in its own temporary folder, made by the constructor
 * and deleted by Dispose, on a display shared through the class fixture.
 */
namespace WordSearch.Desktop.Tests;

/// <summary>Starts the game should refuse: each ends with a clear line and exit code 2, never a crash.</summary>
public sealed class LaunchRefusalTests : IClassFixture<XvfbDisplay>, IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    private readonly XvfbDisplay display;
    private readonly string work = Path.Combine(Path.GetTempPath(), "ws-refusal-" + Guid.NewGuid().ToString("N"));

    public LaunchRefusalTests(XvfbDisplay display)
    {
        this.display = display;
        Directory.CreateDirectory(work);
    }

    public void Dispose() => Directory.Delete(work, recursive: true);

    [Theory]
    [InlineData("missing.json", "1", "Could not read")]
    [InlineData("not-json.json", "1", "Could not read")]
    [InlineData("levels_window.json", "999", "Invalid level index")]
    public void A_level_tester_start_that_fails_says_why_and_exits_2(string file, string level, string reason)
    {
        // Written for every case but used only by the second; missing.json is never created, so
        // that case meets an absent file.
        File.WriteAllText(Path.Combine(work, "not-json.json"), "[{");
        // The last case uses a level file from the fixtures, so that the index 999 is what gets
        // refused.
        var path = file == "levels_window.json" ? Path.Combine(AppContext.BaseDirectory, "Fixtures", file) : Path.Combine(work, file);

        var (code, output, errors) = GameProcess.Run(
            display.Name, Timeout, "--level-file", path, "--level", level, "--data-dir", Path.Combine(work, "data"));

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        Assert.Contains(reason, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_in_one_line()
    {
        var file = Path.Combine(work, "a-file");
        File.WriteAllText(file, "x");

        var (code, output, errors) = GameProcess.Run(display.Name, Timeout, "--data-dir", file);

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        // Trim drops the final line end, which would otherwise count as a second, empty line.
        Assert.Single(errors.Trim().Split('\n'));
        Assert.Contains(file, errors, StringComparison.Ordinal);
        // The refusal must leave the file's content as it was.
        Assert.Equal("x", File.ReadAllText(file));
    }

    /// <summary>
    /// Covers a size too large both ways, a small width and a large height.
    /// </summary>
    [Theory]
    [InlineData("40000x40000")]
    [InlineData("99x500")]
    [InlineData("500x20000")]
    public void A_window_size_out_of_range_is_refused_in_one_line(string size)
    {
        var (code, output, errors) = GameProcess.Run(
            display.Name, Timeout, "--window", size, "--data-dir", Path.Combine(work, "data"));

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        Assert.Single(errors.Trim().Split('\n'));
        Assert.Contains("--window", errors, StringComparison.Ordinal);
    }
}
