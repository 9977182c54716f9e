using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Awards;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Navigation;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;
using WordSearch.Game.Services.RemoteConfig;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// Builds the weekly tournament on a game: the manager with the shipped names, the leaderboard and medals screens,
/// the start, end, name and how-to-play popups, and the main menu's tournament banner.
/// </summary>
public sealed class TournamentSetup
{
    private readonly GameContext context;

    public TournamentSetup(GameContext context, DataFolders folders, ScreenText text, UIManager ui, IProgress progress, ConfigData config, IGameFlow flow, MainScreen menu, INetworkStatus? network)
    {
        this.context = context;
        var sound = context.Sound;
        Manager = new TournamentManager(context.Prefs, progress, config, TournamentNames.Load(folders.Content("Names", "Names.txt")), context.Clock.AsFunc(), network);
        Screen = ui.AddScreen(new TournamentScreen(Manager, flow, text, sound));
        Medals = ui.AddScreen(new AwardsBaseScreen(
            text,
            sound,
            () => new AwardTournamentUI(ReadResult),
            () => Manager.GetResultsByYear(),
            Manager.GetNow));
        StartPopup = ui.AddPopup(new TournamentStartPopup(Manager, text, sound));
        EndPopup = ui.AddPopup(new TournamentEndPopup(Manager, text, sound));
        NamePopup = ui.AddPopup(new SetPlayerNamePopup(progress, text, sound));
        Tutorial = ui.AddPopup(new TournamentTutorialPopup(Manager, text, sound));
        Banner = new TournamentBanner(menu, Manager, text);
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
    public void Start() => Manager.Start(context.Scheduler, context.Navigation);
}
