using System.Numerics;
using WordSearch.Engine.Views;
using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Slots;
using WordSearch.Game.Shell.Text;

namespace WordSearch.Game.Features.Ranks;

/// <summary>
/// Builds ranks and experience on a game: the rank controller credited by every found word, the session XP panel
/// at the foot of the win screen, the rank gauge on the main menu, the rank-up popup with its booster reward and
/// the rank ladder screen.
/// </summary>
public sealed class RankSetup
{
    public static readonly IReadOnlyList<string> RewardIcons =
        [BoosterPictures.For(BoosterType.FAN)!, BoosterPictures.For(BoosterType.HINT)!, BoosterPictures.For(BoosterType.FREEZE)!];

    /// <param name="rankSlot">The main menu's place for the rank gauge.</param>
    public RankSetup(GameContext context, DataFolders folders, ScreenText text, UIManager ui, IPlaySession session, IBoosterRewards rewards, IRewardedAds ads, IWinScreenSlots win, View rankSlot)
    {
        var sound = context.Sound;
        Controller = new RankController(context.Prefs, RankDataContainer.Load(folders.Content("Tables", "RankRecords.json")))
        {
            UI = context.Navigation,
            rewardHandlers = [new ItemRewardHandler(rewards, ads, RewardIcons, onNoVideo: () => context.Navigation.OpenPopup(Popups.NOADS))],
        };

        Popup = ui.AddPopup(new RankNotificationPopup(text, sound));
        Ladder = ui.AddScreen(new RankUIController(text, sound, session));
        var winFrame = win.AddLayer();
        Session = winFrame.Add(new SessionXPIndicator(text));
        Session.Place(new Vector2(0.5f, 0f), new Vector2(300, 96), new Vector2(0, 26), new Vector2(0.5f, 0f));
        Indicator = rankSlot.Add(new MainRankIndicationUI(text, sound, context.Navigation));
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

    /// <summary>Where found words send their experience.</summary>
    public IExperienceSink Experience => Controller;

    /// <summary>The rank and its gauge on the main menu.</summary>
    public MainRankIndicationUI Indicator { get; }
}
