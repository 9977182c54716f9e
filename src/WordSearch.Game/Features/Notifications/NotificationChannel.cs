using WordSearch.Game.Services;

namespace WordSearch.Game.Features.Notifications;

/// <summary>A named group of device notifications; importance 4 is high.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
