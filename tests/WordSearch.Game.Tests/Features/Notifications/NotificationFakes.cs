/*
 * Test doubles for the reminder tests: one records each post and reports success without
 * displaying anything, the other raises a language change on demand and does nothing without
 * subscribers.
 */
using WordSearch.Game.Core;
using WordSearch.Game.Features.Notifications;
using WordSearch.Game.Services;

namespace WordSearch.Game.Tests.Features.Notifications;

internal sealed class RecordingPoster : INotificationPoster
{
    public List<(string Title, string Text)> Posted { get; } = [];

    public bool Post(string title, string text)
    {
        Posted.Add((title, text));
        return true;
    }
}

internal sealed class FakeLanguages : ILanguageChangeSource
{
    public event Action<Language>? OnLanguageChange;

    public void Change(Language language) => OnLanguageChange?.Invoke(language);
}
