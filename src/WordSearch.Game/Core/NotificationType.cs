namespace WordSearch.Game.Core;

/// <summary>What a toast announces.</summary>
public enum NotificationType
{
    Daily = 0,
    Event = 1,
    Chapter = 2,
}
