using WordSearch.Engine.Localization;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Generation;

namespace WordSearch.Game.Features.Stamps;

/// <summary>
/// The monthly stamp event: runs from the first to the last day of each month, keeps the running event under
/// "sed" and every completed stamp under "ser" + n, builds the cell puzzles and opens after enough wins.
/// </summary>
public sealed class StampEventManager : SpecialEventManager
{
    public const string SAVE_KEY = "sed";
    public const string RESULT_KEY = "ser";

    /// <summary>The calendar year of the event under "sed".</summary>
    public const string SaveYearKey = "sedYear";
    public const string UnlockedKey = "EUNLOCKED";
    public const string StartPopupShownKey = "EventStartPopupShown";
    public const string StartPopupClosedKey = "ESTART";
    public const string TutorialClosedKey = "SET";
    public const string LastStampIndexKey = "LastStampIndex";
    public const string AnimatedCellsKey = "AnimatedCells";

    private readonly PreferenceStore prefs;
    private readonly IPlaySession? gameManager;
    private readonly IProgress? progress;
    private INavigation? ui;

    public StampEventManager(
        PreferenceStore prefs,
        StampData?[] stamps,
        IPlaySession? gameManager = null,
        IProgress? progress = null,
        LevelGeneratorController? levelGeneratorController = null,
        ThemeTitles? themeLocalization = null,
        Localizer? texts = null,
        Func<DateTime>? clock = null,
        INetworkStatus? network = null)
        : base(clock, network)
    {
        instance = this;
        this.prefs = prefs;
        this.stamps = stamps;
        this.gameManager = gameManager;
        this.progress = progress;
        this.levelGeneratorController = levelGeneratorController;
        this.themeLocalization = themeLocalization;
        Texts = texts;
        eventImageData = stamps.Select(s => s?.backgroundImg).ToArray();
        if (prefs.HasKey(SAVE_KEY))
        {
            var year = prefs.GetInt(SaveYearKey, GetNow().Year);
            currentEvent = Watch(new StampEvent(prefs.GetInt(SAVE_KEY), year, m => Lookup(m)));
            if (!IsCurrentMonth(currentEvent))
            {
                EndEvent();
            }
        }
    }

    public static StampEventManager? instance;

    public StampEvent? currentEvent;
    public readonly StampData?[] stamps;
    public int lastLevelPlayed;
    public int WinsToUnlockEvents = 20;
    public LevelGeneratorController? levelGeneratorController;
    public ThemeTitles? themeLocalization;

    /// <summary>The month backgrounds the board shows in stamp mode (index month - 1).</summary>
    public readonly string?[] eventImageData;

    public event Action<StampEventResultData>? OnStampReward;

    /// <summary>Raised when the counted wins toward the unlock change.</summary>
    public event Action? WinsTowardUnlockChanged;

    public Localizer? Texts { get; }

    /// <summary>Not used: the event's window is the calendar month.</summary>
    public override int EventDurationHS => 84;

    public bool Unlocked
    {
        get => prefs.GetInt(UnlockedKey) == 1;
        set => prefs.SetInt(UnlockedKey, value ? 1 : 0);
    }

    public PreferenceStore Prefs => prefs;

    /// <summary>Starts listening to wins and screen changes, then the minute check.</summary>
    public void Start(Scheduler scheduler, INavigation? uiManager)
    {
        ui = uiManager;
        if (gameManager is not null)
        {
            gameManager.OnLevelWon -= OnLevelWon;
            gameManager.OnLevelWon += OnLevelWon;
        }

        if (progress is not null)
        {
            progress.WinsForUnlockChanged -= OnWinsChanged;
            progress.WinsForUnlockChanged += OnWinsChanged;
        }

        if (ui is not null)
        {
            ui.onScreenChanged -= OnScreenChanged;
            ui.onScreenChanged += OnScreenChanged;
        }

        Start(scheduler);
    }

    public override void CheckEvent()
    {
        // An app left open over the turn of the month must not carry the old month on.
        if (currentEvent is not null && !IsCurrentMonth(currentEvent))
        {
            EndEvent();
        }

        base.CheckEvent();
    }

    public override DateTime FindStartDate()
    {
        var now = GetNow();
        return new DateTime(now.Year, now.Month, 1, 0, 0, 0, now.Kind);
    }

    public override DateTime FindEndDate()
    {
        var start = FindStartDate();
        return new DateTime(start.Year, start.Month, DateTime.DaysInMonth(start.Year, start.Month), 23, 59, 0, start.Kind);
    }

    public override bool HasCurrentSpecialEvent() => currentEvent is not null;

    public override void StartEvent()
    {
        var now = GetNow();
        currentEvent = Watch(new StampEvent(now.Month, now.Year, Lookup(now.Month)));
        prefs.SetInt(StartPopupClosedKey, 0);
        RaiseEventStart();
        Store();
    }

    public override void EndEvent()
    {
        // Listeners read the ending event's month and total before it goes.
        RaiseEventEnd();
        currentEvent = null;
        prefs.DeleteKey(SAVE_KEY);
        prefs.DeleteKey(SaveYearKey);
        prefs.Save();
    }

    /// <summary>Builds and starts the puzzle of cell <paramref name="lvlIndex"/> of the current stamp.</summary>
    public void PlayLevel(int lvlIndex)
    {
        lastLevelPlayed = lvlIndex;
        var level = currentEvent?.GetLevelInCurrentStamp(lvlIndex, levelGeneratorController, themeLocalization);
        if (level is null)
        {
            Log.Error($"[PlayLevel] Critical error: No level generated for index {lvlIndex}. Using fallback.");
            return;
        }

        gameManager?.PlayStampMode(level);
    }

    public bool IsEventUnlocked() => WinsTowardUnlock >= WinsToUnlockEvents;

    public int GetAmountOfLevelsToUnlock() => WinsToUnlockEvents;

    /// <summary>Counted wins so far (stored up to 20).</summary>
    public int WinsTowardUnlock => progress?.WinsForUnlock ?? prefs.GetInt(IProgress.WinCountKey);

    public StampData? GetStampData(int month)
    {
        if (stamps.Length == 0)
        {
            Log.Error("[StampEventManager] StampData array is empty or not initialized!");
            return null;
        }

        if (month <= 0 || month > stamps.Length)
        {
            Log.Error($"[StampEventManager] Invalid month index: {month}. Ensure it's between 1-12.");
            return null;
        }

        var data = stamps[month - 1];
        if (data is null)
        {
            Log.Error($"[StampEventManager] No StampData found for month {month}. Ensure it's assigned in the Inspector.");
        }

        return data;
    }

    /// <summary>Stores a completed stamp at the first free "ser" + n and announces the award.</summary>
    public void SaveStampResult(int stampIndex, int eventMonth)
    {
        var value = StampEventResultData.Pack(stampIndex, eventMonth, StampEventResultData.DaysSinceEpoch(GetNow()));
        var n = 0;
        while (prefs.HasKey(RESULT_KEY + n))
        {
            n++;
        }

        prefs.SetInt(RESULT_KEY + n, value);
        prefs.Save();
        OnStampReward?.Invoke(StampEventResultData.Unpack(value, Lookup));
    }

    /// <summary>Every stored stamp, grouped by the year it was completed, in storage order.</summary>
    public override Dictionary<int, List<SpecialEventResult>> GetResultsByYear()
    {
        var results = new Dictionary<int, List<SpecialEventResult>>();
        for (var n = 0; prefs.HasKey(RESULT_KEY + n); n++)
        {
            var result = StampEventResultData.Unpack(prefs.GetInt(RESULT_KEY + n), Lookup);
            var year = result.GetDate().Year;
            if (!results.TryGetValue(year, out var list))
            {
                results[year] = list = [];
            }

            list.Add(result);
        }

        return results;
    }

    /// <summary>
    /// Greets each month's event once on the main menu: the start popup opens until it is closed ("ESTART"), which
    /// every new month resets. The very first greeting belongs to the banner's unlock, so the feature must be open.
    /// </summary>
    public void ShowStartPopup()
    {
        if (prefs.GetInt(StartPopupClosedKey) != 1 && IsEventUnlocked() && Unlocked)
        {
            ui?.OpenPopup(Popups.EVENTSTART, true);
            prefs.SetInt(StartPopupShownKey, 1);
            prefs.Save();
        }
    }

    public string EventTitle => currentEvent?.GetTitle(Texts) ?? string.Empty;

    /// <summary>The board's picture in stamp mode: the month's background.</summary>
    public string? EventBackground(int month) => month is >= 1 and <= 12 ? eventImageData[month - 1] : null;

    private void OnLevelWon()
    {
        if (gameManager?.Mode != GameMode.stamp || currentEvent is null)
        {
            return;
        }

        currentEvent.SetLevelBeat(lastLevelPlayed);
        Store();
    }

    private void OnWinsChanged() => WinsTowardUnlockChanged?.Invoke();

    private void OnScreenChanged(Screens screen)
    {
        if (screen == Screens.MAIN && IsEventAvailable())
        {
            ShowStartPopup();
        }
    }

    private void Store()
    {
        if (currentEvent is null)
        {
            return;
        }

        prefs.SetInt(SAVE_KEY, currentEvent.GetSavableData());
        prefs.SetInt(SaveYearKey, currentEvent.year);
        prefs.Save();
    }

    private StampEvent Watch(StampEvent stampEvent)
    {
        stampEvent.StampCompleted += SaveStampResult;
        return stampEvent;
    }

    private bool IsCurrentMonth(StampEvent stampEvent)
    {
        var now = GetNow();
        return stampEvent.month == now.Month && stampEvent.year == now.Year;
    }

    // Looks a month up without the errors of GetStampData: callers log their own message.
    private StampData? Lookup(int month) => month is >= 1 and <= 12 && month <= stamps.Length ? stamps[month - 1] : null;
}
