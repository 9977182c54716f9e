namespace WordSearch.Game.UI;

/// <summary>What the main menu needs of the stamp events: whether one runs, its name, and its clock.</summary>
public interface IStampEventSource
{
    bool IsEventAvailable { get; }

    /// <summary>The running event's name as shown on its banner.</summary>
    string EventTitle { get; }

    event Action? EventStarted;

    /// <summary>Time left in the running event, about once a second.</summary>
    event Action<TimeSpan>? TimerTicked;

    event Action? EventEnded;
}
