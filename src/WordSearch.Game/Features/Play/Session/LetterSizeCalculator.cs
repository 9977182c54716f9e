namespace WordSearch.Game.Features.Play.Session;

/// <summary>How large letters are drawn on grids of eight or more cells a side.</summary>
public sealed class LetterSizeCalculator
{
    public const int AutoSizeThreshold = 8;
    public const float MinMultiplier = 0.5f;
    public const float MaxMultiplier = 1.1f;

    public float MultiplierAdjustment { get; set; }

    /// <summary>0.5 for an 8-cell side, rising to 1.1 at 13 and beyond, plus the table's adjustment.</summary>
    public float GetDynamicMultiplier(int w, int h)
    {
        var t = Math.Clamp((Math.Max(w, h) - 8) / 5f, 0f, 1f);
        return Math.Clamp(0.5f + 0.6f * t + MultiplierAdjustment, MinMultiplier, MaxMultiplier);
    }
}
