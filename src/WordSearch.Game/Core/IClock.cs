namespace WordSearch.Game.Core;

/// <summary>The device's local time; tests and the developer panel give their own.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>A clock over a time function (the real one when none is given).</summary>
public sealed class FuncClock(Func<DateTime>? now = null) : IClock
{
    private readonly Func<DateTime> now = now ?? (() => DateTime.Now);

    public DateTime Now => now();

    /// <summary>The time function, for classes that take one.</summary>
    public Func<DateTime> AsFunc() => now;
}
