using System.Numerics;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Economy;
using WordSearch.Game.Services;
using WordSearch.Game.UI;

namespace WordSearch.Game.App;

/// <summary>
/// Builds ranks and experience on a game: the rank controller credited by every found word, the session XP panel
/// at the foot of the win screen, the rank gauge on the main menu, the rank-up popup with its booster reward and
/// the rank ladder screen.
/// </summary>
public sealed class RankSetup
{
    public static readonly IReadOnlyList<string> RewardIcons =
        [BoosterPictures.For(BoosterType.FAN)!, BoosterPictures.For(BoosterType.HINT)!, BoosterPictures.For(BoosterType.FREEZE)!];

    internal RankSetup(GameApp app, DataFolders folders, ScreenText text, ISoundPlayer sound, WinScreen win)
    {
        var ui = app.UI;
        Controller = new RankController(app.Prefs, RankDataContainer.Load(folders.Content("Tables", "RankRecords.json")))
        {
            UI = ui,
            rewardHandlers = [new ItemRewardHandler(app.Inventory, app.Inventory.Ads, RewardIcons, onNoVideo: () => ui.OpenPopup(Popups.NOADS))],
        };
        app.Manager.Experience = Controller;

        Popup = ui.AddPopup(new RankNotificationPopup(text, sound));
        Ladder = ui.AddScreen(new RankUIController(text, sound, app.Manager));
        var winFrame = win.Add(new DesignFrame(new Vector2(540, 960)));
        Session = winFrame.Add(new SessionXPIndicator(text));
        Session.Place(new Vector2(0.5f, 0f), new Vector2(300, 96), new Vector2(0, 26), new Vector2(0.5f, 0f));
        Indicator = app.Menus.Main.rankSlot.Add(new MainRankIndicationUI(text, sound, ui));
        Indicator.Stretch();

        Controller.Start();
        Ladder.Initialize(Controller);
        Session.Initialize(Controller);
        Indicator.Initialize(Controller);
        Popup.InitializeNotification(Controller.rewardHandlers, Controller.rankDataContainer, Controller);
        Session.OnXPBarAnimationComplete += xp => Controller.CheckAndDisplayRank(xp);
        Popup.OnPopupClosed += Session.ResumeXPAnimation;
    }

    public RankController Controller { get; }

    public RankNotificationPopup Popup { get; }

    public RankUIController Ladder { get; }

    public SessionXPIndicator Session { get; }

    /// <summary>The rank and its gauge on the main menu.</summary>
    public MainRankIndicationUI Indicator { get; }
}
