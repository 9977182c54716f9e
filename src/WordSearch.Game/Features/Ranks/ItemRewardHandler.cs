using WordSearch.Engine.Logging;
using WordSearch.Engine.Randomness;
using WordSearch.Game.Core;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// Pays one booster per rank-up, drawn among fan and hint (and freeze from rank 3 on; never the rotator), or two
/// after a rewarded video.
/// </summary>
public sealed class ItemRewardHandler : RewardHandler
{
    private readonly IBoosterRewards inventory;
    private readonly IRewardedAds ads;
    private readonly RandomSource random;

    /// <param name="inventory">Receives the boosters.</param>
    /// <param name="ads">Plays the video of the double claim.</param>
    /// <param name="rewardIcons">Picture names, each ending in a booster's member name ("Boosters/HINT").</param>
    /// <param name="random">The cosmetic random source (the shared one unless a test fixes it).</param>
    /// <param name="onNoVideo">Tells the player that no video was ready, so the double claim paid nothing.</param>
    public ItemRewardHandler(IBoosterRewards inventory, IRewardedAds? ads = null, IReadOnlyList<string>? rewardIcons = null, RandomSource? random = null, Action? onNoVideo = null)
    {
        this.inventory = inventory;
        this.ads = ads ?? NoRewardedAds.Instance;
        this.random = random ?? RandomSource.Shared;
        this.rewardIcons = rewardIcons ?? [];
        OnNoVideo = onNoVideo;
    }

    public BoosterType selectedBoosterType = BoosterType.NONE;
    public readonly IReadOnlyList<string> rewardIcons;

    public Action? OnNoVideo { get; set; }

    public override string GetRewardDescription(int rank)
    {
        BoosterType[] candidates = rank < 3
            ? [BoosterType.FAN, BoosterType.HINT]
            : [BoosterType.FAN, BoosterType.HINT, BoosterType.FREEZE];
        selectedBoosterType = candidates[random.Range(0, candidates.Length)];
        return selectedBoosterType.ToString();
    }

    /// <summary>The first icon whose name (after the last '/') is the member name of <paramref name="type"/>, case ignored.</summary>
    public string? GetRewardIcon(BoosterType type)
    {
        var wanted = type.ToString();
        foreach (var icon in rewardIcons)
        {
            var name = icon[(icon.LastIndexOf('/') + 1)..];
            if (string.Equals(name, wanted, StringComparison.OrdinalIgnoreCase))
            {
                return icon;
            }
        }

        Log.Warning($"No icon found for booster type: {type}");
        return null;
    }

    public override void ProcessReward(bool isDouble)
    {
        var type = selectedBoosterType;
        if (type == BoosterType.NONE)
        {
            Log.Warning("[ItemRewardHandler] No reward was drawn; nothing to pay.");
            return;
        }

        if (!isDouble)
        {
            inventory.Add(type, 1);
            return;
        }

        if (!ads.RewardedAvailable())
        {
            OnNoVideo?.Invoke();
            return;
        }

        ads.PlayRewarded(success =>
        {
            if (success)
            {
                inventory.Add(type, 2);
            }
        });
    }
}
