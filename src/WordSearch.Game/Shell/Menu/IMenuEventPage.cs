using WordSearch.Game.Core;

namespace WordSearch.Game.Shell.Menu;

/// <summary>
/// What fills the main menu's event page, the banner shown only while a dated event runs. The menu asks it whether
/// the page shows and has it write the page; it follows the event's timer and end itself.
/// </summary>
public interface IMenuEventPage
{
    /// <summary>The dated event behind the page.</summary>
    SpecialEventManager Event { get; }

    /// <summary>True while an event runs, so the page shows.</summary>
    bool IsRunning { get; }

    /// <summary>Writes the page for the running event: its title, picture and lock state.</summary>
    void Fill();

    /// <summary>Shows the time left on an open page.</summary>
    void ShowTime(TimeSpan left);
}
