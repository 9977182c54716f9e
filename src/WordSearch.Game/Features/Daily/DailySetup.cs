using System.Numerics;
using WordSearch.Engine.Hosting;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Slots;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Daily;

/// <summary>
/// Builds the daily challenge: the controller behind the game manager's daily rules, its calendar, trophy and win
/// screens, the out-of-time and lesson popups, the header over the board and the text of the menu's daily page.
/// </summary>
public sealed class DailySetup
{
    private readonly GameContext context;

    /// <param name="covered">Whether something other than a popup covers the board, which stops the countdown.</param>
    public DailySetup(
        GameContext context,
        ScreenText text,
        UIManager screens,
        IPlaySession session,
        IProgress progress,
        Func<ConfigData> config,
        IRewardedAds ads,
        IGameplayScreenSlots gameplay,
        MenuBanner banner,
        Func<bool> covered)
    {
        this.context = context;
        var sound = context.Sound;
        Challenge = new DailyChallenge(context.Prefs, session, progress, config, context.Clock.AsFunc()) { Covered = covered };
        Calendar = screens.AddScreen(new DailyChallengeScreen(Challenge, text, sound, ads));
        Awards = screens.AddScreen(new DailyAwardsScreen(Challenge, text, sound));
        Win = screens.AddScreen(new DailyWinScreen(Challenge, text, sound));
        screens.AddPopup(new OutOfTimePopup(Challenge, text, sound, ads));
        screens.AddPopup(new DailyIntroPopup(context.Prefs, text, sound));
        screens.AddPopup(new DailyTutorialPopup(context.Prefs, text, sound));
        Header = gameplay.Hud.Add(new DailyDisplay(Challenge, gameplay.WordListCard));
        gameplay.DailyHintOrigin = () => Header.wordText;
        Header.Place(new Vector2(0.5f, 1f), new Vector2(330, 96), new Vector2(0, -122), new Vector2(0.5f, 0.5f));
        Banner = new DailyBanner(banner, Challenge, text);
        gameplay.CameIn += mode =>
        {
            if (mode == GameMode.daily && context.Prefs.GetInt(DailyChallenge.TutorialClosedKey) != 1)
            {
                context.Navigation.OpenPopup(Popups.DAILYTUTORIAL, true);
            }
        };
    }

    public DailyChallenge Challenge { get; }

    /// <summary>The daily status the game manager asks when a daily level is won.</summary>
    public IDailyStatus Status => Challenge;

    public DailyChallengeScreen Calendar { get; }

    public DailyAwardsScreen Awards { get; }

    public DailyWinScreen Win { get; }

    public DailyDisplay Header { get; }

    public DailyBanner Banner { get; }

    /// <summary>First frame, after the screens are initialised: the controller starts listening and counting down.</summary>
    public void Start(GameHost host)
    {
        Challenge.Start(context.Navigation);
        Header.Init();
        host.Updating += frame => Challenge.Update(frame.DeltaTime);
    }
}
