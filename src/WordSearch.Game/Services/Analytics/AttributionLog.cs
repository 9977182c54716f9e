/*
 * Writes a milestone entry when a configured level is won, or once a set number of days has passed
 * since an earlier win. Initialize parses the level, token and delay triples from the remote
 * config and sends those whose wait ended meanwhile; TrackLevelEvent then handles each win. The
 * win times live in the preferences, so a wait continues across runs and survives Stop, which only
 * clears the parsed list.
 */
using System.Globalization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Services.Analytics;

/// <summary>
/// The attribution layer of the desktop: level milestones configured remotely ("level_events" with delays in days
/// from "level_events_delay") are written to the local event log. It starts only with consent.
/// </summary>
public sealed class AttributionLog(PreferenceStore prefs, JsonLinesLog log, RemoteConfigFetcher config, Func<DateTimeOffset>? clock = null)
{
    public const string LastPlayedKeyFormat = "Level_{0}_LastPlayed";

    /// <summary>
    /// On the right, clock is the constructor parameter, which may be null; methods see the field,
    /// which is never null.
    /// </summary>
    private readonly Func<DateTimeOffset> clock = clock ?? (() => DateTimeOffset.UtcNow);
    private readonly List<(int Level, string Token, int Delay)> milestones = [];

    private bool reportedSkip;

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (!config.AdjustOn)
        {
            Log.Info("[AdjustManager] Adjust is disabled via Remote Config.");
            return;
        }

        if (IsInitialized)
        {
            return;
        }

        // Reading comes first, because the pending check walks the parsed list. After Stop, a new
        // Initialize runs both steps again.
        IsInitialized = true;
        ReadMilestones();
        SendPendingMilestones();
    }

    /// <summary>Consent withdrawn: no milestone is written until it is given again.</summary>
    public void Stop()
    {
        IsInitialized = false;
        milestones.Clear();
    }

    public static string LastPlayedKey(int level) => string.Format(CultureInfo.InvariantCulture, LastPlayedKeyFormat, level);

    public void TrackLevelEvent(int levelId)
    {
        if (!IsInitialized || milestones.Count == 0)
        {
            // Without milestones every won level would say so: once per run is enough.
            if (!reportedSkip)
            {
                reportedSkip = true;
                Log.Warning($"[TrackLevelEvent] Skipped - isInitialized: {IsInitialized}, levelEvents null/invalid");
            }

            return;
        }

        // Only the first milestone with this level is handled; each path inside a match returns.
        foreach (var (level, token, delay) in milestones)
        {
            if (level != levelId)
            {
                continue;
            }

            var key = LastPlayedKey(levelId);
            var now = clock().ToUnixTimeSeconds();
            if (prefs.HasKey(key))
            {
                // Whole days, rounded down: 2 days and 23 hours give 2, which is still short of a
                // delay of 3.
                var days = (now - prefs.GetInt(key)) / 86400;
                if (days < delay)
                {
                    Log.Info($"[AdjustManager] Not enough days passed for Level {levelId}. Days: {days}, Required: {delay}");
                    // Returns without touching the stored time, so replaying the level doesn't
                    // restart the wait.
                    return;
                }

                Send(token, levelId, days);
            }
            else if (delay > 0)
            {
                // The first win of a delayed milestone only stores its time below. A later win or
                // a later start sends it.
                Log.Info($"[AdjustManager] Saved initial completion time for Level {levelId}. Waiting {delay} days.");
            }
            else
            {
                Send(token, levelId, 0);
            }

            // After a send this starts a new wait from the current win. With a delay of 0 the key
            // only supplies the day count, and each win sends again.
            prefs.SetInt(key, (int)now);
            prefs.Save();
            return;
        }

        Log.Warning($"[TrackLevelEvent] No matching level found for ID {levelId}");
    }

    private void ReadMilestones()
    {
        milestones.Clear();
        var entries = config.LevelEvents.Split(',', StringSplitOptions.TrimEntries);
        var delays = config.LevelEventsDelay.Split(',', StringSplitOptions.TrimEntries);
        // Entries alternate level and token, with one delay per pair: "5,abc,10,def" with "0,3"
        // gives (5, abc, 0) and (10, def, 3). A last level without a token is ignored, and an
        // empty setting gives no pairs.
        for (var pair = 0; pair * 2 + 1 < entries.Length; pair++)
        {
            var levelText = entries[pair * 2];
            if (!int.TryParse(levelText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level))
            {
                Log.Warning("[TrackLevelEvent] Invalid level entry: " + levelText);
                // Delays are looked up by pair number, so a skipped pair uses up its own delay and
                // later ones stay aligned.
                continue;
            }

            // A missing or unreadable delay counts as 0, which sends at the win itself.
            var delay = pair < delays.Length && int.TryParse(delays[pair], NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) ? d : 0;
            milestones.Add((level, entries[pair * 2 + 1], delay));
        }
    }

    private void SendPendingMilestones()
    {
        var now = clock().ToUnixTimeSeconds();
        foreach (var (level, token, delay) in milestones)
        {
            var key = LastPlayedKey(level);
            // Without a delay the entry was already sent at the win, so its stored time marks
            // nothing pending.
            if (!prefs.HasKey(key) || delay <= 0)
            {
                continue;
            }

            var days = (now - prefs.GetInt(key)) / 86400;
            if (days >= delay)
            {
                log.Write("attribution", token, [new("level", level), new("days", days)]);
                Log.Info($"[AdjustManager] Tracked delayed level event! Level: {level}, Days Passed: {days}");
                // Removing the time keeps the next start from sending the entry again; the next
                // win of the level begins a new wait.
                prefs.DeleteKey(key);
                prefs.Save();
            }
        }
    }

    private void Send(string token, int level, long days)
    {
        log.Write("attribution", token, [new("level", level), new("days", days)]);
        Log.Info($"[AdjustManager] Tracked level event! Level: {level}, Days Passed: {days}");
    }
}
