using System.Numerics;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Look;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// How the tournament works, in three slides paged with the continue button. However it is closed (its buttons,
/// the back key, or continuing past the last slide) it is marked seen ("TT"), so the leaderboard stops opening it.
/// </summary>
public sealed class TournamentTutorialPopup : SlidesPopup
{
    private static readonly (string Picture, string Key, string Fallback)[] Slides =
    [
        ("Icons/Menu/Tournament", "Tournament.Slide1", "Every weekend, from Friday 20:00 to Monday, you play against 99 other players."),
        ("Icons/Menu/Play", "Tournament.Slide2", "Every word you find in the levels earns you a point. Climb the leaderboard!"),
        ("Medals/Medal1", "Tournament.Slide3", "The top three win a medal. Your medals are kept in the awards."),
    ];

    public TournamentTutorialPopup(TournamentManager tournament, ScreenText texts, ISoundPlayer sound)
        : base("TournamentTutorialPopup", tournament.Prefs, TournamentManager.TutorialClosedKey, Slides, texts, sound, new Vector2(320, 420), Palette.Violet)
    {
    }

    public override Popups PopupType => Popups.TOURNAMENTTUTORIAL;

    /// <summary>The back key marks the lesson seen as well.</summary>
    public override void GoBack() => CloseAsSeen();

    protected override string TitleText() => Texts.Get("Event.HowToPlay", "How to play");
}
