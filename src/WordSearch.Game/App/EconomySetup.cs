using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Engine.Views;
using WordSearch.Game.Core;
using WordSearch.Game.Features.Coins;
using WordSearch.Game.Features.Play.BonusWords;
using WordSearch.Game.Features.Play.Views;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.App;

/// <summary>
/// Builds the bonus words on a game (the dictionary and found list behind the checker, the bonus button, popup and
/// reward) and the coin economy beside them.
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

        CoinSet = new CoinsSetup(app.Context, text, ui, game, app.Config, Ads, app.Gameplay.Frame, win, app.Host.Root.Canvas);

        BonusButton = app.Gameplay.Frame.Add(new BonusButton(game, sound) { OpenPopup = () => ui.OpenPopup(Popups.BONUSWORDS, true) });
        BonusButton.Place(new Vector2(0f, 1f), new Vector2(40, 40), new Vector2(64, -14), new Vector2(0f, 1f));
        BonusReward = new BonusRewardFlow(game, ui, app.Host.Scheduler, new BonusReward(app.Inventory));

        ui.AddPopup(new BonusWordsPopup(game, text, sound));
    }

    public BonusWordsManager BonusWords { get; }

    /// <summary>Coins, the chest and their views.</summary>
    public CoinsSetup CoinSet { get; }

    public CoinManager Coins => CoinSet.Coins;

    public WinCoins WinCoins => CoinSet.WinCoins;

    public CoinWidget HudCoins => CoinSet.HudCoins;

    public CoinWidget WinCoinCounter => CoinSet.WinCoinCounter;

    public CoinProgressbar ChestBar => CoinSet.ChestBar;

    public CoinAnimationController Flight => CoinSet.Flight;

    public BonusButton BonusButton { get; }

    public BonusRewardFlow BonusReward { get; }

    /// <summary>The rewarded videos the coin popups offer.</summary>
    public IRewardedAds Ads => app.Services.Rewarded;

    /// <summary>First frame, after the screens are initialised and before the language is set.</summary>
    internal void Start()
    {
        CoinSet.Start();
        BonusButton.Init();
        BonusWords.Start(app.Host.Scheduler);
    }
}
