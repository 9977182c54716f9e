using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Stamps;

/// <summary>The stamp event's three popups, registered with a screen manager in one go.</summary>
public sealed class EventPopups
{
    private EventPopups(EventStartPopup start, EventCompletedPopup completed, EventTutorialPopup tutorial)
    {
        Start = start;
        Completed = completed;
        Tutorial = tutorial;
    }

    public EventStartPopup Start { get; }

    public EventCompletedPopup Completed { get; }

    public EventTutorialPopup Tutorial { get; }

    /// <summary>Adds the popups to <paramref name="ui"/>; call before the manager initialises its views.</summary>
    public static EventPopups AddTo(UIManager ui, StampEventManager events, ScreenText texts, ISoundPlayer sound) => new(
        ui.AddPopup(new EventStartPopup(events, texts, sound)),
        ui.AddPopup(new EventCompletedPopup(events, texts, sound)),
        ui.AddPopup(new EventTutorialPopup(events, texts, sound)));
}
