using WordSearch.Desktop;

// Whatever escapes the game is reported by the filter while the stack is still whole, then shown to the player.
try
{
    return DesktopApp.Run(args);
}
catch (Exception e) when (DesktopApp.ReportCrash(e))
{
    return DesktopApp.ShowCrash();
}
