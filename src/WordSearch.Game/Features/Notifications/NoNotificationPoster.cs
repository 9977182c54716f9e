using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Notifications;

/// <summary>Posts nothing: desktops without a notification service, headless runs and tests.</summary>
public sealed class NoNotificationPoster : INotificationPoster
{
    public static readonly NoNotificationPoster Instance = new();

    public bool Post(string title, string text) => false;
}
