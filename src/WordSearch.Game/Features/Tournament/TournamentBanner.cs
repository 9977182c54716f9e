using WordSearch.Game.Core;
using WordSearch.Game.Shell.Menu;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// The main menu's tournament page: open only while a tournament runs, with the time left (and the points once
/// the player has some); otherwise locked, with the time to the next Friday's start.
/// </summary>
public sealed class TournamentBanner
{
    private readonly MainScreen main;
    private readonly TournamentManager tournament;
    private readonly ScreenText texts;

    public TournamentBanner(MainScreen main, TournamentManager tournament, ScreenText texts)
    {
        this.main = main;
        this.tournament = tournament;
        this.texts = texts;
        main.TournamentOpen = () => tournament.HasCurrentSpecialEvent();
        main.TournamentLine = Line;
        tournament.OnUpdateTimer += _ => Refresh();
        tournament.OnEventStart += Refresh;
        tournament.OnEventEnd += Refresh;
    }

    /// <summary>The banner's line now.</summary>
    public string Line()
    {
        if (tournament.currentTournament is null)
        {
            return texts.Get("Tournament.NextIn", "Next tournament in {0}", TournamentTimeText.Left(texts, NextStart(tournament.GetNow()) - tournament.GetNow()));
        }

        var left = TournamentTimeText.Left(texts, tournament.FindEndDate() - tournament.GetNow());
        var points = tournament.CurrentPoints;
        return points > 0
            ? texts.GetCount("Tournament.PointsLeft", points, "{0} points · {1} left", "{0} point · {1} left", points, left)
            : texts.Get("Event.EndsIn", "Ends in {0}", left);
    }

    /// <summary>The next start strictly after <paramref name="now"/>.</summary>
    public static DateTime NextStart(DateTime now)
    {
        var start = TournamentWeek.FindStart(now);
        return start > now ? start : start.AddDays(7);
    }

    private void Refresh()
    {
        var registered = main.Manager?.GetScreenOfType(Screens.TOURNAMENTSCREEN) is not null;
        main.tournamentBanner.Available = registered && tournament.HasCurrentSpecialEvent();
        main.tournamentBanner.Text.Text = Line();
    }
}
