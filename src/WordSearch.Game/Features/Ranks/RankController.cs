using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// Turns the XP total (one per newly found word) into a rank on an open-ended ladder: the authored ranks, then ranks
/// made at run time two at a time as the player nears the end. XP shows at once; the rank itself only rises when the
/// session panel fills its bar up to it (<see cref="CheckAndDisplayRank"/>), which opens the rank-up popup.
/// </summary>
public sealed class RankController : IExperienceSink
{
    public const string SessionXPKey = "XP_toAdd";
    public const string TotalRanksKey = "TotalRanks";

    /// <summary>A stored ladder longer than this is damaged: nobody finds tens of millions of words.</summary>
    public const int MaxRanks = 10000;

    public static RankController? instance;

    private readonly PreferenceStore prefs;
    private bool started;

    public RankController(PreferenceStore prefs, RankDataContainer rankDataContainer, NumberSource? xpReliance = null)
    {
        this.prefs = prefs;
        this.rankDataContainer = rankDataContainer;
        this.xpReliance = xpReliance ?? new NumberSource(NumberSourceKind.PreferenceStore, IProgress.TotalFoundWordsKey, 0);
        TotalRanks = rankDataContainer.ranks.Count;
        temporaryRanks = [.. rankDataContainer.ranks];
        instance = this;
    }

    public readonly RankDataContainer rankDataContainer;
    public NumberSource xpReliance;
    public List<RankData> temporaryRanks;

    /// <summary>Only the first handler pays; the popup shows its description.</summary>
    public RewardHandler[] rewardHandlers = [];

    /// <summary>A rank-up still waits for its badge animation on the main screen.</summary>
    public bool canIncreaseRank;

    /// <summary>The XP total as the views should read it; <see cref="GetXP"/> while started, none once disabled.</summary>
    public Func<int>? RequestCurrentXP;

    /// <summary>The XP total changed; carries the new total.</summary>
    public event Action<int>? OnXPChanged;

    /// <summary>XP was earned; carries the amount.</summary>
    public event Action<int>? OnXPAdded;

    /// <summary>The ladder grew; carries every rank, authored and made.</summary>
    public event Action<RankDataContainer>? OnRankDataUpdated;

    /// <summary>The rank rose; carries the new rank (the popup has been asked to open).</summary>
    public event Action<int>? OnRankIncreased;

    /// <summary>Where the rank-up popup is opened; none in tests of the rules alone.</summary>
    public INavigation? UI { get; set; }

    public int CurrentRank { get; private set; }

    /// <summary>The ladder's length, authored plus made ranks; it only grows.</summary>
    public int TotalRanks { get; private set; }

    /// <summary>True from the rank-up popup's opening until it closes.</summary>
    public bool RankUpPending { get; private set; }

    /// <summary>Credits XP through the running controller; nothing happens before one exists.</summary>
    public static void AddXPExternally(int xp) => instance?.RaiseXPAdded(xp);

    void IExperienceSink.AddXPExternally(int xp) => RaiseXPAdded(xp);

    public void RaiseXPAdded(int xp) => OnXPAdded?.Invoke(xp);

    /// <summary>
    /// At creation: the rank from the XP total, the XP hooks, and the ladder rebuilt to its stored length.
    /// </summary>
    public void Start()
    {
        if (started)
        {
            return;
        }

        started = true;
        OnXPAdded += AddXP;
        RequestCurrentXP = GetXP;

        var authored = rankDataContainer.ranks.Count;
        var stored = prefs.GetInt(TotalRanksKey, authored);
        if (stored < authored || stored > MaxRanks)
        {
            Log.Warning($"[RankController] Stored {TotalRanksKey} {stored} is out of range; using {Math.Clamp(stored, authored, MaxRanks)}.");
            stored = Math.Clamp(stored, authored, MaxRanks);
        }

        TotalRanks = stored;
        temporaryRanks = [.. rankDataContainer.ranks];
        for (var rank = authored + 1; rank <= TotalRanks; rank++)
        {
            var record = Generated(rank);
            temporaryRanks.Add(record);
            Log.Info($"Regenerated dynamic rank: {rank} with threshold {record.threshold}");
        }

        CurrentRank = CalculateRank(GetXP());
    }

    /// <summary>Stops taking XP; the views no longer get a total.</summary>
    public void Disable()
    {
        if (!started)
        {
            return;
        }

        started = false;
        OnXPAdded -= AddXP;
        RequestCurrentXP = null;
    }

    /// <summary>Counts earned XP towards the session panel and announces the new total.</summary>
    public void AddXP(int xpToAdd)
    {
        if (xpToAdd <= 0)
        {
            return;
        }

        var session = (int)Math.Min(int.MaxValue, (long)prefs.GetInt(SessionXPKey) + xpToAdd);
        prefs.SetInt(SessionXPKey, session);

        // A stored counter has already been raised by its owner (the found-words total), so it is the new total.
        SetXP(xpReliance.Type == NumberSourceKind.PreferenceStore ? GetXP() : (int)Math.Min(int.MaxValue, (long)GetXP() + xpToAdd));
    }

    public int GetXP() => xpReliance.Type == NumberSourceKind.PreferenceStore
        ? prefs.GetInt(xpReliance.Key, xpReliance.DefaultValue)
        : xpReliance.DefaultValue;

    /// <summary>XP earned since the session panel was last hidden.</summary>
    public int GetTotalXP() => prefs.GetInt(SessionXPKey);

    /// <summary>The session panel was hidden: the next play starts a new session.</summary>
    public void ClearSessionXP() => prefs.SetInt(SessionXPKey, 0);

    public IReadOnlyList<RankData> GetTemporaryRanks() => temporaryRanks;

    /// <summary>The record of <paramref name="rank"/> on the ladder (authored or made), or none.</summary>
    public RankData? FindRank(int rank) => temporaryRanks.FirstOrDefault(r => r.rankIndex == rank);

    /// <summary>The authored record of <paramref name="rank"/>, the only ones with badge pictures.</summary>
    public RankData? FindAuthoredRank(int rank) => rankDataContainer.ranks.FirstOrDefault(r => r.rankIndex == rank);

    public static int GetRankXPThreshold(int rank) => RankThresholds.GetRankXPThreshold(rank);

    /// <summary>The highest rank whose threshold <paramref name="xp"/> has reached (rank 1 from 0 XP).</summary>
    public int CalculateRank(int xp)
    {
        xp = Math.Max(0, xp);
        for (var rank = 1; rank <= TotalRanks; rank++)
        {
            if (GetRankXPThreshold(rank) <= xp && xp < GetRankXPThreshold(rank + 1))
            {
                return rank;
            }
        }

        if (TotalRanks < 1)
        {
            return 1;
        }

        return TotalRanks + (xp - GetRankXPThreshold(TotalRanks)) / 10000;
    }

    /// <summary>
    /// Raised by the session panel each time its bar fills up: a higher rank than the one counted so far opens the
    /// rank-up popup and lengthens the ladder. Answers whether the popup was asked to open.
    /// </summary>
    public bool CheckAndDisplayRank(int xp)
    {
        var newRank = CalculateRank(xp);
        if (CurrentRank >= newRank)
        {
            return false;
        }

        CurrentRank = newRank;
        canIncreaseRank = true;
        Log.Info("New rank, set anim flag");
        if (UI?.HasPopup(Popups.RANKINCREASE) == true)
        {
            RankUpPending = true;
            UI.OpenPopup(Popups.RANKINCREASE, true, newRank);
        }

        OnRankIncreased?.Invoke(newRank);
        EnsureMoreRanks(newRank);
        return true;
    }

    /// <summary>The rank-up popup has closed.</summary>
    public void RankPopupClosed() => RankUpPending = false;

    /// <summary>Keeps at least two ranks above <paramref name="currentRank"/> on the ladder, and stores its length.</summary>
    public void EnsureMoreRanks(int currentRank)
    {
        if (currentRank < TotalRanks - 2)
        {
            return;
        }

        // Two at a time, repeated only when a jump of several ranks would leave the ladder short.
        while (currentRank >= TotalRanks - 2 && TotalRanks < MaxRanks)
        {
            for (var n = 0; n < 2; n++)
            {
                TotalRanks++;
                temporaryRanks.Add(Generated(TotalRanks));
            }
        }

        prefs.SetInt(TotalRanksKey, TotalRanks);
        prefs.Save();
        OnRankDataUpdated?.Invoke(new RankDataContainer { ranks = [.. temporaryRanks] });
    }

    private void SetXP(int value)
    {
        if (xpReliance.Type != NumberSourceKind.PreferenceStore)
        {
            xpReliance.DefaultValue = value;
        }

        OnXPChanged?.Invoke(value);
    }

    private static RankData Generated(int rank) => new()
    {
        name = "Rank " + rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        rankIndex = rank,
        threshold = GetRankXPThreshold(rank),
    };
}
