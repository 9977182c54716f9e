using System.ComponentModel;
using System.Diagnostics;
using WordSearch.Engine.Logging;
using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Notifications;

/// <summary>
/// Posts through notify-send on Linux desktops. The program is looked up only in the system's own folders (never
/// through PATH) and started without a shell; the title and text travel as separate arguments behind "--", so no
/// character of them is read as a command or an option.
/// </summary>
public sealed class DesktopNotificationPoster : INotificationPoster
{
    public const string ProgramName = "notify-send";
    public const string AppName = "Word Search";
    public static readonly IReadOnlyList<string> ProgramFolders = ["/usr/bin", "/usr/local/bin", "/bin"];

    private readonly Func<ProcessStartInfo, bool> start;

    internal DesktopNotificationPoster(string program, Func<ProcessStartInfo, bool>? start = null)
    {
        Program = program;
        this.start = start ?? Start;
    }

    /// <summary>Full path of notify-send.</summary>
    public string Program { get; }

    /// <summary>notify-send when this is a Linux desktop that has it; otherwise a poster that posts nothing.</summary>
    public static INotificationPoster ForThisDesktop() =>
        OperatingSystem.IsLinux() && Find(ProgramFolders, File.Exists) is { } program
            ? new DesktopNotificationPoster(program)
            : NoNotificationPoster.Instance;

    /// <summary>The first of <paramref name="folders"/> that holds notify-send, or none.</summary>
    public static string? Find(IEnumerable<string> folders, Func<string, bool> exists) =>
        folders.Select(folder => Path.Combine(folder, ProgramName)).FirstOrDefault(exists);

    public ProcessStartInfo StartInfo(string title, string text)
    {
        var info = new ProcessStartInfo(Program)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add("--app-name=" + AppName);
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(title);
        info.ArgumentList.Add(text);
        return info;
    }

    public bool Post(string title, string text) => start(StartInfo(title, text));

    private static bool Start(ProcessStartInfo info)
    {
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[DesktopNotificationPoster] Could not start {info.FileName}: {e.Message}");
            return false;
        }
    }
}
