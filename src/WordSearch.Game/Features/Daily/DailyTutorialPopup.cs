using WordSearch.Engine.Storage;
using WordSearch.Game.Core;
using WordSearch.Game.Services;
using WordSearch.Game.Shell.Dialogs;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Daily;

/// <summary>
/// The first daily level's lesson: words in order, a clock per word, and the freeze booster. Its own buttons mark
/// it seen; the back key only closes it, so it comes back next time.
/// </summary>
public sealed class DailyTutorialPopup : SlidesPopup
{
    private static readonly (string, string, string)[] Slides =
    [
        ("Icons/Menu/Daily", "DailyTutorial.Slide1", "Find the words in order: the word to find is shown at the top."),
        ("Icons/UI/Hourglass", "DailyTutorial.Slide2", "Each word has its own clock. Find it before the time runs out!"),
        ("Boosters/FREEZE", "DailyTutorial.Slide3", "Freeze stops the clock until you find the next word."),
    ];

    public DailyTutorialPopup(PreferenceStore prefs, ScreenText texts, ISoundPlayer sound)
        : base("DailyTutorialPopup", prefs, DailyChallenge.TutorialClosedKey, Slides, texts, sound)
    {
    }

    public override Popups PopupType => Popups.DAILYTUTORIAL;

    public override void GoBack() => Manager?.ClosePopup(this);

    protected override string TitleText() => Texts.Get("Event.HowToPlay", "How to play");
}
