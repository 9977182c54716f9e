using System.Globalization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// Dates and time spans stored as text: written culture-invariant, read invariant first and then in the current
/// culture (older files); a value that reads neither way is logged and replaced by the fallback.
/// </summary>
public static class StoredValues
{
    public static DateTime ReadDate(PreferenceStore prefs, string key, DateTime fallback, string tag)
    {
        if (!prefs.HasKey(key))
        {
            return fallback;
        }

        var text = prefs.GetString(key);
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out value))
        {
            return value;
        }

        Log.Error($"[{tag}] Stored date \"{key}\" is unreadable; reset.");
        prefs.SetString(key, fallback.ToString("o", CultureInfo.InvariantCulture));
        return fallback;
    }

    public static TimeSpan ReadTimeSpan(PreferenceStore prefs, string key, TimeSpan fallback, string tag)
    {
        if (!prefs.HasKey(key))
        {
            return fallback;
        }

        var text = prefs.GetString(key);
        if (TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var value) || TimeSpan.TryParse(text, CultureInfo.CurrentCulture, out value))
        {
            return value;
        }

        Log.Error($"[{tag}] Stored time span \"{key}\" is unreadable; reset.");
        prefs.SetString(key, fallback.ToString("c", CultureInfo.InvariantCulture));
        return fallback;
    }
}
