#if DEBUG
namespace WordSearch.Game.Developer;

/// <summary>The game's wall clock with a developer's offset, so dated features can be reached on any day.</summary>
public sealed class DeveloperClock(Func<DateTime> source)
{
    public TimeSpan Offset { get; private set; }

    public DateTime Now() => source() + Offset;

    public void ShiftDays(int days) => Offset += TimeSpan.FromDays(days);

    /// <summary>Calendar months: the same day and time in another month (clamped to its last day).</summary>
    public void ShiftMonths(int months)
    {
        var now = Now();
        Offset += now.AddMonths(months) - now;
    }

    /// <summary>Moves the clock to a moment, whatever the real time.</summary>
    public void JumpTo(DateTime moment) => Offset = moment - source();

    public void Reset() => Offset = TimeSpan.Zero;
}
#endif
