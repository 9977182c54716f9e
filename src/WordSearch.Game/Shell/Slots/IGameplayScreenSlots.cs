using WordSearch.Engine.Views;
using WordSearch.Game.Core;

namespace WordSearch.Game.Shell.Slots;

/// <summary>
/// The board screen's places and moments that features fill: the HUD layer, the word list's card, the titles and
/// pictures of the side modes, the notice checked on entry and the came-in event. App hands the screen to the
/// feature setups as this, so no feature names the play views.
/// </summary>
public interface IGameplayScreenSlots
{
    /// <summary>The 360 x 640 design layer over the board: counters, buttons and headers add themselves here.</summary>
    View Hud { get; }

    /// <summary>The card that holds the word list; a side mode's header over the board takes its place.</summary>
    View WordListCard { get; }

    /// <summary>Daily mode: the view a hint's flight starts from instead of the word list; none keeps the list.</summary>
    Func<View?>? DailyHintOrigin { get; set; }

    /// <summary>The running stamp event's picture, shown behind its puzzles; none keeps the gradient.</summary>
    Func<string?>? EventPicture { get; set; }

    /// <summary>The running stamp event's name, the title of its puzzles.</summary>
    Func<string?>? EventTitle { get; set; }

    /// <summary>Theme mode: the chosen theme's picture; none keeps the chapter's.</summary>
    Func<string?>? ThemePicture { get; set; }

    /// <summary>Theme mode: the title over the board (the difficulty); none keeps the level number.</summary>
    Func<string>? ThemeTitle { get; set; }

    /// <summary>The toasts checked shortly after each entry; none where the game runs without toasts.</summary>
    IChapterNotice? ChapterNotice { get; set; }

    /// <summary>Raised when the screen has come in with the mode being played; the lessons of each mode open here.</summary>
    event Action<GameMode>? CameIn;
}
