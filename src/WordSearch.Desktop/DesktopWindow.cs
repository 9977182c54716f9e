using Raylib_cs;
using WordSearch.Engine.Logging;

namespace WordSearch.Desktop;

/// <summary>
/// The desktop conventions of the game's window: fullscreen on F11 and Alt+Enter (borderless on the monitor the
/// window is on), the placement restored from the last run and saved on the way out, and a minimised window
/// that mutes (the loop also stops the game's clocks then).
/// </summary>
internal sealed class DesktopWindow
{
    private DesktopRect windowed;
    private bool minimised;

    private DesktopWindow()
    {
        windowed = CurrentBounds();
    }

    /// <summary>True while the window is minimised: the loop then stops the game's clocks.</summary>
    public bool IsMinimised => minimised;

    /// <summary>Puts the freshly opened window where it was last time; an explicit size from the command line wins.</summary>
    public static DesktopWindow Open(WindowPlacement? stored, bool sizeGiven)
    {
        if (stored is not null)
        {
            var placement = stored.OnScreen(Monitors());
            if (!sizeGiven)
            {
                Raylib.SetWindowSize(placement.Width, placement.Height);
            }

            Raylib.SetWindowPosition(placement.X, placement.Y);
            if (placement.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }

        return new DesktopWindow();
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Runs once per frame before the game's frame.</summary>
    public void Update()
    {
        var altEnter = (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))
            && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter));
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            ToggleFullscreen();
        }

        var nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            if (Raylib.IsAudioDeviceReady())
            {
                Raylib.SetMasterVolume(minimised ? 0f : 1f);
            }

            Log.Info(minimised ? "[Window] Minimised: paused and muted" : "[Window] Restored: resumed");
        }

        if (!minimised && !IsFullscreen)
        {
            windowed = CurrentBounds();
        }
    }

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            windowed = CurrentBounds();
        }

        Raylib.ToggleBorderlessWindowed();
        Log.Info(IsFullscreen ? "[Window] Fullscreen" : "[Window] Windowed");
    }

    /// <summary>What to restore next time: the windowed size and position even when leaving in fullscreen.</summary>
    public WindowPlacement Placement() =>
        new(windowed.X, windowed.Y, windowed.Width, windowed.Height, Raylib.GetCurrentMonitor(), IsFullscreen);

    private static DesktopRect CurrentBounds()
    {
        var position = Raylib.GetWindowPosition();
        return new DesktopRect((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private static List<DesktopRect> Monitors()
    {
        var monitors = new List<DesktopRect>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var position = Raylib.GetMonitorPosition(i);
            monitors.Add(new DesktopRect((int)position.X, (int)position.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }

        return monitors;
    }
}
