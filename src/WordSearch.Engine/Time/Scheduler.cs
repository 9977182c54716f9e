namespace WordSearch.Engine.Time;

/// <summary>
/// Timed waits in scaled or unscaled time, advanced only by <see cref="Update"/> from the frame loop.
/// Each wait may name an owner (a view or component); <see cref="CancelOwner"/> drops all of its waits when it goes away.
/// </summary>
public sealed class Scheduler
{
    private readonly List<ScheduledTask> tasks = [];
    private readonly List<ScheduledTask> added = [];

    public int PendingCount => tasks.Count(t => !t.IsCancelled && !t.IsDone) + added.Count(t => !t.IsCancelled);

    public ScheduledTask Wait(float seconds, Action callback, bool unscaled = false, object? owner = null)
    {
        var task = new ScheduledTask(Math.Max(0f, seconds), callback, unscaled, owner);
        added.Add(task);
        return task;
    }

    /// <summary>Runs the callback on the next update (one frame later).</summary>
    public ScheduledTask NextFrame(Action callback, object? owner = null) => Wait(0f, callback, false, owner);

    public void CancelOwner(object owner)
    {
        foreach (var task in tasks.Concat(added))
        {
            if (ReferenceEquals(task.Owner, owner))
            {
                task.Cancel();
            }
        }
    }

    public void CancelAll()
    {
        foreach (var task in tasks.Concat(added))
        {
            task.Cancel();
        }
    }

    public void Update(FrameClock clock)
    {
        // Waits started during this update begin counting on the next one.
        tasks.AddRange(added);
        added.Clear();
        for (var i = 0; i < tasks.Count; i++)
        {
            var task = tasks[i];
            if (task.IsCancelled)
            {
                continue;
            }

            task.Remaining -= clock.Delta(task.Unscaled);
            if (task.Remaining <= 1e-6f)
            {
                task.IsDone = true;
                task.Callback();
            }
        }

        tasks.RemoveAll(t => t.IsCancelled || t.IsDone);
    }
}
