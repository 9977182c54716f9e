using System.Diagnostics;
using System.Text;

namespace WordSearch.Desktop.Tests;

/// <summary>Runs the real game executable with arguments and collects what it prints.</summary>
internal static class GameProcess
{
    public static string RepositoryContent { get; } = FindContent();

    public static (int ExitCode, string Output, string Errors) Run(string display, TimeSpan timeout, params string[] args) =>
        Run(display, timeout, null, args);

    /// <summary>Runs the game and, <paramref name="terminateAfter"/> after its start, asks it to end with SIGTERM.</summary>
    public static (int ExitCode, string Output, string Errors) Run(string display, TimeSpan timeout, TimeSpan? terminateAfter, params string[] args)
    {
        using var process = Start(display, args);
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) { lock (output) { output.AppendLine(e.Data); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lock (errors) { errors.AppendLine(e.Data); } } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (terminateAfter is { } after && !process.WaitForExit(after))
        {
            using var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish in {timeout}. Output:\n{output}\nErrors:\n{errors}");
        }

        process.WaitForExit();
        return (process.ExitCode, output.ToString(), errors.ToString());
    }

    /// <summary>The running game with its output redirected, for tests that act on it while it runs.</summary>
    public static Process Start(string display, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WordSearch.dll"));
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        info.Environment["DISPLAY"] = display;

        // A country where consent is not asked (one without a country is asked), whatever the machine is set to.
        info.Environment["LC_ALL"] = "en_US.UTF-8";
        return Process.Start(info)!;
    }

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Levels")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
