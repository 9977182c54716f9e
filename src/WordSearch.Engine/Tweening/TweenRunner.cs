using WordSearch.Engine.Logging;
using WordSearch.Engine.Time;

namespace WordSearch.Engine.Tweening;

/// <summary>
/// Plays tweens: the game owns one and calls <see cref="Update"/> once per frame after advancing the clock; tests
/// step the clock by hand. Each tween moves by scaled or unscaled time as it was set up. Tweens added during an
/// update (from a callback) begin on the next one; tweens killed during an update stop at once.
/// A callback that throws is logged and stops its own tween only.
/// </summary>
public sealed class TweenRunner
{
    // CompleteAll repeats while completing tweens start new ones; a chain longer than this is taken as endless.
    private const int MaxCompletePasses = 100;

    private readonly List<Tween> tweens = [];
    private readonly List<Tween> added = [];
    private bool updating;

    /// <summary>Tweens added and not yet finished or killed (children of sequences not counted).</summary>
    public int ActiveCount => tweens.Count(t => t.IsActive) + added.Count(t => t.IsActive);

    /// <summary>While true, endless (ambient) tweens hold still where they are; the host sets it after a long time without input.</summary>
    public bool AmbientResting { get; set; }

    /// <summary>Whether the last update advanced a tween that ends, as opposed to only endless decorations.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>Whether the last update advanced an endless (ambient) tween.</summary>
    public bool IsAmbientPlaying { get; private set; }

    /// <summary>Starts playing <paramref name="tween"/> with the next update; returns it for chaining.</summary>
    public T Add<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Runner is not null || tween.Parent is not null || !tween.IsActive)
        {
            Log.Warning("[TweenRunner] Tween ignored: it already plays, sits in a sequence or was stopped");
            return tween;
        }

        tween.Runner = this;
        added.Add(tween);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of scaled (or unscaled) time, unless its owner is killed first.</summary>
    public Tween DelayedCall(float seconds, Action action, bool unscaled = false, object? owner = null) =>
        Add(Tween.DelayedCall(seconds, action).SetUnscaled(unscaled).SetOwner(owner));

    public void Update(FrameClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (updating)
        {
            Log.Warning("[TweenRunner] Update called from inside a tween callback; ignored");
            return;
        }

        updating = true;
        var animating = false;
        var ambient = false;
        try
        {
            tweens.AddRange(added);
            added.Clear();

            // Tweens added meanwhile go to `added`, so this list does not change while it is walked.
            foreach (var tween in tweens)
            {
                if (!tween.IsActive || tween.IsPaused)
                {
                    continue;
                }

                if (tween.IsAmbient)
                {
                    if (AmbientResting)
                    {
                        continue;
                    }

                    ambient = true;
                }
                else
                {
                    animating = true;
                }

                // PERF: no Guard closure here, this runs for every tween every frame.
                try
                {
                    tween.Advance(clock.Delta(tween.IsUnscaled));
                }
                catch (Exception exception)
                {
                    Fail(tween, exception);
                }
            }
        }
        finally
        {
            updating = false;
            IsAnimating = animating;
            IsAmbientPlaying = ambient;
            Prune();
        }
    }

    /// <summary>Stops every tween of <paramref name="owner"/>, also inside sequences; with <paramref name="complete"/> they jump to their ends first. Returns how many stopped.</summary>
    public int KillOwner(object owner, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var count = 0;
        foreach (var tween in Snapshot())
        {
            if (!tween.IsActive)
            {
                continue;
            }

            if (ReferenceEquals(tween.Owner, owner))
            {
                Guard(tween, t => t.Kill(complete));
                count++;
            }
            else if (tween is Sequence sequence)
            {
                Guard(tween, _ => count += sequence.KillOwned(owner, complete));
            }
        }

        Prune();
        return count;
    }

    public void KillAll(bool complete = false)
    {
        if (complete)
        {
            CompleteAll();
            return;
        }

        foreach (var tween in Snapshot())
        {
            Guard(tween, t => t.Kill());
        }

        Prune();
    }

    /// <summary>
    /// Jumps every tween to its end, running its callbacks, and also completes the tweens those callbacks start
    /// ("finish all" for tests). Endless tweens end at the end of their current loop.
    /// </summary>
    public void CompleteAll()
    {
        for (var pass = 0; pass < MaxCompletePasses; pass++)
        {
            var pending = Snapshot().Where(t => t.IsActive).ToList();
            if (pending.Count == 0)
            {
                Prune();
                return;
            }

            foreach (var tween in pending)
            {
                Guard(tween, t => t.Complete());
            }
        }

        Log.Warning($"[TweenRunner] CompleteAll stopped after {MaxCompletePasses} passes: completed tweens keep starting new ones");
        Prune();
    }

    private static void Guard(Tween tween, Action<Tween> operation)
    {
        try
        {
            operation(tween);
        }
        catch (Exception exception)
        {
            Fail(tween, exception);
        }
    }

    private static void Fail(Tween tween, Exception exception)
    {
        Log.Error($"[TweenRunner] A tween callback failed, the tween is stopped: {exception.GetType().Name}: {exception.Message}");
        tween.Abort();
    }

    private List<Tween> Snapshot() => [.. tweens, .. added];

    private void Prune()
    {
        if (!updating)
        {
            tweens.RemoveAll(t => !t.IsActive);
            added.RemoveAll(t => !t.IsActive);
        }
    }
}
