namespace WordSearch.Engine.Tweening;

/// <summary>
/// The chainable settings of every tween; each returns the tween itself with its own type, so
/// <c>Tween.To(...).SetEase(Ease.OutQuad).SetDelay(0.2f).OnComplete(done)</c> stays a <see cref="ValueTween{T}"/>.
/// Delay and loops must be set before the tween starts and before it goes into a sequence.
/// </summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before the first loop; the start value is read afterwards.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.ApplyDelay(seconds);
        return tween;
    }

    /// <summary>Runs in real time, ignoring the clock's time scale (menus while the game is paused). Ignored inside a sequence, which decides for its children.</summary>
    public static T SetUnscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1 for endless) joined as <paramref name="type"/> says.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.ApplyLoops(count, type);
        return tween;
    }

    /// <summary>Ties the tween to a view or component: <see cref="TweenRunner.KillOwner"/> stops it when that goes away.</summary>
    public static T SetOwner<T>(this T tween, object? owner)
        where T : Tween
    {
        tween.Owner = owner;
        return tween;
    }

    /// <summary>Runs once, when the delay has passed and the start value was read.</summary>
    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnStart(action);
        return tween;
    }

    /// <summary>Runs after every frame in which the tween set its value.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnUpdate(action);
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnStepComplete(action);
        return tween;
    }

    /// <summary>Runs when the tween reaches its end, by playing or by <see cref="Tween.Complete"/>; not when it is killed.</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Runs once when the tween stops for good: finished, completed or killed.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.AddOnKill(action);
        return tween;
    }
}
