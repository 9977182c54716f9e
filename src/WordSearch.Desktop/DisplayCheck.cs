using System.Runtime.InteropServices;

namespace WordSearch.Desktop;

/// <summary>
/// Finds out whether a window can be opened before raylib tries: its window setup does not survive a missing
/// X server, so without a display the game says so in one line and exits.
/// </summary>
public static partial class DisplayCheck
{
    private static IntPtr heldConnection;

    /// <summary>
    /// The reason no window can be opened, or null. The test connection stays open until <see cref="Release"/>:
    /// closing the only client makes an X server reset, and a window opened during the reset fails.
    /// </summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "No display: DISPLAY is not set. Run the game in a desktop session (or under Xvfb)."
                : null;
        }

        try
        {
            var handle = XOpenDisplay(display);
            if (handle == IntPtr.Zero)
            {
                return $"No display: cannot connect to the X server at DISPLAY={display}.";
            }

            heldConnection = handle;
            return null;
        }
        catch (DllNotFoundException)
        {
            return "No display: the X11 client library (libX11.so.6) is not installed.";
        }
    }

    /// <summary>Closes the test connection once the window has its own.</summary>
    public static void Release()
    {
        if (heldConnection != IntPtr.Zero)
        {
            XCloseDisplay(heldConnection);
            heldConnection = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
