using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Tournament;

/// <summary>The result of the last tournament: the medal of the place, the place as an ordinal and the points.</summary>
public sealed class TournamentEndPopup : TournamentStartPopup
{
    public TournamentEndPopup(TournamentManager tournament, ScreenText texts, ISoundPlayer sound)
        : base("TournamentEndPopup", tournament, texts, sound)
    {
        picture.SizeDelta = new Vector2(112, 112);
    }

    /// <summary>The result shown; handed over when the popup opens.</summary>
    public TournamentResultData? result;

    public override Popups PopupType => Popups.TOURNAMENTEND;

    public override void HandleData(object? data)
    {
        if (data is TournamentResultData shown)
        {
            result = shown;
        }

        Refresh();
    }

    /// <summary>Continuing only closes: the tournament is over.</summary>
    public override void OnContinue() => Close();

    /// <summary>The description for <paramref name="shown"/>: the praise, then the place and the points.</summary>
    public string Describe(TournamentResultData shown) =>
        Texts.Get("Tournament.EndText", "Great performance on your latest tournament!") + "\n\n"
        + Texts.GetCount("finishWithPoints", shown.points, "You finished {0} with {1} points.", "You finished {0} with {1} point.", Texts.Ordinal(shown.place + 1), shown.points);

    protected override void Refresh()
    {
        base.Refresh();
        detailText.Visible = false;
        if (result is not null)
        {
            description.Markup = Describe(result);
            picture.Texture = AwardTournamentUI.MedalPicture(result.place + 1);
        }
    }
}
