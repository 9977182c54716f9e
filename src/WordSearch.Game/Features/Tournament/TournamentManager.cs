using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Time;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// The weekly tournament: joins the player when Friday's window opens (if the app was installed before it),
/// keeps the running tournament under "trn", stores every finished one with points under "trn" + n, and opens the
/// start and end popups on the main, win and daily-win screens.
/// </summary>
public sealed class TournamentManager : SpecialEventManager
{
    public const string TOURNAMENT_SAVE_KEY = "trn";
    public const string StartPopupClosedKey = "TSTART";
    public const string TutorialClosedKey = "TT";
    public const string LastScoreDisplayKey = "tLastScoreDisplay";
    public const string LastRankDisplayKey = "tLastRankDisplay";

    private readonly PreferenceStore prefs;
    private readonly IProgress game;
    private INavigation? ui;

    /// <param name="config">The configuration in force at start; it sets the rival groups once.</param>
    public TournamentManager(PreferenceStore prefs, IProgress game, ConfigData config, string[] names, Func<DateTime>? clock = null, INetworkStatus? network = null)
        : base(clock, network)
    {
        Instance = this;
        this.prefs = prefs;
        this.game = game;
        Names = names;
        Context = new TournamentContext(names, TournamentGroup.FromConfig(config), () => game.TotalFoundWords, () => game.PlayerName, GetNow);
        if (prefs.HasKey(TOURNAMENT_SAVE_KEY))
        {
            currentTournament = new TournamentData(prefs.GetInt(TOURNAMENT_SAVE_KEY), Context);
        }
    }

    public static TournamentManager? Instance { get; private set; }

    public static string[] Names { get; private set; } = [];

    public TournamentData? currentTournament;

    /// <summary>A finished tournament whose end popup has not been shown yet.</summary>
    public TournamentResultData? lastResult;

    public TournamentContext Context { get; }

    public PreferenceStore Prefs => prefs;

    /// <summary>The player's name and found words, which the local row shows.</summary>
    public IProgress Progress => game;

    public override int EventDurationHS => TournamentWeek.DurationHours;

    /// <summary>Follows the found words, the player's name and screen changes, then starts the minute check.</summary>
    public void Start(Scheduler scheduler, INavigation? uiManager)
    {
        ui = uiManager;
        game.OnScoreUpdate -= SaveTournamentData;
        game.OnScoreUpdate += SaveTournamentData;
        game.OnNameUpdate -= ChangeLocalPlayerName;
        game.OnNameUpdate += ChangeLocalPlayerName;
        if (ui is not null)
        {
            ui.onScreenChanged -= OnScreenChange;
            ui.onScreenChanged += OnScreenChange;
        }

        Start(scheduler);
    }

    public override DateTime FindStartDate() => TournamentWeek.FindStart(GetNow());

    public override bool HasCurrentSpecialEvent() => currentTournament is not null;

    /// <summary>In the window, the window began after the install, and the running tournament (if any) is not over.</summary>
    public override bool IsInEventTime()
    {
        if (!base.IsInEventTime() || FindStartDate() <= game.InstallDate)
        {
            return false;
        }

        return currentTournament is null || currentTournament.StartDate.AddHours(EventDurationHS) >= GetNow();
    }

    public override void StartEvent()
    {
        currentTournament = new TournamentData(FindStartDate(), Context);
        prefs.SetInt(TOURNAMENT_SAVE_KEY, currentTournament.GetSavableData());
        prefs.SetInt(StartPopupClosedKey, 0);
        prefs.Save();
        Log.Info($"[TournamentManager] Tournament {currentTournament.epoch} started.");
        RaiseEventStart();
        if (ui?.GetActiveScreen() == Screens.MAIN)
        {
            ShowStartPopup();
        }
    }

    public override void EndEvent()
    {
        prefs.DeleteKey(TOURNAMENT_SAVE_KEY);
        var points = currentTournament?.GetLocalPlayerScore() ?? 0;
        lastResult = SaveResult();
        if (lastResult is not null)
        {
            lastResult.points = points;
            if (ui?.GetActiveScreen() == Screens.MAIN)
            {
                ShowEndPopup();
            }
        }

        prefs.Save();
        currentTournament = null;
        RaiseEventEnd();
    }

    /// <summary>Stores the finished tournament at the first free "trn" + n; nothing when the player scored nothing.</summary>
    public TournamentResultData? SaveResult()
    {
        if (currentTournament is null || currentTournament.GetLocalPlayerScore() == 0)
        {
            return null;
        }

        var result = new TournamentResultData(currentTournament.GetEpoch(), (ushort)currentTournament.GetLocalPlayerPlace());
        var n = 0;
        while (prefs.HasKey(TOURNAMENT_SAVE_KEY + n))
        {
            n++;
        }

        prefs.SetInt(TOURNAMENT_SAVE_KEY + n, result.GetSavableData());
        Log.Info($"[TournamentManager] Tournament {result.epoch} finished in place {result.place + 1}.");
        return result;
    }

    /// <summary>Every stored result, grouped by the year its tournament started, in storage order.</summary>
    public override Dictionary<int, List<SpecialEventResult>> GetResultsByYear()
    {
        var results = new Dictionary<int, List<SpecialEventResult>>();
        for (var n = 0; prefs.HasKey(TOURNAMENT_SAVE_KEY + n); n++)
        {
            var result = TournamentResultData.FromSaved(prefs.GetInt(TOURNAMENT_SAVE_KEY + n));
            if (!results.TryGetValue(result.date.Year, out var list))
            {
                results[result.date.Year] = list = [];
            }

            list.Add(result);
        }

        return results;
    }

    /// <summary>The player's points in the running tournament; 0 without one.</summary>
    public int CurrentPoints => currentTournament?.GetLocalPlayerScore() ?? 0;

    /// <summary>Opens the start popup unless this tournament's was already closed.</summary>
    public void ShowStartPopup()
    {
        if (prefs.GetInt(StartPopupClosedKey) != 1)
        {
            ui?.OpenPopup(Popups.TOURNAMENTSTART, true);
        }
    }

    /// <summary>Hands the waiting result to the end popup and opens it.</summary>
    public void ShowEndPopup()
    {
        if (lastResult is null || ui?.HasPopup(Popups.TOURNAMENTEND) != true)
        {
            return;
        }

        var result = lastResult;
        lastResult = null;
        ui.OpenPopup(Popups.TOURNAMENTEND, true, result);
    }

    public void SaveTournamentData()
    {
        if (currentTournament is not null)
        {
            prefs.SetInt(TOURNAMENT_SAVE_KEY, currentTournament.GetSavableData());
        }
    }

    public void ChangeLocalPlayerName() => currentTournament?.SetLocalPlayerName(game.PlayerName);

    private void OnScreenChange(Screens screen)
    {
        if (screen is not (Screens.MAIN or Screens.WINSCREEN or Screens.DAILYWIN))
        {
            return;
        }

        if (currentTournament is not null && CurrentPoints == 0)
        {
            ShowStartPopup();
        }

        ShowEndPopup();
    }
}
