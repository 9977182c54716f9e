using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Notifications;

/// <summary>Hands one notification to the desktop's notification service.</summary>
public interface INotificationPoster
{
    /// <summary>False when nothing could be posted (no service, or it failed).</summary>
    bool Post(string title, string text);
}
