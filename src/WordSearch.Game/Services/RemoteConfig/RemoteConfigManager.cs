using System.Reflection;
using System.Text.Json;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Services.RemoteConfig;

/// <summary>
/// Turns the remote document, once per run, into the <see cref="ConfigData"/> the game holds. It polls the service
/// layer every 0.25 s for at most 10 s; a document that is no JSON object is rejected whole, a value of the wrong
/// type or outside its range falls back alone. The record is filled in place, so every reader sees the new values.
/// </summary>
public sealed class RemoteConfigManager
{
    public const float PollSeconds = 0.25f;
    public const float BudgetSeconds = 10f;

    private static readonly FieldInfo[] Fields = typeof(ConfigData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static RemoteConfigManager? instance;

    private readonly IRemoteConfigFeed services;
    private float counted;
    private bool reportedNotReady;
    private bool reportedEmpty;
    private string? rejected;

    public RemoteConfigManager(ConfigData config, IRemoteConfigFeed services)
    {
        currentConfig = config;
        this.services = services;
        instance = this;
    }

    /// <summary>The record in force: defaults until a document was read.</summary>
    public ConfigData currentConfig { get; }

    public bool IsApplied { get; private set; }

    /// <summary>Raised once, when a document has been read into the record.</summary>
    public event Action? Applied;

    public int HidenGames => currentConfig.HidenGames;

    public int MysteryGames => currentConfig.MysteryGames;

    public int InterstitialSecondsFromStart => currentConfig.StartIS;

    public int InterstitialSecondsCooldown => currentConfig.FrequencyCapIS;

    public int HintTime => currentConfig.HintTime;

    public float DailyChallengeTime => currentConfig.TimeDC;

    public bool DailyExtraTimeEnabled => currentConfig.RV_ExtraTime != 0;

    public float DailyExtraTimeToAdd => currentConfig.ExtraTimeDC;

    public int DailyMaxRetries => currentConfig.ExtraMoveDCMax;

    public bool DailyCanPlayOld => currentConfig.RV_PastDaysDC == 1;

    public int rewardedFan => currentConfig.RV_Ventilator;

    public int rewardedHint => currentConfig.RV_Hints;

    public int rewardedFreeze => currentConfig.RV_Freezer;

    public string RulebookJson => currentConfig._level_rulebook;

    public int coinRewardedAmount => currentConfig._RV_coins;

    public string themeCost => currentConfig._values_themes;

    public int _startingCoins => currentConfig._coins_start;

    public int _coinsPerWord => currentConfig._coins_per_word;

    public float GroupPlayHourChance(int group) => group switch
    {
        0 => currentConfig.TournamentGroup1a,
        1 => currentConfig.TournamentGroup2a,
        2 => currentConfig.TournamentGroup3a,
        3 => currentConfig.TournamentGroup4a,
        4 => currentConfig.TournamentGroup5a,
        _ => 0f,
    };

    public float GroupWinMinuteChance(int group) => group switch
    {
        0 => currentConfig.TournamentGroup1b,
        1 => currentConfig.TournamentGroup2b,
        2 => currentConfig.TournamentGroup3b,
        3 => currentConfig.TournamentGroup4b,
        4 => currentConfig.TournamentGroup5b,
        _ => 0f,
    };

    public int GroupWinPoints(int group) => group switch
    {
        0 => currentConfig.TournamentGroup1c,
        1 => currentConfig.TournamentGroup2c,
        2 => currentConfig.TournamentGroup3c,
        3 => currentConfig.TournamentGroup4c,
        4 => currentConfig.TournamentGroup5c,
        _ => 0,
    };

    /// <summary>Developer hooks: replace the remote rulebook or theme costs of the record in force.</summary>
    public void FakeSetRulebookJson(string json) => currentConfig._level_rulebook = json;

    public void FakeSetThemeCostJson(string json) => currentConfig._values_themes = json;

    /// <summary>Starts the polling; the first poll runs on the next frame.</summary>
    public void Start(Scheduler scheduler)
    {
        counted = 0f;
        scheduler.Wait(0f, () => GetConfig(scheduler), unscaled: true, owner: this);
    }

    /// <summary>
    /// Reads a document into the record; false (and the record untouched) when it is no JSON object. A value of the
    /// wrong type, or out of its range, is refused alone: its field keeps the default and the rest still applies.
    /// </summary>
    public bool TryApply(string json)
    {
        ConfigData read;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[Config Manager] JSON parse failed: the document is not an object.");
                return false;
            }

            read = Map(document.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error("[Config Manager] JSON parse failed: " + e.Message);
            return false;
        }

        ConfigRanges.Clamp(read);
        ConfigRanges.CopyInto(read, currentConfig);
        IsApplied = true;
        Log.Info("[Config Manager] Remote config applied.");
        Applied?.Invoke();
        return true;
    }

    private static ConfigData Map(JsonElement root)
    {
        var read = new ConfigData();
        foreach (var member in root.EnumerateObject())
        {
            var field = Array.Find(Fields, f => string.Equals(f.Name, member.Name, StringComparison.OrdinalIgnoreCase));
            if (field is null)
            {
                continue;
            }

            if (Convert(member.Value, field.FieldType) is { } value)
            {
                field.SetValue(read, value);
            }
            else
            {
                Log.Warning($"[Config Manager] {field.Name} = {member.Value.GetRawText()} is not a {field.FieldType.Name}; using {field.GetValue(read)}.");
            }
        }

        return read;
    }

    private static object? Convert(JsonElement value, Type type)
    {
        if (type == typeof(string))
        {
            return value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number) || !double.IsFinite(number))
        {
            return null;
        }

        if (type == typeof(int))
        {
            return number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue ? (int)number : null;
        }

        return type == typeof(float) && Math.Abs(number) <= float.MaxValue ? (float)number : null;
    }

    private static void Report(ref bool reported, Action log)
    {
        if (!reported)
        {
            reported = true;
            log();
        }
    }

    private void GetConfig(Scheduler scheduler)
    {
        counted += PollSeconds;
        // Each state is reported once, not at every poll.
        if (!services.IsRemoteConfigReady())
        {
            Report(ref reportedNotReady, () => Log.Info("[Config Manager] Remote config is not ready yet..."));
        }
        else
        {
            var json = services.GetRemoteConfig();
            if (string.IsNullOrWhiteSpace(json) || json.Trim() == "{}")
            {
                Report(ref reportedEmpty, () => Log.Warning("[Config Manager] Remote config JSON is empty or not valid yet."));
            }
            else if (json != rejected)
            {
                if (TryApply(json))
                {
                    services.RemoteConfig.KeepAccepted();
                    return;
                }

                // The same document comes back at every poll: it is read, and its failure logged, once.
                rejected = json;
            }
        }

        if (counted >= BudgetSeconds - 1e-4f)
        {
            Log.Warning("[Config Manager] Remote config not fetched in time. Using default ConfigData.");
            return;
        }

        scheduler.Wait(PollSeconds, () => GetConfig(scheduler), unscaled: true, owner: this);
    }
}
