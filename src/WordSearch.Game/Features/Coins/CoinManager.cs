using System.Numerics;
using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Coins;

/// <summary>
/// The only owner of the coin balance and the chest progress. Every change is stored at once; the balance stays
/// within 0 .. int.MaxValue and sums are taken in 64 bits. Every <see cref="GetGamesPerChest"/>th counted win
/// fills the chest, whose bar then asks for the chest popup.
/// </summary>
public sealed class CoinManager : IWordCoinPayer, ICoinBank
{
    public const int DefaultGamesPerChest = 5;

    private static CoinManager? instance;

    private readonly PreferenceStore prefs;
    private CoinStateManager? stateManager;

    public CoinManager(PreferenceStore prefs, ConfigData config, int gamesPerChest = DefaultGamesPerChest, IReadOnlyList<ICoinDisplay>? coinWidgets = null)
    {
        this.prefs = prefs;
        Config = config;
        this.gamesPerChest = Math.Max(1, gamesPerChest);
        instance = this;
        this.coinWidgets = coinWidgets ?? [];
        foreach (var widget in this.coinWidgets)
        {
            widget.Initialize(this);
        }
    }

    public readonly IReadOnlyList<ICoinDisplay> coinWidgets;
    public readonly int gamesPerChest;
    public ICoinFlight? coinAnimationController;
    public IChestBar? coinProgressbar;

    /// <summary>The balance changed (and once at start), with the new balance.</summary>
    public event Action<int>? OnCoinsUpdated;

    /// <summary>The chest progress changed (and once at start), as the filled share of the bar.</summary>
    public event Action<float>? OnProgressUpdated;

    /// <summary>A coin view asks for a popup by the name of a <see cref="Popups"/> member.</summary>
    public event Action<string>? OnPopupRequested;

    /// <summary>After every credit and debit, with the signed change of the balance.</summary>
    public event Action<int>? OnCoinAnimationTriggered;

    public ConfigData Config { get; set; }

    public PreferenceStore Prefs => prefs;

    private CoinStateManager State => stateManager ??= LoadState();

    // True while the balance is the starting amount of a player who had none stored, and nothing was paid or spent.
    private bool startingAmountUntouched;

    private CoinStateManager LoadState()
    {
        startingAmountUntouched = !prefs.HasKey(CoinStateManager.TotalCoinsKey);
        return new CoinStateManager(prefs, gamesPerChest, CoinAmount(Config._coins_start, 100));
    }

    public static CoinManager? GetInstance() => instance;

    /// <summary>First frame: loads (or creates) the stored state and tells the views.</summary>
    public void Start()
    {
        var state = State;
        coinProgressbar?.Initialize(this);
        OnCoinsUpdated?.Invoke(state.totalCoins);
        if (state.currentProgress == 0)
        {
            coinProgressbar?.ResetProgress();
        }

        OnProgressUpdated?.Invoke(Fill);
    }

    public int GetCoins() => State.totalCoins;

    public int GetCurrentProgress() => State.currentProgress;

    public int GetGamesPerChest() => gamesPerChest;

    public float Fill => (float)State.currentProgress / gamesPerChest;

    /// <summary>Credits <paramref name="amount"/>; zero or less is ignored. The balance stops at int.MaxValue.</summary>
    public void AddCoins(int amount)
    {
        if (amount <= 0)
        {
            return;
        }

        var state = State;
        var before = state.totalCoins;
        startingAmountUntouched = false;
        state.totalCoins = (int)Math.Min((long)before + amount, int.MaxValue);
        state.Save();
        OnCoinsUpdated?.Invoke(state.totalCoins);
        OnCoinAnimationTriggered?.Invoke(state.totalCoins - before);
    }

    /// <summary>Debits <paramref name="amount"/> when the balance covers it; false (and nothing changes) otherwise.</summary>
    public bool SpendCoins(int amount)
    {
        var state = State;
        if (amount <= 0 || state.totalCoins < amount)
        {
            return false;
        }

        startingAmountUntouched = false;
        state.totalCoins -= amount;
        state.Save();
        OnCoinsUpdated?.Invoke(state.totalCoins);
        OnCoinAnimationTriggered?.Invoke(-amount);
        return true;
    }

    /// <summary>
    /// Pays the coins of <paramref name="wordsFound"/> words at the configured rate, read now. With a coin flight the
    /// flight credits them (once) as it starts; without one they are credited at once.
    /// </summary>
    public void AwardCoinsForWords(int wordsFound, Vector2 locationToSpawn)
    {
        var award = (int)Math.Min((long)Math.Max(0, wordsFound) * CoinAmount(Config._coins_per_word, 2), int.MaxValue);
        if (coinAnimationController is { } flight)
        {
            flight.AnimateCoins(award, null, locationToSpawn);
        }
        else
        {
            AddCoins(award);
        }
    }

    /// <summary>A counted win: one chest step; the last step of a chest empties the counter and readies the chest.</summary>
    public void IncreaseProgress()
    {
        var state = State;
        var next = state.currentProgress + 1;
        state.currentProgress = next < gamesPerChest ? next : 0;
        state.Save();
        OnProgressUpdated?.Invoke(Fill);
        if (next >= gamesPerChest)
        {
            coinProgressbar?.SetChestReady();
        }
    }

    public void RequestPopup(string popupID) => OnPopupRequested?.Invoke(popupID);

    /// <summary>
    /// A tuning document arrived after the coins were loaded: a new player, whose balance is still the shipped starting
    /// amount with nothing paid or spent, starts with the document's instead. A balance from an earlier run, or one
    /// that has moved, is the player's own.
    /// </summary>
    public void ApplyStartingCoins()
    {
        if (stateManager is not { } state || !startingAmountUntouched)
        {
            return;
        }

        state.totalCoins = CoinAmount(Config._coins_start, 100);
        state.Save();
        OnCoinsUpdated?.Invoke(state.totalCoins);
    }

    /// <summary>A remote coin amount below zero is a bad value: the shipped default is used instead.</summary>
    private static int CoinAmount(int configured, int fallback)
    {
        if (configured >= 0)
        {
            return configured;
        }

        Log.Warning($"[CoinManager] Coin amount {configured} is below zero; using {fallback}.");
        return fallback;
    }
}
