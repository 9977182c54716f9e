namespace WordSearch.Game.Gameplay;

/// <summary>How pressing a booster is paid for on the current level.</summary>
public enum BoosterState
{
    /// <summary>Taken from the stock.</summary>
    AMOUNT = 0,

    /// <summary>Costs nothing on this level.</summary>
    FREE = 1,

    /// <summary>Stock empty: offered for a rewarded video.</summary>
    REWARDED = 2,

    /// <summary>Never costs; no state change replaces it.</summary>
    ALWAYSFREE = 3,
}
