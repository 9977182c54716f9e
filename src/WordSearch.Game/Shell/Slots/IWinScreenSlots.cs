using WordSearch.Engine.Views;

namespace WordSearch.Game.Shell.Slots;

/// <summary>
/// The win screen's places and moments that features fill: layers over the result card for their counters and
/// panels, and the score whose roll pays the level's word coins. App hands the screen to the feature setups as this.
/// </summary>
public interface IWinScreenSlots
{
    /// <summary>Adds a 360 x 640 design layer over what the screen holds so far; the feature places its widgets in it.</summary>
    View AddLayer();

    /// <summary>The rolling score; the word coins fly from its centre.</summary>
    View Score { get; }

    /// <summary>Called when the score starts rolling to its new value: the moment the word coins are paid.</summary>
    Action? PayWordCoins { get; set; }
}
