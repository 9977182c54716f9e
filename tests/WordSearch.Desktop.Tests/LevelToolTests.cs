/*
 * Runs LevelTool.dll in a child process and checks its exit code, standard output and standard
 * error. Each test builds an argument list, passes it to Run and judges the three values that come
 * back. Broken input files are written to a temporary folder; xUnit makes a new instance for each
 * case, so each case has its own folder, and Dispose removes it.
 */
using System.Diagnostics;

namespace WordSearch.Desktop.Tests;

/// <summary>The level tool run as designers run it: bad input is one line on stderr and exit code 2.</summary>
public sealed class LevelToolTests : IDisposable
{
    private readonly string work = Directory.CreateTempSubdirectory("ws-tool-").FullName;

    public void Dispose() => Directory.Delete(work, recursive: true);

    private static string Rulebook => Path.Combine(GameProcess.RepositoryContent, "Rulebook", "rulebook.json");

    private static string Words => Path.Combine(GameProcess.RepositoryContent, "WordLists", "words_en.txt");

    /// <summary>
    /// Only the word file and the width vary, so the "empty" and "width" cases each differ from the
    /// good run in a single argument. The fixed seed keeps the other inputs the same from run to
    /// run.
    /// </summary>
    private static string[] Theme(string words, string width = "9") =>
        ["theme", "--words", words, "--seed", "7", "--width", width, "--height", "10", "--words-count", "6", "--natural", "3", "--diagonal", "1", "--theme", "GENERAL", "--index", "0"];

    [Fact]
    public void Good_input_prints_a_level_and_exits_0()
    {
        var (code, output, errors) = Run(Theme(Words));
        Assert.True(code == 0, errors);
        Assert.StartsWith("{\"t\":\"GENERAL\"", output, StringComparison.Ordinal);
        Assert.Equal(string.Empty, errors);
    }

    [Theory]
    [InlineData("rulebook", "word range")]
    [InlineData("empty", "no word")]
    [InlineData("emoji", "cannot show")]
    [InlineData("width", "--width")]
    public void Input_the_game_would_refuse_is_one_line_on_stderr_and_exit_2(string fault, string reason)
    {
        var badBook = Path.Combine(work, "rulebook.json");
        // Turns the range 8 to 10 into 10 to 8. The search text includes the line break and the
        // indent, so it must follow the layout of rulebook.json: if nothing matches, the copy
        // stays valid and the "rulebook" case no longer tests a bad book.
        File.WriteAllText(badBook, File.ReadAllText(Rulebook).Replace("\"x\": 8,\n        \"y\": 10", "\"x\": 10,\n        \"y\": 8", StringComparison.Ordinal));
        var empty = Path.Combine(work, "empty.txt");
        File.WriteAllText(empty, "\n");
        var emoji = Path.Combine(work, "emoji.txt");
        File.WriteAllText(emoji, "GENERAL,\U0001F600\U0001F600\U0001F600\nGENERAL,\U0001F34E\U0001F34E\U0001F34E\n");

        string[] args = fault switch
        {
            "rulebook" => ["generate", "--words", Words, "--rulebook", badBook, "--from", "0", "--to", "2"],
            "empty" => Theme(empty),
            "emoji" => ["generate", "--words", emoji, "--rulebook", Rulebook, "--from", "0", "--to", "0"],
            _ => Theme(Words, width: "0"),
        };
        var (code, output, errors) = Run(args);

        Assert.True(code == 2, $"exit {code}\n{output}\n{errors}");
        Assert.Equal(string.Empty, output);
        // Trim drops the final line break; without it, Split would return an extra empty entry and
        // one line would count as two.
        var line = Assert.Single(errors.Trim().Split('\n'));
        Assert.StartsWith("LevelTool: ", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "LevelTool.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        using var process = Process.Start(info)!;
        // Standard error is read in the background while standard output is read to its end.
        // Reading them one after the other could hang both processes once the unread pipe is full.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("LevelTool did not finish.\n" + output);
        }

        return (process.ExitCode, output, errors.Result);
    }
}
