namespace WordSearch.Game.Services.Analytics;

/// <summary>Where game events go; the sink decides whether consent lets them through.</summary>
public interface IAnalyticsEvents
{
    void LogAnalyticsEvent(string eventName, params object[] parameters);
}
