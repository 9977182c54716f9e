namespace WordSearch.Engine.Time;

/// <summary>A wait started on a <see cref="Scheduler"/>; cancel it to drop its callback.</summary>
public sealed class ScheduledTask
{
    internal ScheduledTask(float delay, Action callback, bool unscaled, object? owner)
    {
        Remaining = delay;
        Callback = callback;
        Unscaled = unscaled;
        Owner = owner;
    }

    public float Remaining { get; internal set; }

    public bool Unscaled { get; }

    public object? Owner { get; }

    public bool IsCancelled { get; private set; }

    public bool IsDone { get; internal set; }

    internal Action Callback { get; }

    public void Cancel() => IsCancelled = true;
}
