using WordSearch.Engine.Logging;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>
/// One booster: its stored stock ("bsrt" + type + "amount", 0 to 99, 3 at first) and how pressing it is paid for
/// on the current level (from the stock, free, or for a rewarded video). States live in memory only.
/// </summary>
public sealed class BoosterData
{
    public const int DefaultAmount = 3;
    public const int MaxAmount = 99;
    public const int FreeHintLevel = 4;
    public const int FreeFanLevel = 7;

    private readonly InventorySystem inventory;
    private readonly PreferenceStore prefs;
    private readonly ConfigData config;

    public BoosterData(InventorySystem inventory, PreferenceStore prefs, ConfigData config, BoosterType type, BoosterState initialState = BoosterState.AMOUNT)
    {
        this.inventory = inventory;
        this.prefs = prefs;
        this.config = config;
        boosterType = type;
        boosterState = initialState;
    }

    public BoosterState boosterState { get; private set; }

    public BoosterType boosterType { get; } = BoosterType.NONE;

    public event Action? OnUpdateAmount;
    public event Action? OnUpdateState;

    public string StockKey => "bsrt" + boosterType + "amount";

    public int quantity
    {
        get => Math.Clamp(prefs.GetInt(StockKey, DefaultAmount), 0, MaxAmount);
        private set => prefs.SetInt(StockKey, Math.Clamp(value, 0, MaxAmount));
    }

    /// <summary>What one watched video grants of this booster.</summary>
    public int RewardedAmount => boosterType switch
    {
        BoosterType.FAN => config.RV_Ventilator,
        BoosterType.HINT => config.RV_Hints,
        BoosterType.ROTATOR => config.RV_Rotation,
        BoosterType.FREEZE => config.RV_Freezer,
        _ => 0,
    };

    private GameManager Manager => inventory.Manager;

    public void Init()
    {
        UpdateAmount();
        Manager.OnPlay += UpdateStatesDependingOnLevel;
    }

    /// <summary>The button's tap. True when the booster acted or a video (or the no-video notice) was offered.</summary>
    public bool ClickOnBooster()
    {
        if (Manager.BoosterOnCD() || Manager.IsLevelWon)
        {
            return false;
        }

        switch (boosterState)
        {
            case BoosterState.AMOUNT:
                if (!OnUseBooster())
                {
                    return false;
                }

                AddAmount(-1);
                return true;
            case BoosterState.REWARDED:
                OfferVideo();
                return true;
            default:
                return OnUseBooster();
        }
    }

    public bool OnUseBooster() => boosterType switch
    {
        BoosterType.FAN => Manager.RequestFan(true),
        BoosterType.HINT => Manager.RequestHint(),
        BoosterType.ROTATOR => Manager.RequestRotate(),
        BoosterType.FREEZE => Manager.RequestFreeze(),
        _ => false,
    };

    public void AddAmount(int amount)
    {
        quantity = (int)Math.Clamp((long)quantity + amount, 0, MaxAmount);
        UpdateAmount();
    }

    public int GetAmount() => quantity;

    public void UpdateAmount()
    {
        if (boosterState is BoosterState.FREE or BoosterState.ALWAYSFREE)
        {
            return;
        }

        ChangeStateToAmountOrRewarded();
        OnUpdateAmount?.Invoke();
    }

    public void ChangeStateToAmountOrRewarded()
    {
        if (boosterState == BoosterState.ALWAYSFREE)
        {
            return;
        }

        boosterState = quantity <= 0 ? BoosterState.REWARDED : BoosterState.AMOUNT;
        OnUpdateState?.Invoke();
    }

    public void ChangeState(BoosterState newState)
    {
        if (boosterState == BoosterState.ALWAYSFREE)
        {
            return;
        }

        boosterState = newState;
        OnUpdateState?.Invoke();
    }

    /// <summary>On each level start: the tutorial levels of the main progression give one booster free, the rest pay again.</summary>
    public void UpdateStatesDependingOnLevel()
    {
        var i = Manager.currentLevel.i;
        var free = Manager.IsFrontierLevel
            && ((boosterType == BoosterType.HINT && i == FreeHintLevel) || (boosterType == BoosterType.FAN && i == FreeFanLevel));
        if (free)
        {
            ChangeState(BoosterState.FREE);
        }
        else
        {
            ChangeStateToAmountOrRewarded();
        }

        OnUpdateAmount?.Invoke();
    }

    private void OfferVideo()
    {
        var ads = inventory.Ads;
        if (!ads.RewardedAvailable())
        {
            Manager.UI?.OpenPopup(Popups.NOADS, true);
            return;
        }

        var granted = false;
        ads.PlayRewarded(watched =>
        {
            // One grant per video, whatever the ad layer calls back.
            if (!watched || granted)
            {
                return;
            }

            granted = true;
            GrantVideoReward();
        });
    }

    private void GrantVideoReward()
    {
        // The reward popup has no rotator row, so rotators are added straight away.
        if (boosterType == BoosterType.ROTATOR || inventory.RewardSink is null)
        {
            if (boosterType != BoosterType.ROTATOR)
            {
                Log.Warning($"[BoosterData] No reward popup for {boosterType}; adding the reward directly.");
            }

            AddAmount(RewardedAmount);
            return;
        }

        inventory.RewardSink.OfferBoosterReward(
            boosterType == BoosterType.FAN, boosterType == BoosterType.HINT, boosterType == BoosterType.FREEZE);
    }
}
