using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Tweening;

/// <summary>
/// One animation on a timeline: an optional delay, then <see cref="Loops"/> loops of <see cref="Duration"/> seconds.
/// Nothing moves until the tween is added to a <see cref="TweenRunner"/> or to a <see cref="Sequence"/>; the runner
/// advances it each frame, a sequence places it on its own timeline. Configure it with the chainable calls of
/// <see cref="TweenExtensions"/> before its first update; the factories (<see cref="To(Func{float}, Action{float}, float, float)"/>,
/// <c>Punch</c>, <c>Path</c>, <see cref="DelayedCall"/>) create the concrete kinds.
/// </summary>
/// <remarks>
/// Order of callbacks in one update: OnStart (once, when the delay has passed), OnStepComplete (per finished loop),
/// OnUpdate, OnComplete, OnKill. Every callback may kill or add tweens, including this one.
/// </remarks>
public abstract partial class Tween
{
    // A step this close to the end counts as reaching it, so 60 frames of 1/60 s finish a 1 s tween.
    private const double EndTolerance = 1e-5;

    private double position;
    private int loop;
    private int lastLoop = int.MaxValue;
    private float lastProgress = float.NegativeInfinity;
    private bool killed;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Action? onKill;

    private protected Tween(float duration)
    {
        Duration = Sanitize(duration);
    }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the first loop; the start value is read when it has passed.</summary>
    public float Delay { get; private set; }

    /// <summary>Number of loops, -1 for endless.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    /// <summary>Loops forever: a decoration (a pulse, a spin) that the runner may rest when nobody is using the game.</summary>
    public bool IsAmbient => Loops < 0;

    /// <summary>Ease of each loop; on a sequence it shapes the whole timeline. Linear by default.</summary>
    public Ease Ease { get; internal set; }

    /// <summary>Advanced by unscaled (real) time, so it keeps running while the game's time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The view or component the tween belongs to; <see cref="TweenRunner.KillOwner"/> stops it with its owner.</summary>
    public object? Owner { get; internal set; }

    /// <summary>The sequence that drives this tween, if any; such a tween is never advanced on its own.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>False once the tween was killed or, outside a sequence, has finished.</summary>
    public bool IsActive => !killed;

    public bool IsPaused { get; private set; }

    /// <summary>The delay has passed and the start value was read.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>At the end of its last loop.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Active, past its delay, not paused and not at its end: the value is moving.</summary>
    public bool IsPlaying => !killed && HasStarted && !IsPaused && !IsComplete;

    /// <summary>Seconds played after the delay, over all loops so far.</summary>
    public float Elapsed => (float)Math.Max(0, position - Delay);

    /// <summary>Loops played to their end.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Delay plus all loops; infinite for endless loops.</summary>
    public float FullDuration => (float)FullLength;

    internal TweenRunner? Runner { get; set; }

    // Index of the loop that ends the tween: the last one, or for endless loops the one Complete chose.
    private int FinalLoop => Loops < 0 ? lastLoop : Loops - 1;

    private double FullLength => Loops < 0 && Duration > 0
        ? double.PositiveInfinity
        : Delay + ((double)Duration * Math.Max(1, Loops));

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end like <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (killed)
        {
            return;
        }

        if (complete)
        {
            Complete();
            return;
        }

        Stop();
    }

    /// <summary>
    /// Jumps to the end, running OnStart (if it had not started), the callbacks of a sequence still ahead,
    /// OnComplete and OnKill, then stops. An endless tween ends at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (killed)
        {
            return;
        }

        if (Loops < 0)
        {
            lastLoop = HasStarted ? loop : 0;
        }

        GoTo(Delay + ((double)Duration * ((double)FinalLoop + 1)), true);
        if (!killed)
        {
            Stop();
        }
    }

    /// <summary>Holds the tween where it is until <see cref="Resume"/>; has no effect inside a sequence.</summary>
    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    internal void ApplyDelay(float seconds)
    {
        if (CanRetime("SetDelay"))
        {
            Delay = Sanitize(seconds);
        }
    }

    internal void ApplyLoops(int count, LoopType type)
    {
        if (CanRetime("SetLoops"))
        {
            Loops = count < 0 ? -1 : Math.Max(1, count);
            LoopType = type;
        }
    }

    internal void AddOnStart(Action action) => onStart += action;

    internal void AddOnUpdate(Action action) => onUpdate += action;

    internal void AddOnStepComplete(Action action) => onStepComplete += action;

    internal void AddOnComplete(Action action) => onComplete += action;

    internal void AddOnKill(Action action) => onKill += action;

    /// <summary>Moves the play head by one frame's time; used by the runner.</summary>
    internal void Advance(float seconds)
    {
        if (float.IsFinite(seconds) && seconds > 0f)
        {
            GoTo(position + seconds, true);
        }
        else
        {
            GoTo(position, true);
        }
    }

    /// <summary>
    /// Places the play head at <paramref name="target"/> seconds (delay included), forwards or backwards,
    /// rendering every loop boundary on the way. Without <paramref name="fire"/> no callback runs (a sequence rewinding).
    /// </summary>
    internal void GoTo(double target, bool fire)
    {
        if (killed)
        {
            return;
        }

        var full = FullLength;
        target = Math.Clamp(target, 0, full);
        if (full - target <= EndTolerance)
        {
            target = full;
        }

        var forward = target >= position;
        position = target;
        if (target < Delay)
        {
            if (HasStarted)
            {
                Render(0, 0, fire);
                loop = 0;
                IsComplete = false;
            }

            return;
        }

        if (!HasStarted)
        {
            HasStarted = true;
            loop = 0;
            Begin();
            if (fire && !Invoke(onStart))
            {
                return;
            }
        }

        var duration = (double)Duration;
        var play = target - Delay;
        var finalLoop = FinalLoop;
        int targetLoop;
        double local;
        var atEnd = duration <= 0 || play >= (duration * ((double)finalLoop + 1)) - EndTolerance;
        if (atEnd)
        {
            targetLoop = duration <= 0 ? 0 : finalLoop;
            local = duration;
        }
        else
        {
            targetLoop = (int)Math.Min(Math.Floor(play / duration), finalLoop);
            local = play - (targetLoop * duration);
        }

        if (!CrossLoops(targetLoop, forward, fire))
        {
            return;
        }

        Render(targetLoop, local, fire);
        if (killed || (fire && !Invoke(onUpdate)))
        {
            return;
        }

        if (!atEnd)
        {
            IsComplete = false;
            return;
        }

        if (!IsComplete)
        {
            IsComplete = true;
            CompletedLoops = targetLoop + 1;
            if (fire && (!Invoke(onStepComplete) || !Invoke(onComplete)))
            {
                return;
            }
        }

        // Inside a sequence a finished tween may be rewound by a later loop; on its own it is done.
        if (Parent is null)
        {
            Stop();
        }
    }

    /// <summary>Reads the start values; runs once, when the delay has passed.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>
    /// Shows the tween at eased progress <paramref name="to"/> (0..1, beyond for Back and Elastic), coming from
    /// <paramref name="from"/> (negative infinity at the start of a loop, positive infinity when entering a loop from its end).
    /// <paramref name="increments"/> is the number of loops already added by <see cref="LoopType.Incremental"/>.
    /// </summary>
    private protected abstract void Apply(float from, float to, int increments, bool fire);

    /// <summary>Runs after the tween stopped for good; a sequence stops its children here.</summary>
    private protected virtual void OnStopped()
    {
    }

    /// <summary>Marks the tween stopped without any callback; used when a callback threw.</summary>
    internal virtual void Abort()
    {
        killed = true;
    }

    private protected static float Sanitize(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;

    private bool CrossLoops(int targetLoop, bool forward, bool fire)
    {
        var duration = (double)Duration;
        while (forward && loop < targetLoop)
        {
            Render(loop, duration, fire);
            CompletedLoops = loop + 1;
            if (killed || (fire && !Invoke(onStepComplete)))
            {
                return false;
            }

            loop++;
            EnterLoop(true);
        }

        while (!forward && loop > targetLoop)
        {
            Render(loop, 0, fire);
            if (killed)
            {
                return false;
            }

            loop--;
            EnterLoop(false);
        }

        return !killed;
    }

    private void EnterLoop(bool forward)
    {
        if (LoopType == LoopType.Yoyo)
        {
            return;
        }

        // Restart: jump silently to the far side of the new loop, so a sequence rewinds its children and
        // then fires the callbacks at its start again.
        var edge = forward ? 0f : 1f;
        Apply(lastProgress, edge, Increments(loop), false);
        lastProgress = forward ? float.NegativeInfinity : float.PositiveInfinity;
    }

    private void Render(int atLoop, double local, bool fire)
    {
        var duration = (double)Duration;
        var timeInLoop = LoopType == LoopType.Yoyo && (atLoop & 1) == 1 ? duration - local : local;
        var progress = Easing.Evaluate(Ease, duration > 0 ? (float)(timeInLoop / duration) : 1f);
        Apply(lastProgress, progress, Increments(atLoop), fire);
        lastProgress = progress;
    }

    private int Increments(int atLoop) => LoopType == LoopType.Incremental ? atLoop : 0;

    private void Stop()
    {
        if (killed)
        {
            return;
        }

        killed = true;
        OnStopped();
        Invoke(onKill);
    }

    /// <summary>Runs a callback; false when it killed this tween, so the caller stops at once.</summary>
    private bool Invoke(Action? callback)
    {
        callback?.Invoke();
        return !killed;
    }

    private bool CanRetime(string operation)
    {
        if (!HasStarted && Parent is null)
        {
            return true;
        }

        Log.Warning($"[Tween] {operation} ignored: the tween has started or belongs to a sequence");
        return false;
    }
}
