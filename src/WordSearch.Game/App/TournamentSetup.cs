using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.SpecialEvents;
using WordSearch.Game.UI;

namespace WordSearch.Game.App;

/// <summary>
/// Builds the weekly tournament on a game: the manager with the shipped names, the leaderboard and medals screens,
/// the start, end, name and how-to-play popups, and the main menu's tournament banner.
/// </summary>
public sealed class TournamentSetup
{
    private readonly GameApp app;

    internal TournamentSetup(GameApp app, DataFolders folders, ScreenText text, ISoundPlayer sound, Func<DateTime>? clock, INetworkStatus? network)
    {
        this.app = app;
        var ui = app.UI;
        Manager = new TournamentManager(app.Prefs, app.Manager, TournamentNames.Load(folders.Content("Names", "Names.txt")), clock, network);
        Screen = ui.AddScreen(new TournamentScreen(Manager, new GameManagerFlow(app.Manager), text, sound));
        Medals = ui.AddScreen(new AwardsBaseScreen(
            text,
            sound,
            () => new AwardTournamentUI(ReadResult),
            () => Manager.GetResultsByYear(),
            Manager.GetNow));
        StartPopup = ui.AddPopup(new TournamentStartPopup(Manager, text, sound));
        EndPopup = ui.AddPopup(new TournamentEndPopup(Manager, text, sound));
        NamePopup = ui.AddPopup(new SetPlayerNamePopup(app.Manager, text, sound));
        Tutorial = ui.AddPopup(new TournamentTutorialPopup(Manager, text, sound));
        Banner = new TournamentBanner(app.Menus.Main, Manager, text);
    }

    public TournamentManager Manager { get; }

    public TournamentScreen Screen { get; }

    public AwardsBaseScreen Medals { get; }

    public TournamentStartPopup StartPopup { get; }

    public TournamentEndPopup EndPopup { get; }

    public SetPlayerNamePopup NamePopup { get; }

    public TournamentTutorialPopup Tutorial { get; }

    public TournamentBanner Banner { get; }

    /// <summary>The place and start day of a stored tournament, for the medals grid.</summary>
    public static (int Place, DateTime Date)? ReadResult(SpecialEventResult result) =>
        result is TournamentResultData tournament ? (tournament.place, tournament.date) : null;

    /// <summary>First frame, after the screens are initialised and the install date is known.</summary>
    internal void Start() => Manager.Start(app.Host.Scheduler, app.UI);
}
