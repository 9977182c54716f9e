using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Play.Session;

/// <summary>Holds the four booster records; the reward popup and rank rewards add to them by type.</summary>
public sealed class InventorySystem : IBoosterRewards
{
    public static InventorySystem? instance;

    public InventorySystem(GameManager manager, PreferenceStore prefs, ConfigData config, IRewardedAds? ads = null)
    {
        Manager = manager;
        Ads = ads ?? NoRewardedAds.Instance;
        boosterInventory =
        [
            new BoosterData(this, prefs, config, BoosterType.FAN),
            new BoosterData(this, prefs, config, BoosterType.HINT),
            new BoosterData(this, prefs, config, BoosterType.ROTATOR),
            new BoosterData(this, prefs, config, BoosterType.FREEZE),
        ];
        instance = this;
    }

    public readonly List<BoosterData> boosterInventory;

    public GameManager Manager { get; }

    public IRewardedAds Ads { get; set; }

    /// <summary>Where a watched booster video's reward is offered; the reward popup registers itself.</summary>
    public IBoosterRewardSink? RewardSink { get; set; }

    public void Init()
    {
        foreach (var booster in boosterInventory)
        {
            booster.Init();
        }
    }

    public BoosterData? GetBoosterByType(BoosterType type) => boosterInventory.FirstOrDefault(b => b.boosterType == type);

    public void AddBoosterAmount(BoosterType type, int quantity) => GetBoosterByType(type)?.AddAmount(quantity);

    /// <summary>Rewards paid in boosters (bonus words, ranks) go to the stock.</summary>
    public void Add(BoosterType type, int amount) => AddBoosterAmount(type, amount);
}
