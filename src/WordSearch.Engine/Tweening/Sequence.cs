using WordSearch.Engine.Logging;

namespace WordSearch.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween: it loops, eases, pauses, is killed and completed as a
/// whole, and its children are driven by it alone. Build it completely before its first update or before putting
/// it into another sequence; later changes are ignored with a warning.
/// </summary>
/// <remarks>
/// Children are rendered only while the play head passes over them, earlier-starting first, so a tween that
/// starts where another ends reads that end value as its start. A callback runs whenever the play head crosses its
/// time, also backwards in a <see cref="LoopType.Yoyo"/> loop; <see cref="LoopType.Incremental"/> acts as
/// <see cref="LoopType.Restart"/>, which rewinds every child to its start before the next loop.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private float lastStart;

    public Sequence()
        : base(0f)
    {
    }

    /// <summary>Adds <paramref name="tween"/> after everything placed so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the last tween, callback or interval added, so they run together.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atTime"/> seconds, overlapping whatever runs there.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(Sanitize(atTime), tween);

    /// <summary>Adds <paramref name="tween"/> at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (CanAdd(tween))
        {
            Shift(tween.FullDuration);
            Place(0f, tween);
        }

        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> after everything placed so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanEdit())
        {
            lastStart = Duration;
            Duration += Sanitize(seconds);
        }

        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start.</summary>
    public Sequence PrependInterval(float seconds)
    {
        if (CanEdit())
        {
            Shift(Sanitize(seconds));
            lastStart = 0f;
        }

        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the play head reaches the end of everything placed so far.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(Sanitize(atTime), callback);

    /// <summary>Stops the children of the tween owned by <paramref name="owner"/>, at any depth; returns how many.</summary>
    internal int KillOwned(object owner, bool complete)
    {
        var count = 0;
        foreach (var entry in entries)
        {
            if (entry.Tween is not { IsActive: true } child)
            {
                continue;
            }

            if (ReferenceEquals(child.Owner, owner))
            {
                child.Kill(complete);
                count++;
            }
            else if (child is Sequence nested)
            {
                count += nested.KillOwned(owner, complete);
            }
        }

        return count;
    }

    internal override void Abort()
    {
        base.Abort();
        foreach (var entry in entries)
        {
            entry.Tween?.Abort();
        }
    }

    private protected override void Apply(float from, float to, int increments, bool fire)
    {
        var length = (double)Duration;
        var start = float.IsInfinity(from) ? from : Math.Clamp(from * length, 0, length);
        var end = Math.Clamp(to * length, 0, length);
        if (end >= start)
        {
            for (var i = 0; i < entries.Count && IsActive; i++)
            {
                var entry = entries[i];
                if (entry.Start <= end && entry.Start + entry.Length > start)
                {
                    Run(entry, end, fire);
                }
            }
        }
        else
        {
            for (var i = entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var entry = entries[i];
                if (entry.Start < start && entry.Start + entry.Length >= end)
                {
                    Run(entry, end, fire);
                }
            }
        }
    }

    private protected override void OnStopped()
    {
        foreach (var entry in entries)
        {
            entry.Tween?.Kill();
        }
    }

    private static void Run(Entry entry, double time, bool fire)
    {
        if (entry.Tween is { } tween)
        {
            tween.GoTo(time - entry.Start, fire);
        }
        else if (fire)
        {
            entry.Callback?.Invoke();
        }
    }

    private Sequence Place(float time, Tween tween)
    {
        if (!CanAdd(tween))
        {
            return this;
        }

        tween.Parent = this;
        AddEntry(new Entry(time, tween.FullDuration, tween, null));
        return this;
    }

    private Sequence PlaceCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (CanEdit())
        {
            AddEntry(new Entry(time, 0f, null, callback));
        }

        return this;
    }

    // Kept sorted by start time, ties in the order added, which is the order children are rendered in.
    private void AddEntry(Entry entry)
    {
        var index = entries.FindIndex(e => e.Start > entry.Start);
        entries.Insert(index < 0 ? entries.Count : index, entry);
        lastStart = entry.Start;
        Duration = Math.Max(Duration, entry.Start + entry.Length);
    }

    private void Shift(float seconds)
    {
        foreach (var entry in entries)
        {
            entry.Start += seconds;
        }

        Duration += seconds;
        lastStart += seconds;
    }

    private bool CanEdit()
    {
        if (!HasStarted && Parent is null && IsActive)
        {
            return true;
        }

        Log.Warning("[Sequence] Change ignored: the sequence has started, stopped or sits in another sequence");
        return false;
    }

    private bool CanAdd(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanEdit())
        {
            return false;
        }

        if (ReferenceEquals(tween, this) || tween.Parent is not null || tween.Runner is not null || tween.HasStarted || !tween.IsActive)
        {
            Log.Warning("[Sequence] Tween ignored: it is this sequence, already placed elsewhere, started or stopped");
            return false;
        }

        if (float.IsPositiveInfinity(tween.FullDuration))
        {
            Log.Warning("[Sequence] Tween ignored: an endless tween has no end to place the next one after");
            return false;
        }

        return true;
    }

    private sealed class Entry(float start, float length, Tween? tween, Action? callback)
    {
        public float Start { get; set; } = start;

        public float Length { get; } = length;

        public Tween? Tween { get; } = tween;

        public Action? Callback { get; } = callback;
    }
}
