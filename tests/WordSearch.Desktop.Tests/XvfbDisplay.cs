using System.Diagnostics;
using System.Runtime.InteropServices;

namespace WordSearch.Desktop.Tests;

/// <summary>
/// The X display the window tests use: the session's own when DISPLAY is set, otherwise a private Xvfb
/// started for the test run (it picks a free display number itself, so parallel runs do not collide).
/// </summary>
public sealed partial class XvfbDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process? server;

    public XvfbDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        try
        {
            server = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need a display: set DISPLAY or install Xvfb (apt-get install xvfb).", e);
        }

        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(15)).GetAwaiter().GetResult();
        if (!int.TryParse(line, out var number))
        {
            throw new InvalidOperationException($"Xvfb did not report its display (got '{line}').");
        }

        Name = ":" + number;
    }

    public string Name { get; }

    public void Dispose()
    {
        if (server is { HasExited: false })
        {
            // A polite stop lets Xvfb remove its socket and lock file.
            _ = Kill(server.Id, SigTerm);
            if (!server.WaitForExit(5000))
            {
                server.Kill();
            }
        }

        server?.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
