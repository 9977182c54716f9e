using System.Globalization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Daily;

/// <summary>
/// One puzzle per calendar day: plays the chosen day's level, runs the per-word countdown while it is played and
/// keeps the won days of each month as a bit set under "dc" + month + year (bit day - 1). The countdown, the
/// extra-time videos used and the day being played are never stored.
/// </summary>
public sealed class DailyChallenge : IDailyStatus
{
    public const string IntroClosedKey = "DCI";
    public const string TutorialClosedKey = "DCT";
    public const int FirstYear = 2024;

    /// <summary>Seconds added to the word time on the two largest grids, which take longer to scan.</summary>
    public const float LargeGridBonusSeconds = 5f;

    public static DailyChallenge? instance;

    private readonly PreferenceStore prefs;
    private readonly IPlaySession game;
    private readonly Func<ConfigData> config;
    private readonly Func<DateTime> clock;
    private INavigation? ui;
    private bool started;

    public DailyChallenge(PreferenceStore prefs, IPlaySession game, IProgress progress, Func<ConfigData> config, Func<DateTime>? clock = null)
    {
        this.prefs = prefs;
        this.game = game;
        Progress = progress;
        this.config = config;
        this.clock = clock ?? (() => DateTime.Now);
        instance = this;
    }

    public int Retries;
    public float Timer;
    public DateTime DatePlaying;
    public bool playing;

    /// <summary>Something other than a popup covers the board (the splash, the consent question, an ad card).</summary>
    public Func<bool>? Covered { get; set; }

    /// <summary>The countdown reached zero.</summary>
    public event Action? OnTimeOver;

    public PreferenceStore Prefs => prefs;

    public IPlaySession Session => game;

    /// <summary>The player's language and name, for the dates the daily screens write.</summary>
    public IProgress Progress { get; }

    /// <summary>The remote configuration in force (word time, extra time, past days).</summary>
    public ConfigData Config => config();

    /// <summary>The device's local time (a test clock when one was given).</summary>
    public DateTime Now => clock();

    /// <summary>The stored key of a month: "dc" + month + four-digit year, no separator (March 2025 is "dc32025").</summary>
    public static string MonthKey(int month, int year) =>
        "dc" + month.ToString(CultureInfo.InvariantCulture) + year.ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts listening to the game and the screens; the first frame calls it once.</summary>
    public void Start(INavigation? screens)
    {
        if (started)
        {
            return;
        }

        started = true;
        ui = screens;
        game.OnPlay += OnPlay;
        game.OnLevelWon += OnLevelWon;
        game.WordFound += OnWordFound;
        if (ui is not null)
        {
            ui.onScreenChanged += OnScreenChanged;
        }
    }

    /// <summary>Plays the level of the given date; an impossible date (30 February) plays nothing.</summary>
    public void Play(int day, int month, int year)
    {
        if (year < 1 || year > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month))
        {
            Log.Warning($"[DailyChallenge] No such day: {day}/{month}/{year}.");
            return;
        }

        DatePlaying = new DateTime(year, month, day);
        game.PlayDailyChallenge(DatePlaying.DayOfYear);
    }

    public void SetCurrentDailyLevelBeat() => SetDailyBeat(DatePlaying.Day, DatePlaying.Month, DatePlaying.Year);

    public void SetDailyBeat(int day, int month, int year)
    {
        if (day is < 1 or > 31)
        {
            Log.Warning($"[DailyChallenge] Day {day} is outside a month.");
            return;
        }

        var flags = GetDailyMonth(month, year);
        flags[day - 1] = true;
        var bits = 0;
        for (var i = 0; i < flags.Length; i++)
        {
            if (flags[i])
            {
                bits |= 1 << i;
            }
        }

        prefs.SetInt(MonthKey(month, year), bits);
    }

    /// <summary>The month's 32 flags, flag i for day i + 1; a month never won gives all false.</summary>
    public bool[] GetDailyMonth(int month, int year)
    {
        var key = MonthKey(month, year);
        var bits = prefs.HasKey(key) ? prefs.GetInt(key) : 0;
        var flags = new bool[32];
        for (var i = 0; i < flags.Length; i++)
        {
            flags[i] = (bits & (1 << i)) != 0;
        }

        return flags;
    }

    public bool HasWonDay(DateTime date) => GetDailyMonth(date.Month, date.Year)[date.Day - 1];

    /// <summary>How many days of the month are won (only real days of the month count).</summary>
    public int WonDays(int month, int year)
    {
        var flags = GetDailyMonth(month, year);
        var days = DateTime.DaysInMonth(year, month);
        return flags.Take(days).Count(f => f);
    }

    public bool IsMonthComplete(int month, int year) => WonDays(month, year) == DateTime.DaysInMonth(year, month);

    public bool IsCurrentLevelBeaten() => HasWonDay(DatePlaying);

    public float GetMaxTime()
    {
        var level = game.Level;
        var large = (level.wd == 11 && level.he == 13) || (level.wd == 10 && level.he == 12);
        return Config.TimeDC + (large ? LargeGridBonusSeconds : 0f);
    }

    /// <summary>An extra-time video was watched: the clock runs again with <paramref name="timeToAdd"/> more, never above the word time.</summary>
    public void Retry(float timeToAdd)
    {
        playing = true;
        Retries += 1;
        Timer = Math.Min(GetMaxTime(), Timer + timeToAdd);
    }

    /// <summary>One frame of the countdown; it stands still while frozen or while anything covers the board.</summary>
    public void Update(float deltaTime)
    {
        if (!playing || game.Frozen || (ui?.AreActivePopups() ?? false) || Covered?.Invoke() == true)
        {
            return;
        }

        Timer -= deltaTime;
        if (Timer > 0f)
        {
            return;
        }

        Timer = 0f;
        OnTimeOver?.Invoke();
        playing = false;
        ui?.OpenPopup(Popups.OUTOFTIME, true);
    }

    private void OnPlay()
    {
        if (game.Mode != GameMode.daily)
        {
            return;
        }

        Retries = 0;
        playing = true;
        Timer = GetMaxTime();
    }

    private void OnWordFound(int wordIndex)
    {
        if (playing)
        {
            Timer = GetMaxTime();
        }
    }

    private void OnLevelWon() => playing = false;

    private void OnScreenChanged(Screens screen)
    {
        if (screen != Screens.INGAME)
        {
            playing = false;
        }
    }
}
