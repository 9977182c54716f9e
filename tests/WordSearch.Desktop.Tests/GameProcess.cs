using System.Diagnostics;
using System.Text;

namespace WordSearch.Desktop.Tests;

/// <summary>Runs the real game executable with arguments and collects what it prints.</summary>
internal static class GameProcess
{
    public static string RepositoryContent { get; } = FindContent();

    public static (int ExitCode, string Output, string Errors) Run(string display, TimeSpan timeout, params string[] args)
    {
        using var process = Start(display, args);
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) { lock (output) { output.AppendLine(e.Data); } } };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) { lock (errors) { errors.AppendLine(e.Data); } } };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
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

        // A locale without a country: no consent question whatever the machine is set to.
        info.Environment["LC_ALL"] = "C.UTF-8";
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
