/*
 * Holds the tuning values as plain mutable fields whose initialisers are the defaults.
 * ConfigRanges reads them by reflection: Clamp restores an out-of-range number from a new
 * instance, and CopyInto overwrites an instance already in use, so readers should keep the object
 * and not copies of its values.
 */
namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>Tuning values from the remote configuration; member names are the document's keys, defaults set here.</summary>
public sealed class ConfigData
{
    /// <summary>
    /// Must remain a public instance field like the rest, since reflection looks up fields and
    /// would pass over a property.
    /// </summary>
    public int HidenGames = 9;
    public int MysteryGames = 10;
    /// <summary>
    /// RemoteConfigFetcher repeats this default and that of StartIS; change them together.
    /// </summary>
    public int FrequencyCapIS = 60;
    public int StartIS = 600;
    public int HintTime = 20;
    public int TimeDC = 30;
    public int RV_ExtraTime = 1;
    public int ExtraTimeDC = 15;
    public int ExtraMoveDCMax = 2;
    public int RV_PastDaysDC = 1;
    public float TournamentGroup1a = 0.3333f;
    public float TournamentGroup1b = 0.3333f;
    public int TournamentGroup1c = 7;
    public float TournamentGroup2a = 0.3333f;
    public float TournamentGroup2b = 0.25f;
    public int TournamentGroup2c = 5;
    public float TournamentGroup3a = 0.25f;
    public float TournamentGroup3b = 0.25f;
    public int TournamentGroup3c = 3;
    public float TournamentGroup4a = 0.1666f;
    public float TournamentGroup4b = 0.25f;
    public int TournamentGroup4c = 2;
    public float TournamentGroup5a = 0.0833f;
    public float TournamentGroup5b = 0.25f;
    public int TournamentGroup5c = 1;
    public int RV_Ventilator = 3;
    public int RV_Hints = 3;
    public int RV_Rotation = 3;
    public int RV_Freezer = 3;
    /// <summary>
    /// Texts have no entry in ConfigRanges, so Clamp leaves them as they are.
    /// </summary>
    public string _level_rulebook = string.Empty;
    public string _values_themes = string.Empty;
    public int _coins_start = 100;
    public int _RV_coins = 20;
    public int _coins_per_word = 2;
}
