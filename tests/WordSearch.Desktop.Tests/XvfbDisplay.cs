using System.Diagnostics;
using System.Runtime.InteropServices;

namespace WordSearch.Desktop.Tests;

/// <summary>
/// The X display the window tests use: the session's own when DISPLAY is set, otherwise a private Xvfb on a
/// random high display number, checked to accept connections before any test uses it (other runs on the same
/// machine may start and stop servers of their own meanwhile).
/// </summary>
public sealed partial class XvfbDisplay : IDisposable
{
    private const int SigTerm = 15;

    private readonly Process? server;

    public XvfbDisplay()
        : this(Environment.GetEnvironmentVariable("DISPLAY"))
    {
    }

    /// <param name="existing">The display to use; none starts a private one.</param>
    internal XvfbDisplay(string? existing)
    {
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        for (var attempt = 0; attempt < 8; attempt++)
        {
            var number = Random.Shared.Next(300, 1000);
            if (File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            var candidate = Start(number);
            if (WaitUntilReady(candidate, ":" + number))
            {
                server = candidate;
                Name = ":" + number;
                return;
            }

            Stop(candidate);
        }

        throw new InvalidOperationException("Could not start a private Xvfb display for the window tests.");
    }

    public string Name { get; } = string.Empty;

    public void Dispose()
    {
        if (server is not null)
        {
            Stop(server);
        }
    }

    private static Process Start(int number)
    {
        try
        {
            var process = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 2560x1440x24 -nolisten tcp -noreset")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return process;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("The window tests need a display: set DISPLAY or install Xvfb (apt-get install xvfb).", e);
        }
    }

    private static bool WaitUntilReady(Process process, string display)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline && !process.HasExited)
        {
            var handle = XOpenDisplay(display);
            if (handle != IntPtr.Zero)
            {
                XCloseDisplay(handle);
                return true;
            }

            Thread.Sleep(50);
        }

        return false;
    }

    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            // A polite stop lets Xvfb remove its socket and lock file.
            _ = Kill(process.Id, SigTerm);
            if (!process.WaitForExit(5000))
            {
                process.Kill();
            }
        }

        process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

/// <summary>
/// A private Xvfb even when DISPLAY is set, for runs that need the keyboard focus to themselves: on a shared display
/// a window that another test opens takes the focus away.
/// </summary>
public sealed class PrivateXvfbDisplay : IDisposable
{
    private readonly XvfbDisplay display = new(existing: null);

    public string Name => display.Name;

    public void Dispose() => display.Dispose();
}
