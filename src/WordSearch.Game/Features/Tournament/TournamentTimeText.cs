/*
 * Formats a remaining time as localized text, treating a negative one as zero.
 */
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Tournament;

/// <summary>The tournament's countdown in days, hours and minutes.</summary>
public static class TournamentTimeText
{
    public static string Left(ScreenText texts, TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        // Seconds are dropped: 2 days 03:04:59 gives 2d 3h 4m.
        return texts.Get("Tournament.TimeLeft", "{0}d {1}h {2}m", (int)left.TotalDays, left.Hours, left.Minutes);
    }
}
