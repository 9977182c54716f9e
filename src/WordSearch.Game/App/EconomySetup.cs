using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Economy;
using WordSearch.Game.Gameplay;
using WordSearch.Game.Services;
using WordSearch.Game.UI;

namespace WordSearch.Game.App;

/// <summary>
/// Builds the bonus words and the coin economy on a game: the dictionary and found list behind the checker, the
/// coin manager with its counters on the board and win screens, the chest bar, the coin flight layer, their popups,
/// and the win rules that pay word coins and move the chest on.
/// </summary>
public sealed class EconomySetup
{
    private readonly GameApp app;

    internal EconomySetup(GameApp app, DataFolders folders, ScreenText text, ISoundPlayer sound, WinScreen win)
    {
        this.app = app;
        var game = app.Manager;
        var ui = app.UI;
        BonusWords = new BonusWordsManager(app.Prefs, folders.ContentFolder, sound);
        game.BonusWords = BonusWords;
        game.LanguageChanging += language => BonusWords.ChangeLanguage((int)language);

        HudCoins = app.Gameplay.Frame.Add(new CoinWidget(sound));
        HudCoins.Place(new Vector2(1f, 1f), new Vector2(100, 30), new Vector2(-12, -19), new Vector2(1f, 1f));
        ChestBar = app.Gameplay.Frame.Add(new CoinProgressbar());
        ChestBar.Place(new Vector2(1f, 1f), new Vector2(84, 30), new Vector2(-10, -50), new Vector2(1f, 1f));
        var winFrame = win.Add(new DesignFrame(new Vector2(540, 960)));
        WinCoinCounter = winFrame.Add(new CoinWidget(sound));
        WinCoinCounter.Place(new Vector2(1f, 1f), new Vector2(100, 30), new Vector2(-12, -19), new Vector2(1f, 1f));

        Coins = new CoinManager(app.Prefs, game.Config, CoinManager.DefaultGamesPerChest, [HudCoins, WinCoinCounter])
        {
            coinProgressbar = ChestBar,
        };
        Flight = app.Host.Root.Canvas.Add(new CoinAnimationController(Coins, VisibleCoinIcon, sound));
        Flight.Stretch();
        Coins.coinAnimationController = Flight;
        Coins.OnPopupRequested += ui.OpenPopupHandler;

        WinCoins = new WinCoins(game, Coins);
        win.wordFoundCounter.PayCoins = () =>
            WinCoins.PayWordCoins(win.wordFoundCounter.LocalToWorld(win.wordFoundCounter.Rect.Center));

        BonusButton = app.Gameplay.Frame.Add(new BonusButton(game, sound) { OpenPopup = () => ui.OpenPopup(Popups.BONUSWORDS, true) });
        BonusButton.Place(new Vector2(0f, 1f), new Vector2(40, 40), new Vector2(64, -14), new Vector2(0f, 1f));
        BonusReward = new BonusRewardFlow(game, ui, app.Host.Scheduler, new BonusReward(app.Inventory));

        ui.AddPopup(new BonusWordsPopup(game, text, sound));
        var chest = ui.AddPopup(new ChestOpenPopup(Coins, text, Ads, sound));
        ui.AddPopup(new ChestInfoPopup(text, sound, () => chest.rewardAmount, () => Coins.GetGamesPerChest() - Coins.GetCurrentProgress()));
        ChestBar.Tapped += () =>
        {
            sound.PlaySound(SoundNames.Click);
            ui.OpenPopup(Popups.CHESTINFO, true);
        };
        ui.AddPopup(new ClaimFreeCoinsPopup(Coins, text, Ads, sound));
    }

    public BonusWordsManager BonusWords { get; }

    public CoinManager Coins { get; }

    public WinCoins WinCoins { get; }

    public CoinWidget HudCoins { get; }

    public CoinWidget WinCoinCounter { get; }

    public CoinProgressbar ChestBar { get; }

    public CoinAnimationController Flight { get; }

    public BonusButton BonusButton { get; }

    public BonusRewardFlow BonusReward { get; }

    /// <summary>The rewarded videos the coin popups offer.</summary>
    public IRewardedAds Ads => app.Services.Rewarded;

    /// <summary>First frame, after the screens are initialised and before the language is set.</summary>
    internal void Start()
    {
        Coins.Start();
        HudCoins.Start();
        WinCoinCounter.Start();
        BonusButton.Init();
        BonusWords.Start(app.Host.Scheduler);
    }

    private ImageView? VisibleCoinIcon() =>
        WinCoinCounter.IsShown ? WinCoinCounter.Icon : HudCoins.IsShown ? HudCoins.Icon : null;
}
