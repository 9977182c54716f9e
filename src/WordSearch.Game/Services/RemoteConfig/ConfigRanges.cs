using System.Globalization;
using System.Reflection;
using WordSearch.Engine.Logging;

namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>
/// The sane range of every number of <see cref="ConfigData"/>. A value outside it (or not finite) is put back to
/// its default with a warning, so one bad entry on the server cannot break the game. Texts are checked by their readers.
/// </summary>
public static class ConfigRanges
{
    private static readonly (string Field, double Min, double Max)[] Ranges =
    [
        (nameof(ConfigData.HidenGames), 1, 1000),
        (nameof(ConfigData.MysteryGames), 1, 1000),
        (nameof(ConfigData.FrequencyCapIS), 0, 86400),
        (nameof(ConfigData.StartIS), 0, 86400),
        (nameof(ConfigData.HintTime), 1, 3600),
        (nameof(ConfigData.TimeDC), 1, 3600),
        (nameof(ConfigData.RV_ExtraTime), 0, 1),
        (nameof(ConfigData.ExtraTimeDC), 1, 3600),
        (nameof(ConfigData.ExtraMoveDCMax), 0, 100),
        (nameof(ConfigData.RV_PastDaysDC), 0, 1),
        (nameof(ConfigData.TournamentGroup1a), 0, 1),
        (nameof(ConfigData.TournamentGroup1b), 0, 1),
        (nameof(ConfigData.TournamentGroup1c), 0, 1000),
        (nameof(ConfigData.TournamentGroup2a), 0, 1),
        (nameof(ConfigData.TournamentGroup2b), 0, 1),
        (nameof(ConfigData.TournamentGroup2c), 0, 1000),
        (nameof(ConfigData.TournamentGroup3a), 0, 1),
        (nameof(ConfigData.TournamentGroup3b), 0, 1),
        (nameof(ConfigData.TournamentGroup3c), 0, 1000),
        (nameof(ConfigData.TournamentGroup4a), 0, 1),
        (nameof(ConfigData.TournamentGroup4b), 0, 1),
        (nameof(ConfigData.TournamentGroup4c), 0, 1000),
        (nameof(ConfigData.TournamentGroup5a), 0, 1),
        (nameof(ConfigData.TournamentGroup5b), 0, 1),
        (nameof(ConfigData.TournamentGroup5c), 0, 1000),
        (nameof(ConfigData.RV_Ventilator), 0, 100),
        (nameof(ConfigData.RV_Hints), 0, 100),
        (nameof(ConfigData.RV_Rotation), 0, 100),
        (nameof(ConfigData.RV_Freezer), 0, 100),
        (nameof(ConfigData._coins_start), 0, 1_000_000),
        (nameof(ConfigData._RV_coins), 0, 100_000),
        (nameof(ConfigData._coins_per_word), 0, 1000),

        // Read by the service layer straight from the parameters, not through the record.
        ("ad_delay_first_session", 0, 86400),
    ];

    /// <summary>Whether <paramref name="value"/> is a sane value of parameter <paramref name="key"/>; keys without a range take any finite value.</summary>
    public static bool Allows(string key, double value)
    {
        if (!double.IsFinite(value))
        {
            return false;
        }

        foreach (var (name, min, max) in Ranges)
        {
            if (string.Equals(name, key, StringComparison.OrdinalIgnoreCase))
            {
                return value >= min && value <= max;
            }
        }

        return true;
    }

    /// <summary>Puts every out-of-range number of <paramref name="config"/> back to its default; answers how many.</summary>
    public static int Clamp(ConfigData config)
    {
        var defaults = new ConfigData();
        var fixedCount = 0;
        foreach (var (name, min, max) in Ranges)
        {
            if (typeof(ConfigData).GetField(name, BindingFlags.Public | BindingFlags.Instance) is not { } field)
            {
                continue;
            }

            var value = Convert.ToDouble(field.GetValue(config), CultureInfo.InvariantCulture);
            if (double.IsFinite(value) && value >= min && value <= max)
            {
                continue;
            }

            var fallback = field.GetValue(defaults);
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[Config Manager] {name} = {value} is outside {min}..{max}; using {fallback}."));
            field.SetValue(config, fallback);
            fixedCount++;
        }

        return fixedCount;
    }

    /// <summary>Copies every value into the record the game already holds, so all its readers see the new ones.</summary>
    public static void CopyInto(ConfigData from, ConfigData to)
    {
        foreach (var field in typeof(ConfigData).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            field.SetValue(to, field.GetValue(from));
        }
    }
}
