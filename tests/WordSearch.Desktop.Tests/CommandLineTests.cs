/*
 * Runs the real executable with an option that ends it at once, then checks the exit code and
 * which stream got the text. Requested information goes to standard output with code 0, a mistake
 * to standard error with code 2, and the other stream must stay empty where it is checked.
 */
namespace WordSearch.Desktop.Tests;

/// <summary>Options that answer on the terminal and exit without a window, so no display is given.</summary>
public sealed class CommandLineTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_lists_every_option_on_standard_output_and_succeeds(string flag)
    {
        var (code, output, errors) = GameProcess.Run("", Timeout, flag);

        // Assert.True is used for its message, which puts the captured output into the failure.
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        Assert.StartsWith("usage: WordSearch", output);
        // F11 is a key, not an option, but the help must mention it too.
        foreach (var option in new[] { "--level-file", "--level", "--data-dir", "--content", "--script", "--window", "--version", "F11" })
        {
            Assert.Contains(option, output);
        }

        Assert.Equal("", errors);
    }

    [Fact]
    public void Version_prints_the_product_and_a_dotted_version()
    {
        var (code, output, errors) = GameProcess.Run("", Timeout, "--version");

        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        // The trailing \s* accepts the line end that GameProcess adds to each line.
        Assert.Matches(@"^Word Search \d+\.\d+\.\d+\s*$", output);
    }

    [Fact]
    public void An_unknown_option_fails_with_the_usage_on_standard_error()
    {
        var (code, output, errors) = GameProcess.Run("", Timeout, "--fullscreen-please");

        Assert.Equal(2, code);
        Assert.Contains("Unknown option --fullscreen-please", errors);
        Assert.Contains("usage: WordSearch", errors);
        Assert.Equal("", output);
    }
}
