using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.App;

/// <summary>Builds the coin economy on a game: coins and the chest on the board and win screens, paid for with rewarded videos.</summary>
public sealed class EconomySetup
{
    private readonly GameApp app;

    internal EconomySetup(GameApp app, ScreenText text, WinScreen win)
    {
        this.app = app;
        var game = app.Manager;
        CoinSet = new CoinsSetup(app.Context, text, app.UI, game, app.Config, Ads, app.Gameplay.Frame, win, app.Host.Root.Canvas);
    }

    /// <summary>Coins, the chest and their views.</summary>
    public CoinsSetup CoinSet { get; }

    public CoinManager Coins => CoinSet.Coins;

    public WinCoins WinCoins => CoinSet.WinCoins;

    public CoinWidget HudCoins => CoinSet.HudCoins;

    public CoinWidget WinCoinCounter => CoinSet.WinCoinCounter;

    public CoinProgressbar ChestBar => CoinSet.ChestBar;

    public CoinAnimationController Flight => CoinSet.Flight;

    /// <summary>The rewarded videos the coin popups offer.</summary>
    public IRewardedAds Ads => app.Services.Rewarded;

    /// <summary>First frame, after the screens are initialised and before the language is set.</summary>
    internal void Start() => CoinSet.Start();
}
