namespace WordSearch.Game.Features.Tournament;

/// <summary>
/// The weekly window (Friday 20:00 to Monday 00:00, local time) and the tournament number: whole calendar days
/// from the first tournament, so a change of clock for daylight saving cannot shift it.
/// </summary>
public static class TournamentWeek
{
    public const int DurationHours = 52;
    public const int StartHour = 20;

    /// <summary>The first tournament: 1 January 2023, 20:00.</summary>
    public static readonly DateTime Epoch = new(2023, 1, 1, StartHour, 0, 0);

    /// <summary>This Friday's start on a Friday (even before 20:00), otherwise the latest Friday's.</summary>
    public static DateTime FindStart(DateTime now)
    {
        var day = now.Date;
        while (day.DayOfWeek != DayOfWeek.Friday)
        {
            day = day.AddDays(-1);
        }

        return day.AddHours(StartHour);
    }

    /// <summary>Days from the first tournament to <paramref name="start"/>, by the calendar.</summary>
    public static ushort EpochOf(DateTime start) => (ushort)Math.Clamp((start.Date - Epoch.Date).Days, 0, ushort.MaxValue);

    public static DateTime StartOf(int epoch) => Epoch.Date.AddDays(epoch).AddHours(StartHour);
}
