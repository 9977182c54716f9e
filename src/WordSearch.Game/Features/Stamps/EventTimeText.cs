using System.Globalization;
using WordSearch.Game.Shell.Text;
using WordSearch.Game.UI;

namespace WordSearch.Game.Features.Stamps;

/// <summary>The "ends in" line of an event: days and hours while more than a day is left, else hours to seconds.</summary>
public static class EventTimeText
{
    public static string EndsIn(ScreenText texts, TimeSpan left)
    {
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        var time = left.TotalDays >= 1
            ? texts.Get("Time.DaysHours", "{0}d {1}h", (int)left.TotalDays, left.Hours)
            : left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        return texts.Get("Event.EndsIn", "Ends in {0}", time);
    }
}
