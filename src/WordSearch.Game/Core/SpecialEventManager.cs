using WordSearch.Engine.Time;
using WordSearch.Game.Services;

namespace WordSearch.Game.Core;

/// <summary>
/// Base of the timed events: once a minute of real time it starts an event whose window has opened and ends one
/// whose window has closed, and reports the time left while the event is available.
/// </summary>
public abstract class SpecialEventManager
{
    public const float CheckIntervalSeconds = 60f;

    private readonly Func<DateTime> clock;
    private ScheduledTask? nextCheck;

    protected SpecialEventManager(Func<DateTime>? clock, INetworkStatus? network)
    {
        this.clock = clock ?? (() => DateTime.Now);
        Network = network ?? AlwaysReachable.Instance;
    }

    public event Action<TimeSpan>? OnUpdateTimer;

    public event Action? OnEventStart;

    public event Action? OnEventEnd;

    public TimeSpan CurrentEventTimeRemaining { get; private set; }

    public INetworkStatus Network { get; }

    public virtual int EventDurationHS => 0;

    /// <summary>The device's local time (a test clock when one was given).</summary>
    public DateTime GetNow() => clock();

    /// <summary>Starts the check loop: now, then every minute of real time.</summary>
    public virtual void Start(Scheduler scheduler)
    {
        nextCheck?.Cancel();
        CheckLoop(scheduler);
    }

    public void Stop()
    {
        nextCheck?.Cancel();
        nextCheck = null;
    }

    /// <summary>One pass of the check: start or end by date, then the countdown.</summary>
    public virtual void CheckEvent()
    {
        var inTime = IsInEventTime();
        var running = HasCurrentSpecialEvent();
        if (inTime && !running)
        {
            StartEvent();
        }
        else if (!inTime && running)
        {
            EndEvent();
        }

        if (IsEventAvailable())
        {
            CurrentEventTimeRemaining = FindEndDate() - GetNow();
            OnUpdateTimer?.Invoke(CurrentEventTimeRemaining);
        }
    }

    public virtual void StartEvent() => OnEventStart?.Invoke();

    public virtual void EndEvent() => OnEventEnd?.Invoke();

    public virtual bool IsInEventTime()
    {
        var now = GetNow();
        return FindStartDate() < now && now < FindEndDate();
    }

    public virtual DateTime FindStartDate() => GetNow();

    public virtual DateTime FindEndDate() => FindStartDate().AddHours(EventDurationHS);

    public virtual bool HasCurrentSpecialEvent() => false;

    public virtual Dictionary<int, List<SpecialEventResult>>? GetResultsByYear() => null;

    /// <summary>An event runs and the machine is online.</summary>
    public bool IsEventAvailable() => HasCurrentSpecialEvent() && Network.IsReachable;

    protected void RaiseEventStart() => OnEventStart?.Invoke();

    protected void RaiseEventEnd() => OnEventEnd?.Invoke();

    private void CheckLoop(Scheduler scheduler)
    {
        CheckEvent();
        nextCheck = scheduler.Wait(CheckIntervalSeconds, () => CheckLoop(scheduler), unscaled: true, owner: this);
    }
}
