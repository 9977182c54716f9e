/*
 * Turns game moments into named analytics events and sends them through the events service. The
 * constructor subscribes to level starts and wins, where the game mode picks the event; the
 * tutorial calls come from outside. WatchStampEvents adds the stamp events and keeps the last
 * known month and level count, which the event's end is reported with.
 */
using System.Globalization;
using WordSearch.Game.Core;

namespace WordSearch.Game.Services.Analytics;

/// <summary>The game's event catalogue: tutorial, level and daily starts and ends, score milestones, stamp events.</summary>
public sealed class AnalyticsManager
{
    /// <summary>
    /// Compared with the total of found words, although the event calls the value a score.
    /// </summary>
    public static readonly int[] scoreThresholds = [100, 200, 500, 1000, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 10000, 15000, 20000];

    private readonly IAnalyticsEvents services;
    private readonly IPlaySession game;
    private readonly IProgress progress;
    private readonly Func<DateTime> eventClock;
    private int lastEventMonth;
    private int lastEventLevels;

    public AnalyticsManager(IAnalyticsEvents services, IPlaySession game, IProgress progress, Func<DateTime> eventClock)
    {
        this.services = services;
        this.game = game;
        this.progress = progress;
        this.eventClock = eventClock;
        game.OnPlay += OnPlay;

        // Judged before the game records the win: the handler runs first among the win's observers.
        game.OnLevelWon += OnLevelWon;
    }

    public void TutorialBegan() => services.LogAnalyticsEvent("tutorial_begin");

    public void TutorialCompleted() => services.LogAnalyticsEvent("tutorial_complete");

    /// <param name="running">The month and completed levels of the running event; none when none runs.</param>
    public void WatchStampEvents(SpecialEventManager events, Func<(int Month, int LevelsDone)?> running)
    {
        events.OnEventStart += () =>
        {
            Remember(running);
            services.LogAnalyticsEvent("event_start", "event_id", "event_" + lastEventMonth.ToString(CultureInfo.InvariantCulture));
        };
        events.OnEventEnd += () =>
        {
            // If the event no longer counts as running here, the values remembered at its start or
            // at the latest win are used.
            Remember(running);
            services.LogAnalyticsEvent("event_end", "event_id", "event_" + lastEventMonth.ToString(CultureInfo.InvariantCulture), "gamesCompleted", lastEventLevels);
        };
        // Refreshes the completed levels with each win, in any game mode, so the count is recent
        // when the event ends.
        game.OnLevelWon += () => Remember(running);
    }

    private void Remember(Func<(int Month, int LevelsDone)?> running)
    {
        // A null result keeps the earlier values instead of clearing them.
        if (running() is { } current)
        {
            lastEventMonth = current.Month;
            lastEventLevels = current.LevelsDone;
        }
    }

    /// <summary>
    /// The invariant culture keeps the slashes; other cultures may put their own date separator
    /// there.
    /// </summary>
    private string Day() => eventClock().ToString("dd/MM/yy", CultureInfo.InvariantCulture);

    /// <summary>
    /// Level indices start at zero, so index 4 is reported as "level_5".
    /// </summary>
    private string LevelNumber() => "level_" + (game.Level.i + 1).ToString(CultureInfo.InvariantCulture);

    private void OnPlay()
    {
        switch (game.Mode)
        {
            case GameMode.normal:
                services.LogAnalyticsEvent("level_start", "level_number", LevelNumber());
                break;
            case GameMode.daily:
                services.LogAnalyticsEvent("dailyChallenge_start", "day", Day());
                break;
        }
    }

    private void OnLevelWon()
    {
        switch (game.Mode)
        {
            case GameMode.normal:
                services.LogAnalyticsEvent("level_end", "level_number", LevelNumber());
                // Holds only for the first win of the last level. With 20 levels its index is 19,
                // equal to BeatenLevels before this win is recorded; in a replay BeatenLevels is
                // already 20.
                if (game.Level.i == progress.BeatenLevels && game.GetLastLevel() is { } last && last.i == game.Level.i)
                {
                    services.LogAnalyticsEvent("Levels_completed");
                }

                break;
            case GameMode.daily:
                services.LogAnalyticsEvent("dailyChallenge_end", "day", Day());
                break;
        }

        var total = progress.TotalFoundWords;
        // Checked after a win in any mode, and only for an exact match: a total of 500 logs
        // "score_500", 501 logs nothing.
        if (Array.IndexOf(scoreThresholds, total) >= 0)
        {
            services.LogAnalyticsEvent("level_up", "score", "score_" + total.ToString(CultureInfo.InvariantCulture));
        }
    }
}
