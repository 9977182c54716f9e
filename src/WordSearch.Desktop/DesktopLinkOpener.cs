using System.ComponentModel;
using System.Diagnostics;
using WordSearch.Engine.Logging;
using WordSearch.Game.Services;
using WordSearch.Game.Services.Links;

namespace WordSearch.Desktop;

/// <summary>
/// Hands a checked link to the desktop's opener (xdg-open, open, or explorer on Windows) as a single argument,
/// without a shell, so no character of the link is ever interpreted as a command.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    public bool Open(Uri link)
    {
        if (!SafeLink.IsAllowed(link))
        {
            Log.Warning("[DesktopLinkOpener] Refused a link that is not an absolute https: or mailto: address.");
            return false;
        }

        var start = new ProcessStartInfo(Opener())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"[DesktopLinkOpener] Opened a {link.Scheme} link.");
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Error($"[DesktopLinkOpener] Could not start {start.FileName}: {e.Message}");
            return false;
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
