using System.Globalization;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Services;

/// <summary>
/// The analytics layer of the desktop: events and user properties go to a local JSON Lines file, and only while the
/// player's consent has switched collection on. Before its start and without consent everything is dropped.
/// </summary>
public sealed class PluginAnalyticsManager(JsonLinesLog log, Func<bool> isGdprRegion)
{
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

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, object?>> parameters)
    {
        if (!IsInitialized)
        {
            Log.Warning("[AnalyticsManager] Analytics is not initialized!");
            return;
        }

        if (!IsCollecting)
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

        log.Write("event", eventName, valid);
        Log.Info("[AnalyticsManager] Logged Event: " + eventName + (valid.Count == 0 ? " (no valid parameters)" : " (with parameters)"));
    }

    public void SetUserProperty(string property, string value)
    {
        if (!IsInitialized)
        {
            Log.Warning("[AnalyticsManager] Cannot set user property. Analytics is not initialized.");
            return;
        }

        if (IsCollecting)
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
}
