using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Slots;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.RemoteConfig;
using WordSearch.Game.Services.Sound;

namespace WordSearch.Game.Features.Coins;

/// <summary>
/// Builds the coin economy: the coin manager with its counters on the board and win screens, the chest bar, the
/// coin flight layer, the chest and free-coins popups, and the win rule that pays word coins and moves the chest on.
/// </summary>
public sealed class CoinsSetup
{
    /// <param name="hud">The gameplay screen's frame, whose top right corner holds the counter and the chest bar.</param>
    /// <param name="flightLayer">The layer over every screen that the flying coins cross.</param>
    public CoinsSetup(GameContext context, ScreenText text, UIManager ui, IPlaySession session, ConfigData config, IRewardedAds ads, View hud, IWinScreenSlots win, View flightLayer)
    {
        var sound = context.Sound;
        HudCoins = hud.Add(new CoinWidget(sound));
        HudCoins.Place(new Vector2(1f, 1f), new Vector2(100, 30), new Vector2(-12, -19), new Vector2(1f, 1f));
        ChestBar = hud.Add(new CoinProgressbar());
        ChestBar.Place(new Vector2(1f, 1f), new Vector2(84, 30), new Vector2(-10, -50), new Vector2(1f, 1f));
        var winFrame = win.AddLayer();
        WinCoinCounter = winFrame.Add(new CoinWidget(sound));
        WinCoinCounter.Place(new Vector2(1f, 1f), new Vector2(100, 30), new Vector2(-12, -19), new Vector2(1f, 1f));

        Coins = new CoinManager(context.Prefs, config, CoinManager.DefaultGamesPerChest, [HudCoins, WinCoinCounter])
        {
            coinProgressbar = ChestBar,
        };
        Flight = flightLayer.Add(new CoinAnimationController(Coins, VisibleCoinIcon, sound));
        Flight.Stretch();
        Coins.coinAnimationController = Flight;
        Coins.OnPopupRequested += ui.OpenPopupHandler;

        WinCoins = new WinCoins(session, Coins);
        win.PayWordCoins = () => WinCoins.PayWordCoins(win.Score.LocalToWorld(win.Score.Rect.Center));

        var chest = ui.AddPopup(new ChestOpenPopup(Coins, text, ads, sound));
        ui.AddPopup(new ChestInfoPopup(text, sound, () => chest.rewardAmount, () => Coins.GetGamesPerChest() - Coins.GetCurrentProgress()));
        ChestBar.Tapped += () =>
        {
            sound.PlaySound(SoundNames.Click);
            ui.OpenPopup(Popups.CHESTINFO, true);
        };
        ui.AddPopup(new ClaimFreeCoinsPopup(Coins, text, ads, sound));
    }

    public CoinManager Coins { get; }

    public WinCoins WinCoins { get; }

    public CoinWidget HudCoins { get; }

    public CoinWidget WinCoinCounter { get; }

    public CoinProgressbar ChestBar { get; }

    public CoinAnimationController Flight { get; }

    /// <summary>First frame, after the screens are initialised and before the language is set.</summary>
    public void Start()
    {
        Coins.Start();
        HudCoins.Start();
        WinCoinCounter.Start();
    }

    private ImageView? VisibleCoinIcon() =>
        WinCoinCounter.IsShown ? WinCoinCounter.Icon : HudCoins.IsShown ? HudCoins.Icon : null;
}
