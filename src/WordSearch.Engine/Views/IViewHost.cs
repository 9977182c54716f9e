using WordSearch.Engine.Time;
using WordSearch.Engine.Tweening;

namespace WordSearch.Engine.Views;

/// <summary>
/// What the view tree needs of whatever runs its frames: the clock, the waits and the animations, and a way to stop
/// everything a view owned when it leaves the tree. The host drives the views; views see it only through this.
/// </summary>
public interface IViewHost
{
    FrameClock Clock { get; }

    Scheduler Scheduler { get; }

    TweenRunner Tweens { get; }

    /// <summary>Drops the waits and animations owned by <paramref name="owner"/> and tells whoever else listens.</summary>
    void ForgetOwner(object owner);
}
