using WordSearch.Game.Core;

namespace WordSearch.Game.Core;

/// <summary>The picture of each booster, named in full so the content check can find every one.</summary>
public static class BoosterPictures
{
    public static string? For(BoosterType type) => type switch
    {
        BoosterType.FAN => "Boosters/FAN",
        BoosterType.HINT => "Boosters/HINT",
        BoosterType.ROTATOR => "Boosters/ROTATOR",
        BoosterType.FREEZE => "Boosters/FREEZE",
        _ => null,
    };
}
