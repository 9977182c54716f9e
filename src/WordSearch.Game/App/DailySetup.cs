using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Gameplay;
using WordSearch.Game.Services;
using WordSearch.Game.SpecialEvents;
using WordSearch.Game.UI;

namespace WordSearch.Game.App;

/// <summary>
/// Builds the daily challenge on a game: the controller behind the game manager's daily rules, its calendar,
/// trophy and win screens, the out-of-time and lesson popups, the header over the board and the menu's page.
/// </summary>
public sealed class DailySetup
{
    private readonly GameApp app;

    internal DailySetup(GameApp app, ScreenText text, ISoundPlayer sound, IRewardedAds ads, Func<DateTime>? clock)
    {
        this.app = app;
        var ui = app.UI;
        Challenge = new DailyChallenge(app.Prefs, app.Manager, clock);
        app.Manager.Daily = Challenge;
        Challenge.OnTimeOver += app.Gameplay.selector.OnTimeOver;
        Calendar = ui.AddScreen(new DailyChallengeScreen(Challenge, text, sound, ads));
        Awards = ui.AddScreen(new DailyAwardsScreen(Challenge, text, sound));
        Win = ui.AddScreen(new DailyWinScreen(Challenge, text, sound));
        ui.AddPopup(new OutOfTimePopup(Challenge, text, sound, ads));
        ui.AddPopup(new DailyIntroPopup(app.Prefs, text, sound));
        ui.AddPopup(new DailyTutorialPopup(app.Prefs, text, sound));
        Header = app.Gameplay.Frame.Add(new DailyDisplay(Challenge, app.Gameplay.Board.ListCard));
        app.Gameplay.Board.DailyHintOrigin = () => Header.wordText;
        Header.Place(new Vector2(0.5f, 1f), new Vector2(330, 96), new Vector2(0, -122), new Vector2(0.5f, 0.5f));
        app.Menus.Main.Daily = new DailyBanner(app.Menus.Main.dailyBanner, Challenge, text);
    }

    public DailyChallenge Challenge { get; }

    public DailyChallengeScreen Calendar { get; }

    public DailyAwardsScreen Awards { get; }

    public DailyWinScreen Win { get; }

    public DailyDisplay Header { get; }

    /// <summary>First frame, after the screens are initialised: the controller starts listening and counting down.</summary>
    internal void Start()
    {
        Challenge.Start(app.UI);
        Challenge.Covered = () => app.Services.CoversTheScreen;
        Header.Init();
        app.Host.Updating += frame => Challenge.Update(frame.DeltaTime);
    }
}
