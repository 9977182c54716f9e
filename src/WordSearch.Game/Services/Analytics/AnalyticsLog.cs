using System.Globalization;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Services.Analytics;

/// <summary>
/// The analytics layer of the desktop: events and user properties go to a local JSON Lines file, and only while the
/// player's consent has switched collection on. What happens before the consent is known (the month's event starting
/// at launch) is held and written once it is granted, or dropped on a refusal; without consent nothing is written.
/// </summary>
public sealed class AnalyticsLog(JsonLinesLog log, Func<bool> isGdprRegion)
{
    /// <summary>Enough for a start-up; a run that never decides keeps no more.</summary>
    public const int MaxHeldEntries = 200;

    private readonly List<(string Kind, string Name, List<KeyValuePair<string, object?>> Parameters, DateTime At)> held = [];
    private bool decided;

    public bool IsInitialized { get; private set; }

    /// <summary>On only after a consent decision that grants it.</summary>
    public bool IsCollecting { get; private set; }

    /// <summary>Starts the layer with collection off; the consent decision switches it on.</summary>
    public void Initialize()
    {
        if (IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        IsCollecting = false;
        Log.Info("[AnalyticsManager] Analytics initialized (collection not yet enabled).");
    }

    /// <summary>Entries waiting for the consent decision.</summary>
    public int HeldCount => held.Count;

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (decided && !IsCollecting)
        {
            return;
        }

        var valid = new List<KeyValuePair<string, object?>>();
        foreach (var (name, value) in parameters)
        {
            if (string.IsNullOrEmpty(name) || value is null)
            {
                Log.Warning($"[AnalyticsManager] Skipping invalid param: {name}={value}");
                continue;
            }

            valid.Add(new(name, value));
        }

        if (!decided)
        {
            Hold("event", eventName, valid);
            return;
        }

        log.Write("event", eventName, valid);
        Log.Info("[AnalyticsManager] Logged Event: " + eventName + (valid.Count == 0 ? " (no valid parameters)" : " (with parameters)"));
    }

    public void SetUserProperty(string property, string value)
    {
        if (!decided)
        {
            Hold("user_property", property, [new("value", value)]);
        }
        else if (IsCollecting)
        {
            log.Write("user_property", property, [new("value", value)]);
        }
    }

    /// <summary>The consent decision: collection on or off, the "npa" property and the acknowledgement event.</summary>
    public void EnableAnalytics(bool consentGiven, DateTime utcNow)
    {
        if (!IsInitialized)
        {
            Log.Warning("[AnalyticsManager] Analytics not initialized yet!");
            return;
        }

        IsCollecting = consentGiven;
        decided = true;
        WriteHeld(consentGiven);
        var npa = isGdprRegion() && !consentGiven ? "1" : "0";
        SetUserProperty("npa", npa);
        LogEvent("ack_event", [new("time", utcNow.ToString("o", CultureInfo.InvariantCulture))]);
        Log.Info($"[AnalyticsManager] Analytics Enabled: {consentGiven}, NPA set to {npa}");
    }

    public void LogConsentEvent(string consentStatus)
    {
        if (!IsInitialized)
        {
            Log.Warning("[AnalyticsManager] Analytics is not initialized! Cannot log consent.");
            return;
        }

        LogEvent("user_consent", [new("status", consentStatus)]);
        SetUserProperty("user_consent", consentStatus);
        Log.Info("[AnalyticsManager] User consent logged: " + consentStatus);
    }

    private void Hold(string kind, string name, List<KeyValuePair<string, object?>> parameters)
    {
        if (held.Count >= MaxHeldEntries)
        {
            Log.Warning($"[AnalyticsManager] {MaxHeldEntries} entries wait for the consent decision; dropping {name}.");
            return;
        }

        held.Add((kind, name, parameters, log.UtcNow));
    }

    private void WriteHeld(bool consentGiven)
    {
        if (held.Count == 0)
        {
            return;
        }

        if (consentGiven)
        {
            foreach (var (kind, name, parameters, at) in held)
            {
                log.Write(kind, name, parameters, at);
            }

            Log.Info($"[AnalyticsManager] Wrote {held.Count} entries kept until the consent decision.");
        }
        else
        {
            Log.Info($"[AnalyticsManager] Consent refused; dropped {held.Count} entries kept until the decision.");
        }

        held.Clear();
    }
}
