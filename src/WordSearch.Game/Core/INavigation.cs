namespace WordSearch.Game.Core;

/// <summary>How logic moves the player between screens and popups without naming a view; the screen manager implements it.</summary>
public interface INavigation
{
    void ChangeScreen(Screens newScreen, ScreenTransition newTransition, bool background = false, object? data = null);

    void OpenPopup(Popups newPopup, bool background = true, object? data = null);

    Screens GetActiveScreen();

    /// <summary>Whether a screen of this type was registered.</summary>
    bool HasScreen(Screens type);

    /// <summary>Whether a popup of this type was registered.</summary>
    bool HasPopup(Popups type);

    /// <summary>Whether any popup is open over the screen.</summary>
    bool AreActivePopups();

    event Action<Screens>? onScreenChanged;
}
