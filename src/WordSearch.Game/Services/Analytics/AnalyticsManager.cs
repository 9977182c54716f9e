using System.Globalization;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Stamps;
using WordSearch.Game.Gameplay;

namespace WordSearch.Game.Services;

/// <summary>The game's event catalogue: tutorial, level and daily starts and ends, score milestones, stamp events.</summary>
public sealed class AnalyticsManager
{
    public static readonly int[] scoreThresholds = [100, 200, 500, 1000, 2000, 3000, 4000, 5000, 6000, 7000, 8000, 9000, 10000, 15000, 20000];

    private readonly CorvaneManager services;
    private readonly GameManager game;
    private readonly Func<DateTime> eventClock;
    private int lastEventMonth;
    private int lastEventLevels;

    public AnalyticsManager(CorvaneManager services, GameManager game, Func<DateTime> eventClock)
    {
        this.services = services;
        this.game = game;
        this.eventClock = eventClock;
        game.OnPlay += OnPlay;

        // Judged before the game records the win: the handler runs first among the win's observers.
        game.OnLevelWon += OnLevelWon;
    }

    public void TutorialBegan() => services.LogAnalyticsEvent("tutorial_begin");

    public void TutorialCompleted() => services.LogAnalyticsEvent("tutorial_complete");

    public void WatchStampEvents(StampEventManager events)
    {
        events.OnEventStart += () =>
        {
            Remember(events);
            services.LogAnalyticsEvent("event_start", "event_id", "event_" + lastEventMonth.ToString(CultureInfo.InvariantCulture));
        };
        events.OnEventEnd += () =>
        {
            Remember(events);
            services.LogAnalyticsEvent("event_end", "event_id", "event_" + lastEventMonth.ToString(CultureInfo.InvariantCulture), "gamesCompleted", lastEventLevels);
        };
        game.OnLevelWon += () => Remember(events);
    }

    private void Remember(StampEventManager events)
    {
        if (events.currentEvent is { } running)
        {
            lastEventMonth = running.month;
            lastEventLevels = running.GetTotalLevelsComplete();
        }
    }

    private string Day() => eventClock().ToString("dd/MM/yy", CultureInfo.InvariantCulture);

    private string LevelNumber() => "level_" + (game.currentLevel.i + 1).ToString(CultureInfo.InvariantCulture);

    private void OnPlay()
    {
        switch (game.currentMode)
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
        switch (game.currentMode)
        {
            case GameMode.normal:
                services.LogAnalyticsEvent("level_end", "level_number", LevelNumber());
                if (game.currentLevel.i == game.BeatenLevels && game.GetLastLevel() is { } last && last.i == game.currentLevel.i)
                {
                    services.LogAnalyticsEvent("Levels_completed");
                }

                break;
            case GameMode.daily:
                services.LogAnalyticsEvent("dailyChallenge_end", "day", Day());
                break;
        }

        var total = game.TotalFoundWords;
        if (Array.IndexOf(scoreThresholds, total) >= 0)
        {
            services.LogAnalyticsEvent("level_up", "score", "score_" + total.ToString(CultureInfo.InvariantCulture));
        }
    }
}
