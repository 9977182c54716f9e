using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Daily;

/// <summary>The calendar's first-visit lesson: a puzzle a day, stars for won days, a trophy for a full month. Any way of closing marks it seen.</summary>
public sealed class DailyIntroPopup : SlidesPopup
{
    private static readonly (string, string, string)[] Slides =
    [
        ("Icons/Menu/Daily", "DailyIntro.Slide1", "A new puzzle waits for you every day. Pick a day on the calendar and play it."),
        ("Icons/Star", "DailyIntro.Slide2", "Every day you win gets a star on the calendar."),
        ("Trophys/M1", "DailyIntro.Slide3", "Win every day of a month to earn that month's trophy."),
    ];

    public DailyIntroPopup(PreferenceStore prefs, ScreenText texts, ISoundPlayer sound)
        : base("DailyIntroPopup", prefs, DailyChallenge.IntroClosedKey, Slides, texts, sound)
    {
    }

    public override Popups PopupType => Popups.DAILYINTRO;

    public override void GoBack() => CloseAsSeen();

    protected override string TitleText() => Texts.Get("Game.DailyChallenge", "Daily Challenge");
}
